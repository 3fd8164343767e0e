using System.Numerics;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// Cuts a mesh into square cells seen from above (x and z), each triangle going to the cell its centre lies in,
/// so a long line of track or a wide forest is culled by the part in view rather than as a whole. Runs over a
/// level's every large mesh before its first frame, so it works in flat arrays.
/// </summary>
internal static class MeshChunker
{
    public static MeshChunk[] Split(Mesh mesh, float cellSize)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (!(cellSize > 0f) || indices.Length == 0) return [];
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var v in vertices)
        {
            (minX, maxX) = (MathF.Min(minX, v.X), MathF.Max(maxX, v.X));
            (minZ, maxZ) = (MathF.Min(minZ, v.Z), MathF.Max(maxZ, v.Z));
        }

        // Cells are counted from the mesh's own corner; a mesh within one cell is drawn whole.
        var columns = (int)((maxX - minX) / cellSize) + 1;
        var rows = (int)((maxZ - minZ) / cellSize) + 1;
        if (columns * rows < 2 || columns * (long)rows > 1 << 20) return [];
        var triangles = indices.Length / 3;
        var cellOf = new int[triangles];
        var counts = new int[columns * rows];
        for (var t = 0; t < triangles; t++)
        {
            var centre = (vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]]) / 3f;
            var x = Math.Clamp((int)((centre.X - minX) / cellSize), 0, columns - 1);
            var z = Math.Clamp((int)((centre.Z - minZ) / cellSize), 0, rows - 1);
            counts[cellOf[t] = x * rows + z]++;
        }

        var used = 0;
        foreach (var c in counts) used += c > 0 ? 1 : 0;
        if (used < 2) return [];

        // Triangles sorted by cell, cells in order of x then z.
        var starts = new int[counts.Length + 1];
        for (var c = 0; c < counts.Length; c++) starts[c + 1] = starts[c] + counts[c];
        var order = new int[triangles];
        var fill = (int[])starts.Clone();
        for (var t = 0; t < triangles; t++) order[fill[cellOf[t]]++] = t;

        var remap = new int[vertices.Length];
        var owner = new int[vertices.Length];
        var chunks = new MeshChunk[used];
        var made = 0;
        for (var c = 0; c < counts.Length; c++)
        {
            if (counts[c] == 0) continue;
            chunks[made++] = Chunk(mesh, order.AsSpan(starts[c], counts[c]), remap, owner, c + 1, $"{mesh.Name} {c / rows},{c % rows}");
        }

        return chunks;
    }

    /// <summary>One cell's triangles with the vertices they use; <paramref name="owner"/> marks which cell mapped a vertex last.</summary>
    private static MeshChunk Chunk(Mesh mesh, ReadOnlySpan<int> triangles, int[] remap, int[] owner, int cell, string name)
    {
        var source = mesh.Vertices;
        var hasNormals = mesh.Normals.Length == source.Length;
        var hasUvs = mesh.Uvs.Length == source.Length;
        var picked = new int[triangles.Length * 3];
        var indices = new int[triangles.Length * 3];
        var count = 0;
        var at = 0;
        foreach (var t in triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[3 * t + k];
                if (owner[v] != cell)
                {
                    owner[v] = cell;
                    remap[v] = count;
                    picked[count++] = v;
                }

                indices[at++] = remap[v];
            }
        }

        var vertices = new Vector3[count];
        var normals = hasNormals ? new Vector3[count] : null;
        var uvs = hasUvs ? new Vector2[count] : null;
        var box = new Bounds(source[picked[0]], source[picked[0]]);
        for (var i = 0; i < count; i++)
        {
            var v = picked[i];
            vertices[i] = source[v];
            box = box.Encapsulate(source[v]);
            if (normals is not null) normals[i] = mesh.Normals[v];
            if (uvs is not null) uvs[i] = mesh.Uvs[v];
        }

        var part = new Mesh(name);
        part.Set(vertices, indices, normals, uvs);
        return new MeshChunk(part, box);
    }
}
