using System.Numerics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space: positions, normals, texture coordinates and indices (three per
/// triangle, counter-clockwise seen from outside). <see cref="Version"/> rises on every change so a
/// drawing backend knows when to upload it again.
/// </summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public int[] Indices { get; private set; } = [];

    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    private float chunkSize;
    private MeshChunk[] chunks = [];

    /// <summary>
    /// The size of the square cells (seen from above) the mesh is drawn in, each culled on its own; 0, the
    /// default, draws it whole. Meant for long or wide meshes such as a line of track.
    /// </summary>
    public float ChunkSize
    {
        get => chunkSize;
        set
        {
            if (value == chunkSize) return;
            chunkSize = value;
            chunks = MeshChunker.Split(this, value);
        }
    }

    /// <summary>The mesh cut into <see cref="ChunkSize"/> cells; empty when it is drawn whole (or fits one cell).</summary>
    public IReadOnlyList<MeshChunk> Chunks => chunks;

    /// <summary>Replaces the geometry; normals and texture coordinates may be empty.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }

        if (normals is { Length: > 0 } && normals.Length != vertices.Length)
            throw new ArgumentException("There must be one normal per vertex.", nameof(normals));
        if (uvs is { Length: > 0 } && uvs.Length != vertices.Length)
            throw new ArgumentException("There must be one texture coordinate per vertex.", nameof(uvs));
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? [];
        Uvs = uvs ?? [];
        // Cut when the mesh is made, not when it first comes into view mid-drive.
        chunks = MeshChunker.Split(this, chunkSize);
        Version++;
    }

    public void Clear() => Set([], []);
}
