using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// Merges scenery that never moves into one mesh per material and per square of ground, so a forest of
/// hundreds of pines is a handful of drawn objects. Each thing goes to the square its centre stands in, so it
/// is culled, and changes to its far stand-in, whole. Squares start small and are joined while they hold too
/// little to be worth a call of their own: a dense forest is culled finely, a few roofs in a field are one call.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>The smallest square drawn on its own, and how many times it may double.</summary>
    public const float CellSize = 40f;
    private const int Doublings = 2;

    // Squares are joined while they hold fewer vertices than this on average. Under a software rasteriser a
    // call costs about as much as 100 vertices of small triangles (9 µs against 90 ns), and a square left on
    // its own is out of view only part of the time.
    private const int CallVertices = 250;

    // A material with less than this is drawn as instances of its shapes, in calls it shares with others.
    private const int SparseVertices = 1500;
    private const int MaxVertices = 60000;

    /// <summary>Past this distance round things are drawn with fewer sides, which nobody can count there.</summary>
    public const float FarDistance = 60f;

    // Larger things (hills) keep their sides at any distance: their outline would show the corners.
    private const float MaxCoarseSize = 16f;

    private readonly Dictionary<Material, List<Part>> parts = [];

    public int ShapeCount { get; private set; }

    /// <summary>A built-in shape with the world pose <paramref name="world"/> (scale, then rotation, then position).</summary>
    public void Add(ShapeKind kind, in Matrix4x4 world, Material material) =>
        Add(Shapes.Get(kind)!, Shapes.LowPoly(kind)!, world, material);

    public void Add(ShapeKind kind, Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null) =>
        Add(kind, Pose(position, scale, rotation ?? Quaternion.Identity), material);

    /// <summary>A mesh, and the coarser one drawn for it far off (the same one when it has none).</summary>
    public void Add(Mesh mesh, Mesh far, in Matrix4x4 world, Material material)
    {
        if (!parts.TryGetValue(material, out var list)) parts[material] = list = [];
        var size = MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
        list.Add(new Part(mesh, MathF.Sqrt(size) <= MaxCoarseSize ? far : mesh, world));
        ShapeCount++;
    }

    public void Add(Mesh mesh, in Matrix4x4 world, Material material) => Add(mesh, mesh, world, material);

    /// <summary>Makes one drawn object per material and square under <paramref name="parent"/>; returns how many.</summary>
    public int Flush(SceneObject parent, string name)
    {
        // The objects are made in order on this thread; the merged meshes, most of a level's build, are made
        // side by side on the spare cores first.
        var drawn = new List<Drawn>();
        foreach (var (material, list) in parts)
        {
            // Too little of a material to fill a call of its own (a house painted its own colour): its parts are
            // drawn as they are, each one instance more in the call of its shape whatever the colour.
            if (Vertices(list) < SparseVertices && list.TrueForAll(p => Matrix4x4.Decompose(p.World, out _, out _, out _)))
            {
                foreach (var part in list) drawn.Add(new Drawn(material, $"{name} {material.name}", part, null));
                continue;
            }

            var cells = new Dictionary<(int X, int Z), List<Part>>();
            foreach (var part in list)
            {
                var key = ((int)MathF.Floor(part.World.M41 / CellSize), (int)MathF.Floor(part.World.M43 / CellSize));
                if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = [];
                cell.Add(part);
            }

            foreach (var (x, z, group) in Joined(cells))
            {
                foreach (var piece in Split(group)) drawn.Add(new Drawn(material, $"{name} {material.name} {x},{z}", default, piece));
            }
        }

        var meshes = new Mesh[drawn.Count];
        // A few workers: the work is mostly writing memory, and more of them only contend for it.
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        Parallel.For(0, drawn.Count, workers, i =>
        {
            if (drawn[i].Piece is not { } piece) return;
            var label = $"{name} {drawn[i].Material.name}";
            var near = Build(piece, near: true, label);
            if (piece.Exists(p => !ReferenceEquals(p.Far, p.Mesh)))
            {
                near.Far = Build(piece, near: false, label + " (far)");
                near.FarDistance = FarDistance;
            }

            // Measured here, on the worker, rather than in the first frame that culls it.
            _ = near.Bounds;
            meshes[i] = near;
        });

        for (var i = 0; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if (d.Piece is null)
            {
                Single(parent, d.Name, d.Single, d.Material);
                continue;
            }

            var o = parent.Runtime.Create(d.Name, parent);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.shape = ShapeKind.Custom;
            renderer.mesh = meshes[i];
            renderer.material = d.Material;
        }

        parts.Clear();
        return drawn.Count;
    }

    private static void Single(SceneObject parent, string name, Part part, Material material)
    {
        Matrix4x4.Decompose(part.World, out var scale, out var rotation, out var position);
        var o = parent.Runtime.Create(name, parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = ShapeKind.Custom;
        renderer.mesh = part.Mesh;
        renderer.material = material;
    }

    public static Matrix4x4 Pose(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// The squares' parts, joined four by four into squares twice the size (up to <see cref="Doublings"/> times)
    /// wherever the four hold too few vertices on average to pay for their own calls; each with its corner cell.
    /// </summary>
    private static List<(int X, int Z, List<Part> Parts)> Joined(Dictionary<(int X, int Z), List<Part>> cells)
    {
        var top = 1 << Doublings;
        var blocks = new Dictionary<(int X, int Z), List<(int X, int Z, List<Part> Parts)>>();
        foreach (var ((x, z), cell) in cells)
        {
            var key = (FloorDiv(x, top), FloorDiv(z, top));
            if (!blocks.TryGetValue(key, out var block)) blocks[key] = block = [];
            block.Add((x, z, cell));
        }

        var drawn = new List<(int X, int Z, List<Part> Parts)>();
        foreach (var ((bx, bz), block) in blocks) Join(block, bx * top, bz * top, top, drawn);
        return drawn;
    }

    private static void Join(List<(int X, int Z, List<Part> Parts)> cells, int x, int z, int span, List<(int X, int Z, List<Part> Parts)> drawn)
    {
        var vertices = 0;
        foreach (var c in cells) vertices += Vertices(c.Parts);
        if (span == 1 || vertices < 4 * CallVertices)
        {
            var all = new List<Part>();
            foreach (var c in cells) all.AddRange(c.Parts);
            drawn.Add((x, z, all));
            return;
        }

        var half = span / 2;
        for (var qx = 0; qx < 2; qx++)
        {
            for (var qz = 0; qz < 2; qz++)
            {
                var (ox, oz) = (x + qx * half, z + qz * half);
                var quarter = cells.FindAll(c => c.X >= ox && c.X < ox + half && c.Z >= oz && c.Z < oz + half);
                if (quarter.Count > 0) Join(quarter, ox, oz, half, drawn);
            }
        }
    }

    private static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);

    private static int Vertices(List<Part> parts)
    {
        var count = 0;
        foreach (var p in parts) count += p.Mesh.Vertices.Length;
        return count;
    }

    /// <summary>The parts in runs that fit one mesh, near and far alike.</summary>
    private static IEnumerable<List<Part>> Split(List<Part> parts)
    {
        var run = new List<Part>();
        var count = 0;
        foreach (var p in parts)
        {
            if (count + p.Mesh.Vertices.Length > MaxVertices && run.Count > 0)
            {
                yield return run;
                (run, count) = ([], 0);
            }

            run.Add(p);
            count += p.Mesh.Vertices.Length;
        }

        if (run.Count > 0) yield return run;
    }

    // Written straight into arrays of the final size: a level merges a few hundred thousand vertices.
    private static Mesh Build(List<Part> parts, bool near, string name)
    {
        var (vertexCount, indexCount) = (0, 0);
        foreach (var part in parts)
        {
            var mesh = near ? part.Mesh : part.Far;
            vertexCount += mesh.Vertices.Length;
            indexCount += mesh.Indices.Length / 3 * 3;
        }

        // Every element is written below.
        var vertices = GC.AllocateUninitializedArray<Vector3>(vertexCount);
        var normals = GC.AllocateUninitializedArray<Vector3>(vertexCount);
        var uvs = GC.AllocateUninitializedArray<Vector2>(vertexCount);
        var indices = GC.AllocateUninitializedArray<int>(indexCount);
        var (v, t) = (0, 0);
        foreach (var part in parts)
        {
            var mesh = near ? part.Mesh : part.Far;
            Append(mesh, part.World, v, vertices.AsSpan(v), normals.AsSpan(v), uvs.AsSpan(v), indices.AsSpan(t));
            v += mesh.Vertices.Length;
            t += mesh.Indices.Length / 3 * 3;
        }

        var merged = new Mesh(name);
        merged.Set(vertices, indices, normals, uvs);
        return merged;
    }

    private static void Append(Mesh mesh, in Matrix4x4 world, int first, Span<Vector3> vertices, Span<Vector3> normals, Span<Vector2> uvs, Span<int> indices)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var sourceNormals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : MeshBuilder.ComputeNormals(mesh);
        var source = mesh.Vertices;
        var hasUvs = mesh.Uvs.Length == source.Length;
        // Written out rather than with Vector3.Transform: code compiled ahead of time calls the library's maths
        // instead of inlining it, which made this loop most of a level's build.
        var (m, q) = (world, normalMatrix);
        var uvSource = mesh.Uvs;
        for (var i = 0; i < source.Length; i++)
        {
            var (p, s) = (source[i], sourceNormals[i]);
            vertices[i] = new Vector3(
                p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41,
                p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42,
                p.X * m.M13 + p.Y * m.M23 + p.Z * m.M33 + m.M43);
            var (nx, ny, nz) = (
                s.X * q.M11 + s.Y * q.M21 + s.Z * q.M31,
                s.X * q.M12 + s.Y * q.M22 + s.Z * q.M32,
                s.X * q.M13 + s.Y * q.M23 + s.Z * q.M33);
            var length = MathF.Sqrt(nx * nx + ny * ny + nz * nz);
            normals[i] = length > 1e-9f ? new Vector3(nx / length, ny / length, nz / length) : Vector3.UnitY;
            uvs[i] = hasUvs ? uvSource[i] : Vector2.Zero;
        }

        var from = mesh.Indices;
        var count = from.Length / 3 * 3;
        for (var k = 0; k < count; k++) indices[k] = first + from[k];
    }

    /// <summary>An object to make: one part drawn as it is, or a run of parts merged into one mesh.</summary>
    private readonly record struct Drawn(Material Material, string Name, Part Single, List<Part>? Piece);

    /// <summary>One thing of the batch: its mesh, the one drawn far off, and its pose in the world.</summary>
    private readonly record struct Part(Mesh Mesh, Mesh Far, Matrix4x4 World);
}
