using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Showcase;

/// <summary>The ballast bed, the rails and the sleepers of a track, each one mesh along its whole path.</summary>
internal static class TrackMeshes
{
    public const float Gauge = 1.5f;

    /// <summary>Height of the rails' tops above the ground.</summary>
    public const float RailTop = 0.58f;
    public const float SleeperSpacing = 0.7f;

    /// <summary>A trapezoid bed: wide at the ground, flat on top under the sleepers.</summary>
    public static Mesh Ballast(TrackPath path) =>
        Extrude(path, "Ballast", [new(-2.1f, 0f), new(-1.45f, 0.32f), new(1.45f, 0.32f), new(2.1f, 0f)]);

    /// <summary>Both rails: a head, a web and a foot would be lost at this distance, so a plain bar each.</summary>
    public static Mesh Rails(TrackPath path)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -Gauge / 2f, Gauge / 2f })
        {
            Vector2[] profile = [new(side - 0.05f, 0.44f), new(side - 0.05f, RailTop), new(side + 0.05f, RailTop), new(side + 0.05f, 0.44f)];
            Extrude(b, path, profile);
        }

        return b.ToMesh("Rails");
    }

    /// <summary>A sleeper every <see cref="SleeperSpacing"/> units, square to the track, merged into one mesh.</summary>
    public static Mesh Sleepers(TrackPath path)
    {
        var b = new MeshBuilder();
        for (var d = 0.35f; d < path.Length; d += SleeperSpacing)
        {
            var (p, forward) = path.At(d);
            var right = Vector3.Cross(Vector3.UnitY, forward);
            var centre = p + new Vector3(0f, 0.38f, 0f);
            AddBox(b, centre, right * 1.25f, Vector3.UnitY * 0.07f, forward * 0.13f);
        }

        return b.ToMesh("Sleepers");
    }

    private static Mesh Extrude(TrackPath path, string name, Vector2[] profile)
    {
        var b = new MeshBuilder();
        Extrude(b, path, profile);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Sweeps an open profile (across, up), given left to right over the top, along the path; each profile
    /// edge gets its own flat normal so the bed's slopes and top read as separate faces.
    /// </summary>
    private static void Extrude(MeshBuilder b, TrackPath path, Vector2[] profile)
    {
        var centroid = profile.Aggregate(Vector2.Zero, (sum, p) => sum + p) / profile.Length;
        for (var e = 0; e + 1 < profile.Length; e++)
        {
            var (a, c) = (profile[e], profile[e + 1]);
            var edge = c - a;
            var n2 = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (Vector2.Dot(n2, (a + c) / 2f - centroid) < 0f) n2 = -n2;
            var first = b.VertexCount;
            var along = 0f;
            foreach (var (p, forward) in path.Samples)
            {
                var right = Vector3.Cross(Vector3.UnitY, forward);
                var normal = Vector3.Normalize(right * n2.X + Vector3.UnitY * n2.Y);
                // One texture repeat per unit across and along, so a texture keeps its grain.
                b.AddVertex(p + right * a.X + Vector3.UnitY * a.Y, normal, new Vector2(a.X, along));
                b.AddVertex(p + right * c.X + Vector3.UnitY * c.Y, normal, new Vector2(c.X, along));
                along += path.Step;
            }

            for (var i = 0; i + 1 < path.Samples.Count; i++)
            {
                var v = first + i * 2;
                b.AddTriangleFacingNormals(v, v + 1, v + 3);
                b.AddTriangleFacingNormals(v, v + 3, v + 2);
            }
        }
    }

    /// <summary>A box from its centre and three half-axes.</summary>
    private static void AddBox(MeshBuilder b, Vector3 centre, Vector3 x, Vector3 y, Vector3 z)
    {
        foreach (var (axis, u, v) in new[] { (x, y, z), (-x, y, z), (y, x, z), (-y, x, z), (z, x, y), (-z, x, y) })
        {
            var n = Vector3.Normalize(axis);
            var face = centre + axis;
            var first = b.VertexCount;
            b.AddVertex(face - u - v, n, new Vector2(0f, 0f));
            b.AddVertex(face + u - v, n, new Vector2(1f, 0f));
            b.AddVertex(face + u + v, n, new Vector2(1f, 1f));
            b.AddVertex(face - u + v, n, new Vector2(0f, 1f));
            b.AddTriangleFacingNormals(first, first + 1, first + 2);
            b.AddTriangleFacingNormals(first, first + 2, first + 3);
        }
    }
}
