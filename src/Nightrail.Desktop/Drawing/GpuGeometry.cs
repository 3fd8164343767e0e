using System.Buffers;
using System.Numerics;
using Nightrail.Engine.Rendering;
using Raylib_cs;
using Mesh = Nightrail.Engine.Rendering.Mesh;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// One mesh on the GPU: a vertex array with interleaved position, normal and texture coordinate, and
/// 16-bit indices (the only kind the GL layer draws) or, for meshes past 65,535 vertices, the triangles
/// written out in full.
/// </summary>
internal sealed unsafe class GpuGeometry : IDisposable
{
    public const int GlFloat = 0x1406;
    private const int FloatsPerVertex = 8;

    // What a forgotten geometry points at, so it keeps no mesh of a scene gone alive.
    private static readonly Mesh Nothing = new("nothing");

    private uint vbo;
    private uint ebo;

    private GpuGeometry(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; private set; }

    public uint Vao { get; private set; }

    public int Version { get; private set; }

    public bool Indexed { get; private set; }

    /// <summary>Indices to draw when indexed, otherwise vertices.</summary>
    public int ElementCount { get; private set; }

    public int LastUsedFrame { get; set; }

    public static GpuGeometry Upload(Mesh mesh)
    {
        var g = new GpuGeometry(mesh);
        g.Refresh();
        return g;
    }

    /// <summary>Puts another mesh on the GPU in this released one, so a chunk coming back into view needs no new object.</summary>
    public void Reuse(Mesh mesh)
    {
        Release();
        Mesh = mesh;
        Refresh();
    }

    /// <summary>Uploads the mesh again if it changed since.</summary>
    public void Refresh()
    {
        if (Vao != 0 && Version == Mesh.Version) return;
        Release();
        Version = Mesh.Version;
        var vertices = Mesh.Vertices;
        var indices = Mesh.Indices;
        if (indices.Length == 0) return;
        var normals = Mesh.Normals.Length == vertices.Length ? Mesh.Normals : MeshBuilder.ComputeNormals(Mesh);
        var uvs = Mesh.Uvs;
        Indexed = vertices.Length <= ushort.MaxValue;

        var count = Indexed ? vertices.Length : indices.Length;
        // Scratch space, only until GL has its copy: a mesh coming into view mid-drive costs no garbage.
        var length = count * FloatsPerVertex;
        var data = ArrayPool<float>.Shared.Rent(length);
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
        ArrayPool<float>.Shared.Return(data);
        const int stride = FloatsPerVertex * sizeof(float);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 3, GlFloat, false, stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 2, GlFloat, false, stride, 6 * sizeof(float));
        Rlgl.EnableVertexAttribute(2);
        if (Indexed)
        {
            var shorts = ArrayPool<ushort>.Shared.Rent(indices.Length);
            for (var i = 0; i < indices.Length; i++) shorts[i] = (ushort)indices[i];
            fixed (ushort* p = shorts) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            ArrayPool<ushort>.Shared.Return(shorts);
            ElementCount = indices.Length;
        }
        else
        {
            ElementCount = count;
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Release();

    /// <summary>Frees the GPU's copy and lets go of the mesh, keeping the object for <see cref="Reuse"/>.</summary>
    public void Forget()
    {
        Release();
        Mesh = Nothing;
    }

    private void Release()
    {
        if (Vao == 0) return;
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        Vao = vbo = ebo = 0;
        ElementCount = 0;
    }
}
