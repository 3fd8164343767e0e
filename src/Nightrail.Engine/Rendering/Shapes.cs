using System.Numerics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// The meshes of the built-in shapes, made once and shared by every renderer (so they must not be changed).
/// Sizes are those of <see cref="ShapeKind"/>.
/// </summary>
public static class Shapes
{
    // Enough to look round at game distances; a software rasteriser pays for every vertex.
    private const int Segments = 24;
    private const int Rings = 12;

    // For small or many things (a ghost's parts): a third of the vertices, round enough at their size.
    private const int LowSegments = 12;
    private const int LowRings = 6;

    private static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    private static readonly Lazy<Mesh> SphereMesh = new(BuildSphere);
    private static readonly Lazy<Mesh> CylinderMesh = new(BuildCylinder);
    private static readonly Lazy<Mesh> ConeMesh = new(BuildCone);
    private static readonly Lazy<Mesh> CapsuleMesh = new(BuildCapsule);
    private static readonly Lazy<Mesh> PlaneMesh = new(BuildPlane);
    // Past this a coarse shape the size of a ghost's head is a few pixels across, and coarser still looks the same.
    private const float LowFarDistance = 40f;
    private const int FarSegments = 8;
    private const int FarRings = 4;

    private static readonly Lazy<Mesh> LowSphereMesh = new(() => WithFar(
        BuildSphere(LowSegments, LowRings, "Sphere (low)"), BuildSphere(FarSegments, FarRings, "Sphere (far)")));
    private static readonly Lazy<Mesh> LowCapsuleMesh = new(() => WithFar(
        BuildCapsule(LowSegments, LowRings, "Capsule (low)"), BuildCapsule(FarSegments, FarRings, "Capsule (far)")));
    private static readonly Lazy<Mesh> LowConeMesh = new(() => BuildCone(LowSegments, "Cone (low)"));
    private static readonly Lazy<Mesh> LowCylinderMesh = new(() => BuildCylinder(LowSegments, "Cylinder (low)"));

    public static Mesh Box => BoxMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Cone => ConeMesh.Value;

    public static Mesh Capsule => CapsuleMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>The shared mesh of a built-in shape; null for <see cref="ShapeKind.Custom"/>.</summary>
    public static Mesh? Get(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => Box,
        ShapeKind.Sphere => Sphere,
        ShapeKind.Cylinder => Cylinder,
        ShapeKind.Cone => Cone,
        ShapeKind.Capsule => Capsule,
        ShapeKind.Plane => Plane,
        _ => null,
    };

    /// <summary>
    /// A coarser mesh of a round shape, for things drawn small or in numbers (spheres and capsules coarser still
    /// from afar); the shared mesh itself for the flat-sided ones, null for <see cref="ShapeKind.Custom"/>.
    /// </summary>
    public static Mesh? LowPoly(ShapeKind kind) => kind switch
    {
        ShapeKind.Sphere => LowSphereMesh.Value,
        ShapeKind.Capsule => LowCapsuleMesh.Value,
        ShapeKind.Cone => LowConeMesh.Value,
        ShapeKind.Cylinder => LowCylinderMesh.Value,
        _ => Get(kind),
    };

