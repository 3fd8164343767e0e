using System.Buffers;
using System.Numerics;
using Nightrail.Engine.Rendering;
using Raylib_cs;
using Mesh = Nightrail.Engine.Rendering.Mesh;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// One mesh on the GPU: a vertex array with interleaved position, normal and texture coordinate, and
/// 16-bit indices (the only kind the GL layer draws) or, for meshes past 65,535 vertices, the triangles
/// written out in full. A value in the world renderer's table, so a mesh first seen mid-drive costs no object.
/// </summary>
internal unsafe struct GpuGeometry
{
    public const int GlFloat = 0x1406;
    private const int FloatsPerVertex = 8;

    // Up to this many elements the copies GL takes are made in scratch kept on each drawing thread at the
    // largest size uploaded: the shared pool hands out each size class fresh the first time, so a mesh larger
    // than any before, first seen mid-drive, left garbage. Every indexed mesh's vertices fit.
    private const int ScratchLimit = 1 << 20;

    [ThreadStatic]
    private static float[]? vertexScratch;

    [ThreadStatic]
    private static ushort[]? indexScratch;

    private uint vbo;
    private uint ebo;

    public GpuGeometry(Mesh mesh)
    {
        Mesh = mesh;
        Refresh();
    }

    public Mesh? Mesh { get; private set; }

    public uint Vao { get; private set; }

    public int Version { get; private set; }

    public bool Indexed { get; private set; }

    /// <summary>Indices to draw when indexed, otherwise vertices.</summary>
    public int ElementCount { get; private set; }

    public int LastUsedFrame { get; set; }

    /// <summary>Uploads the mesh again if it changed since.</summary>
    public void Refresh()
    {
        if (Mesh is not { } mesh || (Vao != 0 && Version == mesh.Version)) return;
        Release();
        Version = mesh.Version;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (indices.Length == 0) return;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : MeshBuilder.ComputeNormals(mesh);
        var uvs = mesh.Uvs;
        Indexed = vertices.Length <= ushort.MaxValue;

        var count = Indexed ? vertices.Length : indices.Length;
        // Scratch space, only until GL has its copy: a mesh coming into view mid-drive costs no garbage.
        var length = count * FloatsPerVertex;
        var data = Scratch(ref vertexScratch, length);
        for (var i = 0; i < count; i++)
        {
            var v = Indexed ? i : indices[i];
            var p = vertices[v];
            var n = normals[v];
            var uv = uvs.Length == vertices.Length ? uvs[v] : Vector2.Zero;
            var o = i * FloatsPerVertex;
            (data[o], data[o + 1], data[o + 2]) = (p.X, p.Y, p.Z);
            (data[o + 3], data[o + 4], data[o + 5]) = (n.X, n.Y, n.Z);
            (data[o + 6], data[o + 7]) = (uv.X, uv.Y);
        }

        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        fixed (float* p = data) vbo = Rlgl.LoadVertexBuffer(p, length * sizeof(float), false);
        Done(data, vertexScratch);
        const int stride = FloatsPerVertex * sizeof(float);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 3, GlFloat, false, stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 2, GlFloat, false, stride, 6 * sizeof(float));
        Rlgl.EnableVertexAttribute(2);
        if (Indexed)
        {
            var shorts = Scratch(ref indexScratch, indices.Length);
            for (var i = 0; i < indices.Length; i++) shorts[i] = (ushort)indices[i];
            fixed (ushort* p = shorts) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            Done(shorts, indexScratch);
            ElementCount = indices.Length;
        }
        else
        {
            ElementCount = count;
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Makes this thread's scratch big enough for a mesh of that many vertices and indices, so the largest mesh
    /// of a scene, first seen mid-drive, finds room already made.
    /// </summary>
    public static void Reserve(int vertices, int indices)
    {
        // An unindexed mesh is laid out one vertex per index.
        var floats = (vertices <= ushort.MaxValue ? vertices : indices) * FloatsPerVertex;
        if (floats > 0) Scratch(ref vertexScratch, Math.Min(floats, ScratchLimit));
        if (indices > 0 && vertices <= ushort.MaxValue) Scratch(ref indexScratch, Math.Min(indices, ScratchLimit));
    }

    private static T[] Scratch<T>(ref T[]? kept, int length)
    {
        if (length > ScratchLimit) return ArrayPool<T>.Shared.Rent(length);
        if (kept is null || kept.Length < length) kept = new T[BitOperations.RoundUpToPowerOf2((uint)length)];
        return kept;
    }

    private static void Done<T>(T[] array, T[]? kept)
    {
        if (!ReferenceEquals(array, kept)) ArrayPool<T>.Shared.Return(array);
    }

    /// <summary>Frees the GPU's copy.</summary>
    public void Release()
    {
        if (Vao == 0) return;
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        Vao = vbo = ebo = 0;
        ElementCount = 0;
    }
}
