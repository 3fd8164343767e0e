using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// Lays a piece's drawn track along its path, in the piece's own space: the rail mesh bent along each
/// rail, the sleeper mesh repeated along the line, and a ballast bed under both.
/// </summary>
public static class TrackMeshGenerator
{
    /// <summary>
    /// Copies of <paramref name="railSegment"/> end to end along both rails. The segment runs along its own
    /// +z (its length is its extent in z) and is centred on x = 0 with its foot at y = 0; the copies are
    /// stretched a little so a whole number of them fills the piece.
    /// </summary>
    public static void AddRails(MeshBuilder into, in TrackPath path, Mesh? railSegment) => AddRails(into, path, railSegment, 0f);

    /// <summary>
    /// As <see cref="AddRails(MeshBuilder, in TrackPath, Mesh?)"/>, each copy stretched to about
    /// <paramref name="copyLength"/> (where positive), kept to the curve's own spans so the rails bend no
    /// coarser than the bed: fewer copies for rails seen from afar.
    /// </summary>
    public static void AddRails(MeshBuilder into, in TrackPath path, Mesh? railSegment, float copyLength)
    {
        if (railSegment is null || railSegment.Vertices.Length == 0 || path.Length <= 0f) return;
        var vertices = railSegment.Vertices;
        var normals = railSegment.Normals.Length == vertices.Length ? railSegment.Normals : MeshBuilder.ComputeNormals(railSegment);
        var uvs = railSegment.Uvs;
        var (zMin, zMax) = ExtentZ(vertices);
        var segment = zMax - zMin > 1e-4f ? zMax - zMin : 1f;
        var laid = copyLength > segment ? MathF.Min(copyLength, path.Length / path.Spans()) : segment;
        var count = Math.Max(1, (int)MathF.Round(path.Length / MathF.Max(laid, segment)));
        var stretch = path.Length / (count * segment);
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            var offset = side * TrackDimensions.Gauge;
            for (var k = 0; k < count; k++)
            {
                var first = into.VertexCount;
                for (var i = 0; i < vertices.Length; i++)
                {
                    var v = vertices[i];
                    var s = (k * segment + (v.Z - zMin)) * stretch;
                    path.Pose(s, out var p, out var q);
                    var local = new Vector3(v.X + offset, v.Y + TrackDimensions.RailBase, 0f);
                    var uv = uvs.Length == vertices.Length ? uvs[i] : Vector2.Zero;
                    into.AddVertex(p + Vector3.Transform(local, q), Vector3.Transform(normals[i], q), uv);
                }

                AddIndices(into, railSegment.Indices, first);
            }
        }
    }

    /// <summary>Copies of <paramref name="sleeper"/> (centred on the line, bottom at y = 0) on top of the bed.</summary>
    public static void AddSleepers(MeshBuilder into, in TrackPath path, Mesh? sleeper)
    {
        if (sleeper is null || sleeper.Vertices.Length == 0 || path.Length < 0.05f) return;
        var vertices = sleeper.Vertices;
        var normals = sleeper.Normals.Length == vertices.Length ? sleeper.Normals : MeshBuilder.ComputeNormals(sleeper);
        var uvs = sleeper.Uvs;
        var count = Math.Max(1, (int)MathF.Round(path.Length / TrackDimensions.SleeperSpacing));
        var lift = new Vector3(0f, TrackDimensions.BedHeight, 0f);
        for (var k = 0; k < count; k++)
        {
            path.Pose((k + 0.5f) * path.Length / count, out var p, out var q);
            var first = into.VertexCount;
            for (var i = 0; i < vertices.Length; i++)
            {
                var uv = uvs.Length == vertices.Length ? uvs[i] : Vector2.Zero;
                into.AddVertex(p + Vector3.Transform(vertices[i] + lift, q), Vector3.Transform(normals[i], q), uv);
            }

            AddIndices(into, sleeper.Indices, first);
        }
    }

    /// <summary>The ballast: a low embankment with a flat top and sloping sides, open at both ends where pieces meet.</summary>
    public static void AddBed(MeshBuilder into, in TrackPath path)
    {
        if (path.Length <= 0f) return;
        const float top = TrackDimensions.BedTopWidth / 2f;
        const float bottom = TrackDimensions.BedBottomWidth / 2f;
        const float height = TrackDimensions.BedHeight;
        var slope = Vector2.Normalize(new Vector2(height, bottom - top));
        AddBedFace(into, path, new Vector2(-bottom, 0f), new Vector2(-top, height), new Vector3(-slope.X, slope.Y, 0f));
        AddBedFace(into, path, new Vector2(-top, height), new Vector2(top, height), Vector3.UnitY);
        AddBedFace(into, path, new Vector2(top, height), new Vector2(bottom, 0f), new Vector3(slope.X, slope.Y, 0f));
    }

    private static void AddBedFace(MeshBuilder into, in TrackPath path, Vector2 from, Vector2 to, Vector3 normal)
    {
        var spans = path.Spans();
        var first = into.VertexCount;
        for (var i = 0; i <= spans; i++)
        {
            var s = path.Length * i / spans;
            path.Pose(s, out var p, out var q);
            var n = Vector3.Transform(normal, q);
            into.AddVertex(p + Vector3.Transform(new Vector3(from, 0f), q), n, new Vector2(0f, s));
            into.AddVertex(p + Vector3.Transform(new Vector3(to, 0f), q), n, new Vector2(1f, s));
        }

        for (var i = 0; i < spans; i++)
        {
            var a = first + 2 * i;
            into.AddTriangleFacingNormals(a, a + 1, a + 3);
            into.AddTriangleFacingNormals(a, a + 3, a + 2);
        }
    }

    private static void AddIndices(MeshBuilder into, int[] indices, int first)
    {
        for (var t = 0; t + 2 < indices.Length; t += 3) into.AddTriangle(first + indices[t], first + indices[t + 1], first + indices[t + 2]);
    }

    private static (float Min, float Max) ExtentZ(Vector3[] vertices)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var v in vertices)
        {
            min = MathF.Min(min, v.Z);
            max = MathF.Max(max, v.Z);
        }

        return (min, max);
    }
}
