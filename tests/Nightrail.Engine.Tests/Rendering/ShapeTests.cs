/*
 * Checks the geometry of the built-in shapes and the winding rule they share. The theory walks a
 * shape's mesh triangle by triangle, takes the flat normal from MeshBuilder.FaceNormal and
 * compares it with both the direction out of the shape and the stored vertex normals. The two
 * facts pin that helper's sign and the normals computed for a mesh that has none.
 */
using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Rendering;

public class ShapeTests
{
    public static TheoryData<ShapeKind, Vector3> Sizes => new()
    {
        { ShapeKind.Box, new Vector3(1f, 1f, 1f) },
        { ShapeKind.Sphere, new Vector3(1f, 1f, 1f) },
        { ShapeKind.Cylinder, new Vector3(1f, 1f, 1f) },
        { ShapeKind.Cone, new Vector3(1f, 1f, 1f) },
        { ShapeKind.Capsule, new Vector3(1f, 2f, 1f) },
        { ShapeKind.Plane, new Vector3(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_shape_is_centred_has_its_size_and_faces_outward(ShapeKind kind, Vector3 size)
    {
        var mesh = Shapes.Get(kind)!;
        var v = mesh.Vertices;
        var min = v.Aggregate(Vector3.Min);
        var max = v.Aggregate(Vector3.Max);
        AssertNear(size, max - min);
        AssertNear(Vector3.Zero, (min + max) / 2f);
        Assert.Equal(v.Length, mesh.Normals.Length);
        Assert.Equal(v.Length, mesh.Uvs.Length);

        // A capsule of height 2 gives half = 1, so its core is the axis from -0.5 to 0.5, while a
        // height of 1 shrinks the range to the centre. The plane needs its own branch below: half
        // = 0 would hand Math.Clamp a minimum above its maximum, which throws.
        var half = size.Y / 2f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (v[mesh.Indices[t]], v[mesh.Indices[t + 1]], v[mesh.Indices[t + 2]]);
            var face = MeshBuilder.FaceNormal(a, b, c);
            // A zero normal means a triangle without area, which has no side to face.
            Assert.NotEqual(Vector3.Zero, face);
            var centroid = (a + b + c) / 3f;
            // Outward from the nearest point of the shape's core: the centre, or its axis for tall round shapes.
            var core = kind == ShapeKind.Plane ? centroid - Vector3.UnitY : new Vector3(0f, Math.Clamp(centroid.Y, -half + 0.5f, half - 0.5f), 0f);
            if (kind is ShapeKind.Box or ShapeKind.Sphere or ShapeKind.Cone) core = Vector3.Zero;
            Assert.True(Vector3.Dot(face, centroid - core) > 0f, $"{kind} triangle {t / 3} faces inward");
            // A positive dot product is enough, since a smooth normal leans away from the flat
            // face.
            foreach (var i in mesh.Indices.AsSpan(t, 3))
                Assert.True(Vector3.Dot(face, mesh.Normals[i]) > 0f, $"{kind} normal of vertex {i} disagrees with its triangle");
        }
    }

    [Fact]
    public void A_triangle_seen_counter_clockwise_from_the_viewer_faces_the_viewer()
    {
        // A viewer at −z looking along +z sees +x to the right and +y up: a → b → c turns counter-clockwise.
        var face = MeshBuilder.FaceNormal(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        // The cross product of +x and +y is +z, so this winding rule gives its opposite.
        AssertNear(-Vector3.UnitZ, face);
    }

    [Fact]
    public void Normals_made_for_a_mesh_without_them_point_out_of_it()
    {
        var box = Shapes.Box;
        var bare = new Mesh("bare");
        bare.Set(box.Vertices, box.Indices);

        var normals = MeshBuilder.ComputeNormals(bare);

        for (var i = 0; i < normals.Length; i++) AssertNear(box.Normals[i], normals[i]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