    private static Mesh WithFar(Mesh mesh, Mesh far)
    {
        mesh.Far = far;
        mesh.FarDistance = LowFarDistance;
        return mesh;
    }

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ);
        return b.ToMesh("Box");
    }

    /// <summary>One face of the unit box, its texture upright for a viewer outside it.</summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up)
    {
        // Left-handed: looking along −normal with that up, Cross(up, −normal) points right.
        var right = Vector3.Cross(up, -normal);
        var centre = normal * 0.5f;
        var first = b.VertexCount;
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            b.AddVertex(centre + right * (u - 0.5f) + up * (v - 0.5f), normal, new Vector2(u, v));
        b.AddTriangleFacingNormals(first, first + 1, first + 2);
        b.AddTriangleFacingNormals(first, first + 2, first + 3);
    }

    private static Mesh BuildSphere() => BuildSphere(Segments, Rings, "Sphere");

    private static Mesh BuildSphere(int segments, int rings, string name)
    {
        var b = new MeshBuilder();
        var rows = new List<(float Phi, float Lift)>();
        for (var j = 0; j <= rings; j++) rows.Add((Latitude(j, rings), 0f));
        Revolve(b, rows, height: 1f, segments);
        return b.ToMesh(name);
    }

    private static Mesh BuildCapsule() => BuildCapsule(Segments, Rings, "Capsule");

    private static Mesh BuildCapsule(int segments, int rings, string name)
    {
        var b = new MeshBuilder();
        var rows = new List<(float Phi, float Lift)>();
        // Each hemisphere gets its own equator row, so the straight middle is the band between them.
        for (var j = 0; j <= rings / 2; j++) rows.Add((Latitude(j, rings), -0.5f));
        for (var j = rings / 2; j <= rings; j++) rows.Add((Latitude(j, rings), 0.5f));
        Revolve(b, rows, height: 2f, segments);
        return b.ToMesh(name);
    }

    private static float Latitude(int ring, int rings) => -MathF.PI / 2f + MathF.PI * ring / rings;

    /// <summary>
    /// Rows of a sphere of radius 0.5 at the given latitudes, each row lifted along y, joined into bands;
    /// rows at the poles shrink to points and their bands to triangles. Texture v runs up the whole height.
    /// </summary>
    private static void Revolve(MeshBuilder b, List<(float Phi, float Lift)> rows, float height, int segments)
    {
        var rowStart = new List<int>();
        foreach (var (phi, lift) in rows)
        {
            rowStart.Add(b.VertexCount);
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
                var n = new Vector3(MathF.Cos(phi) * sin, MathF.Sin(phi), MathF.Cos(phi) * cos);
                var position = n * 0.5f + new Vector3(0f, lift, 0f);
                b.AddVertex(position, Vector3.Normalize(n), new Vector2((float)i / segments, position.Y / height + 0.5f));
            }
        }

        for (var j = 0; j + 1 < rows.Count; j++)
        {
            var bottomIsPole = MathF.Abs(MathF.Cos(rows[j].Phi)) < 1e-5f;
            var topIsPole = MathF.Abs(MathF.Cos(rows[j + 1].Phi)) < 1e-5f;
            for (var i = 0; i < segments; i++)
            {
                var a = rowStart[j] + i;
                var c = rowStart[j + 1] + i;
                if (!bottomIsPole) b.AddTriangleFacingNormals(a, a + 1, c + 1);
                if (!topIsPole) b.AddTriangleFacingNormals(a, c + 1, c);
            }
        }
    }

    private static Mesh BuildCylinder() => BuildCylinder(Segments, "Cylinder");

    private static Mesh BuildCylinder(int segments, string name)
    {
        var b = new MeshBuilder();
        AddTube(b, segments);
        Cap(b, 0.5f, Vector3.UnitY, segments);
        Cap(b, -0.5f, -Vector3.UnitY, segments);
        return b.ToMesh(name);
    }

    /// <summary>
    /// The unit cylinder's side without its ends, with <paramref name="segments"/> faces round: for a post or
    /// trunk whose ends nobody sees.
    /// </summary>
    public static Mesh OpenTube(int segments, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        AddTube(b, segments);
        return b.ToMesh(name);
    }

    private static void AddTube(MeshBuilder b, int segments)
    {
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            var n = new Vector3(sin, 0f, cos);
            b.AddVertex(n * 0.5f + new Vector3(0f, -0.5f, 0f), n, new Vector2((float)i / segments, 0f));
            b.AddVertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2((float)i / segments, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = first + i * 2;
            b.AddTriangleFacingNormals(a, a + 2, a + 3);
            b.AddTriangleFacingNormals(a, a + 3, a + 1);
        }
    }

    private static Mesh BuildCone() => BuildCone(Segments, "Cone");

    private static Mesh BuildCone(int segments, string name)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var t0 = 2f * MathF.PI * i / segments;
            var t1 = 2f * MathF.PI * (i + 1) / segments;
            var tm = (t0 + t1) / 2f;
            // Radius 0.5 over height 1: the side leans out by half a unit per unit of height.
            Vector3 SideNormal(float t) => Vector3.Normalize(new Vector3(MathF.Sin(t), 0.5f, MathF.Cos(t)));
            var a = b.AddVertex(new Vector3(MathF.Sin(t0) * 0.5f, -0.5f, MathF.Cos(t0) * 0.5f), SideNormal(t0), new Vector2((float)i / segments, 0f));
            var c = b.AddVertex(new Vector3(MathF.Sin(t1) * 0.5f, -0.5f, MathF.Cos(t1) * 0.5f), SideNormal(t1), new Vector2((float)(i + 1) / segments, 0f));
            var tip = b.AddVertex(new Vector3(0f, 0.5f, 0f), SideNormal(tm), new Vector2((i + 0.5f) / segments, 1f));
            b.AddTriangleFacingNormals(a, c, tip);
        }

        Cap(b, -0.5f, -Vector3.UnitY, segments);
        return b.ToMesh(name);
    }

    /// <summary>A disc of radius 0.5 at height <paramref name="y"/>, facing <paramref name="normal"/>.</summary>
    private static void Cap(MeshBuilder b, float y, Vector3 normal, int segments)
    {
        var centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            b.AddVertex(new Vector3(sin * 0.5f, y, cos * 0.5f), normal, new Vector2(0.5f + sin * 0.5f, 0.5f + cos * 0.5f));
        }

        for (var i = 0; i < segments; i++) b.AddTriangleFacingNormals(centre, centre + 1 + i, centre + 2 + i);
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        var first = b.VertexCount;
        b.AddVertex(new Vector3(-0.5f, 0f, -0.5f), n, new Vector2(0f, 0f));
        b.AddVertex(new Vector3(0.5f, 0f, -0.5f), n, new Vector2(1f, 0f));
        b.AddVertex(new Vector3(0.5f, 0f, 0.5f), n, new Vector2(1f, 1f));
        b.AddVertex(new Vector3(-0.5f, 0f, 0.5f), n, new Vector2(0f, 1f));
        b.AddTriangleFacingNormals(first, first + 1, first + 2);
        b.AddTriangleFacingNormals(first, first + 2, first + 3);
        return b.ToMesh("Plane");
    }
}
