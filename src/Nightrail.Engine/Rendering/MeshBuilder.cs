using System.Numerics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles wind counter-clockwise as seen from
/// outside. The engine's axes are left-handed (+x right, +y up, +z forward), so for a triangle (a, b, c) the
/// outward normal is <c>Cross(c − a, b − a)</c>, the opposite of the right-handed habit; <see cref="FaceNormal"/>
/// says it once so no mesh maker has to.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    /// <summary>The outward normal of a triangle wound counter-clockwise as seen from outside.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A triangle turned so that it faces the way its vertices' normals point, whatever order the corners
    /// come in; for surfaces generated in a grid, where working out the winding by hand is error-prone.
    /// </summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(FaceNormal(vertices[a], vertices[b], vertices[c]), outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A quad whose corners go counter-clockwise around it as seen from outside.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A flat quad from four corners (counter-clockwise seen from outside), with its own four vertices, the
    /// face's normal and texture coordinates running from (0, 0) at <paramref name="a"/> to (1, 1) at
    /// <paramref name="c"/>.
    /// </summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, new Vector2(0f, 0f));
        AddVertex(b, n, new Vector2(1f, 0f));
        AddVertex(c, n, new Vector2(1f, 1f));
        AddVertex(d, n, new Vector2(0f, 1f));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. vertices], [.. indices], [.. normals], [.. uvs]);
        return mesh;
    }

    /// <summary>
    /// Smooth normals for a mesh made without them: each vertex gets the area-weighted mean of the outward
    /// normals of the triangles that use it.
    /// </summary>
    public static Vector3[] ComputeNormals(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var result = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            // Unnormalised, so larger triangles weigh more.
            var n = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }

        for (var i = 0; i < result.Length; i++)
        {
            var length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }

        return result;
    }
}
