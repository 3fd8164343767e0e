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
    public static MeshChunk[] Split(Mesh mesh, float cellSize, Mesh? far = null)
    {
        var vertices = mesh.Vertices;
        if (!(cellSize > 0f) || mesh.Indices.Length == 0) return [];
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var v in vertices)
        {
            (minX, maxX) = (MathF.Min(minX, v.X), MathF.Max(maxX, v.X));
            (minZ, maxZ) = (MathF.Min(minZ, v.Z), MathF.Max(maxZ, v.Z));
        }

        // Cells are counted from the mesh's own corner; a mesh within one cell is drawn whole.
        var grid = new Grid(minX, minZ, cellSize, (int)((maxX - minX) / cellSize) + 1, (int)((maxZ - minZ) / cellSize) + 1);
        if (grid.Columns * grid.Rows < 2 || grid.Columns * (long)grid.Rows > 1 << 20) return [];
        var near = Cells(mesh, grid);
        var used = 0;
        foreach (var c in near) used += c is null ? 0 : 1;
        if (used < 2) return [];

        // The stand-in is cut in the same cells, so a cell is drawn near or far whole and never twice; what it
        // has in a cell the mesh leaves empty has nothing to stand in for.
        var farCells = far is { Indices.Length: > 0 } ? Cells(far, grid) : null;
        var chunks = new MeshChunk[used];
        var made = 0;
        for (var c = 0; c < near.Length; c++)
        {
            if (near[c] is not { } chunk) continue;
            chunks[made++] = farCells?[c] is { } f ? chunk with { Far = f.Mesh } : chunk;
        }

        return chunks;
    }

    private readonly record struct Grid(float MinX, float MinZ, float Size, int Columns, int Rows);

    /// <summary>The mesh's triangles by the cell their centre lies in, cells in order of x then z; null where none.</summary>
    private static MeshChunk?[] Cells(Mesh mesh, Grid grid)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var triangles = indices.Length / 3;
        var cellOf = new int[triangles];
        var counts = new int[grid.Columns * grid.Rows];
        for (var t = 0; t < triangles; t++)
        {
            var centre = (vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]]) / 3f;
            var x = Math.Clamp((int)((centre.X - grid.MinX) / grid.Size), 0, grid.Columns - 1);
            var z = Math.Clamp((int)((centre.Z - grid.MinZ) / grid.Size), 0, grid.Rows - 1);
            counts[cellOf[t] = x * grid.Rows + z]++;
        }

        var starts = new int[counts.Length + 1];
        for (var c = 0; c < counts.Length; c++) starts[c + 1] = starts[c] + counts[c];
        var order = new int[triangles];
        var fill = (int[])starts.Clone();
        for (var t = 0; t < triangles; t++) order[fill[cellOf[t]]++] = t;

        var remap = new int[vertices.Length];
        var owner = new int[vertices.Length];
        var cells = new MeshChunk?[counts.Length];
        for (var c = 0; c < counts.Length; c++)
        {
            if (counts[c] == 0) continue;
            cells[c] = Chunk(mesh, order.AsSpan(starts[c], counts[c]), remap, owner, c + 1, $"{mesh.Name} {c / grid.Rows},{c % grid.Rows}");
        }

        return cells;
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
