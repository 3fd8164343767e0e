using System.Numerics;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// Cuts a mesh into square cells seen from above (x and z), each triangle going to the cell its centre lies in,
/// so a long line of track or a wide forest is culled by the part in view rather than as a whole.
/// </summary>
internal static class MeshChunker
{
    public static MeshChunk[] Split(Mesh mesh, float cellSize)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (!(cellSize > 0f) || indices.Length == 0) return [];
        var cells = new Dictionary<(int X, int Z), List<int>>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (vertices[indices[t]] + vertices[indices[t + 1]] + vertices[indices[t + 2]]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(cell, out var triangles)) cells.Add(cell, triangles = []);
            triangles.Add(t);
        }

        if (cells.Count < 2) return [];
        var chunks = new List<MeshChunk>(cells.Count);
        var remap = new int[vertices.Length];
        Array.Fill(remap, -1);
        foreach (var ((x, z), triangles) in cells.OrderBy(c => c.Key.X).ThenBy(c => c.Key.Z))
            chunks.Add(Chunk(mesh, triangles, remap, $"{mesh.Name} {x},{z}"));
        return [.. chunks];
    }

    /// <summary>One cell's triangles with the vertices they use; <paramref name="remap"/> is all −1 before and after.</summary>
    private static MeshChunk Chunk(Mesh mesh, List<int> triangles, int[] remap, string name)
    {
        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        var used = new List<int>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        var at = 0;
        foreach (var t in triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                var source = mesh.Indices[t + k];
                var local = remap[source];
                if (local < 0)
                {
                    local = vertices.Count;
                    remap[source] = local;
                    used.Add(source);
                    vertices.Add(mesh.Vertices[source]);
                    if (hasNormals) normals.Add(mesh.Normals[source]);
                    if (hasUvs) uvs.Add(mesh.Uvs[source]);
                }

                indices[at++] = local;
            }
        }

        foreach (var source in used) remap[source] = -1;
        var box = new Bounds(vertices[0], vertices[0]);
        foreach (var v in vertices) box = box.Encapsulate(v);
        var part = new Mesh(name);
        part.Set([.. vertices], indices, hasNormals ? [.. normals] : null, hasUvs ? [.. uvs] : null);
        return new MeshChunk(part, box);
    }
}
