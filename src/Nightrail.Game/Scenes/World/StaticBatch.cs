using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// Merges scenery that never moves into one mesh per material and per square of ground, so a forest of
/// hundreds of pines is a handful of drawn objects; each is drawn in smaller squares, culled one by one,
/// so only the trees in view and short of the fog are drawn.
/// </summary>
internal sealed class StaticBatch(float cellSize = 160f)
{
    private const int MaxVertices = 60000;
    private const float DrawnCellSize = 40f;

    private readonly Dictionary<(Material Material, int X, int Z), List<MeshBuilder>> parts = [];

    public int ShapeCount { get; private set; }

    /// <summary>A built-in shape with the world pose <paramref name="world"/> (scale, then rotation, then position).</summary>
    public void Add(ShapeKind kind, in Matrix4x4 world, Material material) => Add(Shapes.Get(kind)!, world, material);

    public void Add(ShapeKind kind, Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null) =>
        Add(kind, Pose(position, scale, rotation ?? Quaternion.Identity), material);

    public void Add(Mesh mesh, in Matrix4x4 world, Material material)
    {
        var centre = world.Translation;
        var key = (material, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
        if (!parts.TryGetValue(key, out var builders)) parts[key] = builders = [new MeshBuilder()];
        var b = builders[^1];
        if (b.VertexCount + mesh.Vertices.Length > MaxVertices) builders.Add(b = new MeshBuilder());
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : MeshBuilder.ComputeNormals(mesh);
        var first = b.VertexCount;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = n.Length();
            var uv = mesh.Uvs.Length == mesh.Vertices.Length ? mesh.Uvs[i] : Vector2.Zero;
            b.AddVertex(Vector3.Transform(mesh.Vertices[i], world), length > 1e-9f ? n / length : Vector3.UnitY, uv);
        }

        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3) b.AddTriangle(first + indices[t], first + indices[t + 1], first + indices[t + 2]);
        ShapeCount++;
    }

    /// <summary>Makes one drawn object per material and square under <paramref name="parent"/>; returns how many.</summary>
    public int Flush(SceneObject parent, string name)
    {
        var made = 0;
        foreach (var ((material, x, z), builders) in parts)
        {
            foreach (var b in builders)
            {
                if (b.VertexCount == 0) continue;
                var o = parent.Runtime.Create($"{name} {material.name} {x},{z}", parent);
                var renderer = o.AddComponent<MeshRenderer>();
                renderer.shape = ShapeKind.Custom;
                renderer.mesh = b.ToMesh($"{name} {material.name}");
                renderer.mesh.ChunkSize = DrawnCellSize;
                renderer.material = material;
                made++;
            }
        }

        parts.Clear();
        return made;
    }

    public static Matrix4x4 Pose(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
