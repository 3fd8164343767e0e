using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// The standard rail segment and sleeper that scenes hand to their pieces (through a loader that shares one
/// of each among all pieces). Each call makes a new mesh.
/// </summary>
public static class TrackProfiles
{
    /// <summary>One unit of rail along +z, foot at y = 0; open at both ends, since segments join end to end.</summary>
    public static Mesh Rail()
    {
        var b = new MeshBuilder();
        const float half = TrackDimensions.RailWidth / 2f;
        AddBox(b, new Vector3(-half, 0f, 0f), new Vector3(half, TrackDimensions.RailHeight, 1f), ends: false);
        return b.ToMesh("Rail");
    }

    /// <summary>A sleeper across the line, centred on it, bottom at y = 0.</summary>
    public static Mesh Sleeper()
    {
        var b = new MeshBuilder();
        var half = new Vector3(TrackDimensions.SleeperLength / 2f, 0f, TrackDimensions.SleeperWidth / 2f);
        AddBox(b, new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, TrackDimensions.SleeperHeight, half.Z), ends: true);
        return b.ToMesh("Sleeper");
    }

    /// <summary>
    /// The sleeper without its ends (the faces across the line): a sleeper seen from afar shows its top and long
    /// sides, while its ends, a fifth of its vertices, are below a pixel.
    /// </summary>
    public static Mesh WithoutEnds(Mesh sleeper)
    {
        ArgumentNullException.ThrowIfNull(sleeper);
        var vertices = sleeper.Vertices;
        var normals = sleeper.Normals.Length == vertices.Length ? sleeper.Normals : MeshBuilder.ComputeNormals(sleeper);
        var b = new MeshBuilder();
        var indices = sleeper.Indices;
        var remap = new Dictionary<int, int>();
        var corner = new int[3];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var face = MeshBuilder.FaceNormal(vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
            if (MathF.Abs(face.X) > 0.7f) continue;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (!remap.TryGetValue(v, out var at))
                {
                    var uv = sleeper.Uvs.Length == vertices.Length ? sleeper.Uvs[v] : Vector2.Zero;
                    remap[v] = at = b.AddVertex(vertices[v], normals[v], uv);
                }

                corner[k] = at;
            }

            b.AddTriangle(corner[0], corner[1], corner[2]);
        }

        return b.ToMesh(sleeper.Name + " (far)");
    }

    private static void AddBox(MeshBuilder b, Vector3 min, Vector3 max, bool ends)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        Face(b, centre, half, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, centre, half, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, centre, half, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        // No underside: a rail lies on the sleepers and a sleeper on the bed, and the view is always from above,
        // where that face is turned away; left out, each copied along the line costs a sixth to a quarter less.
        if (!ends) return;
        Face(b, centre, half, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, centre, half, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
    }

    private static void Face(MeshBuilder b, Vector3 centre, Vector3 half, Vector3 normal, Vector3 u, Vector3 v)
    {
        var c = centre + normal * half;
        var du = u * half;
        var dv = v * half;
        var p0 = c - du - dv;
        var p1 = c + du - dv;
        var p2 = c + du + dv;
        var p3 = c - du + dv;
        if (Vector3.Dot(MeshBuilder.FaceNormal(p0, p1, p2), normal) > 0f) b.AddFlatQuad(p0, p1, p2, p3);
        else b.AddFlatQuad(p0, p3, p2, p1);
    }
}
