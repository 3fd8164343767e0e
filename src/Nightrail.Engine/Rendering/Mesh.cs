using System.Numerics;
using Nightrail.Engine.Physics;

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

    public int Version => version;

    private volatile int version;

    public int TriangleCount => Indices.Length / 3;

    private float chunkSize;
    private Mesh? far;
    private float farDistance;
    // Written by a background cut as a pair; the version says which geometry the chunks were cut from.
    private volatile Cut cut = new([], 0);
    private int cutting;
    // The measured box and the version it was measured at, kept in place: a mesh changed every frame (a trail)
    // is measured every frame, and a record per measure would be garbage each time.
    private readonly Lock measuring = new();
    private Bounds? measuredBox;
    private int measuredVersion = -1;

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
            cut = new Cut([], -1);
        }
    }

    /// <summary>
    /// A cheaper mesh of the same surface drawn in this one's place beyond <see cref="FarDistance"/>, where
    /// the detail it lacks is smaller than a pixel. A chunked mesh's far one is cut in the same cells, so each
    /// cell switches as a whole. Set it before the geometry it stands in for: a change to this mesh recuts both.
    /// </summary>
    public Mesh? Far
    {
        get => far;
        set
        {
            if (ReferenceEquals(value, this)) throw new ArgumentException("A mesh cannot stand in for itself.", nameof(value));
            far = value;
            cut = new Cut([], -1);
        }
    }

    /// <summary>How far from the eye (to the nearest point of the object or chunk) <see cref="Far"/> takes over.</summary>
    public float FarDistance
    {
        get => farDistance;
        set => farDistance = MathF.Max(0f, value);
    }

    /// <summary>The mesh cut into <see cref="ChunkSize"/> cells; empty when it is drawn whole (or fits one cell).</summary>
    public IReadOnlyList<MeshChunk> Chunks
    {
        get
        {
            if (ChunksPending) Publish(MeshChunker.Split(this, chunkSize, far), Version);
            return cut.Chunks;
        }
    }

    /// <summary>The chunks if they have been cut for the geometry as it is now, else none (so it is drawn whole).</summary>
    internal IReadOnlyList<MeshChunk> ReadyChunks => cut is var c && c.Version == Version ? c.Chunks : [];

    /// <summary>Whether the mesh still has to be cut before it is drawn in chunks.</summary>
    internal bool ChunksPending => cut.Version != Version && chunkSize > 0f;

    /// <summary>
    /// Cuts the mesh on a worker thread, so a level's first frame need not wait for it: until the chunks are
    /// ready the mesh is drawn whole. A change to the mesh meanwhile throws the late cut away.
    /// </summary>
    internal void CutInBackground()
    {
        if (!ChunksPending || Interlocked.Exchange(ref cutting, 1) == 1) return;
        var version = Version;
        var size = chunkSize;
        var (vertices, indices, normals, uvs) = (Vertices, Indices, Normals, Uvs);
        var farCopy = far is { } f ? Copy(f) : null;
        Task.Run(() =>
        {
            try
            {
                var copy = new Mesh(Name);
                copy.Set(vertices, indices, normals, uvs);
                var chunks = MeshChunker.Split(copy, size, farCopy);
                Publish(chunks, version);
            }
            finally
            {
                Volatile.Write(ref cutting, 0);
            }
        });
    }

    // The first cut of a geometry stays: its chunks remain the same objects, whichever cut of it ends last.
    private void Publish(MeshChunk[] chunks, int version)
    {
        var seen = cut;
        while (Version == version && seen.Version != version)
        {
#pragma warning disable CS0420 // Interlocked reads and writes the field atomically, as volatile would.
            var was = Interlocked.CompareExchange(ref cut, new Cut(chunks, version), seen);
#pragma warning restore CS0420
            if (ReferenceEquals(was, seen)) return;
            seen = was;
        }
    }

    private static Mesh Copy(Mesh mesh)
    {
        var copy = new Mesh(mesh.Name);
        copy.Set(mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Uvs);
        return copy;
    }

    private sealed record Cut(MeshChunk[] Chunks, int Version);

    /// <summary>
    /// The box around the vertices, none when there are none. Worked out on first use after a change, which a
    /// builder's worker may make before the first frame needs it.
    /// </summary>
    public Bounds? Bounds
    {
        get
        {
            lock (measuring)
            {
                // The version before the vertices: a change in between leaves the new vertices under the old
                // version, measured again on the next read, never old ones under the new.
                var version = Version;
                if (measuredVersion != version)
                {
                    measuredBox = Measure(Vertices);
                    measuredVersion = version;
                }

                return measuredBox;
            }
        }
    }

    private static Bounds? Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0) return null;
        var box = new Bounds(vertices[0], vertices[0]);
        foreach (var v in vertices) box = box.Encapsulate(v);
        return box;
    }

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
        version++;
    }

    public void Clear() => Set([], []);
}
