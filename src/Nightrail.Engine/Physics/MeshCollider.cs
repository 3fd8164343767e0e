using System.Numerics;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Physics;

/// <summary>
/// A triangle soup in the local space of its object: a static solid, a trigger or a ray target. Contacts are
/// with its surface (a closed mesh does not count as filled), and two meshes never touch each other.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Used when no triangles were given through <see cref="SetTriangles"/>; follows the mesh's changes.</summary>
    public Mesh? sharedMesh;

    private TriangleTree? ownTree;
    private TriangleTree? meshTree;
    private Mesh? meshTreeSource;
    private int meshTreeVersion = -1;
    private TriangleTree? builtTree;

    public int TriangleCount => CurrentTree()?.TriangleCount ?? 0;

    internal TriangleTree? Tree => builtTree;

    /// <summary>Replaces the triangles; <paramref name="indices"/> holds three vertex indices per triangle.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {vertices.Length} vertices.");
        }

        ownTree = new TriangleTree((Vector3[])vertices.Clone(), (int[])indices.Clone());
    }

    /// <summary>Forgets triangles given through <see cref="SetTriangles"/>, falling back on <see cref="sharedMesh"/>.</summary>
    public void ClearTriangles() => ownTree = null;

    internal override void BuildShape(in Matrix4x4 pose)
    {
        builtTree = CurrentTree();
        var shape = new WorldShape { Kind = WorldShapeKind.Mesh, Pose = pose, Center = pose.Translation };
        if (!Matrix4x4.Invert(pose, out shape.Inverse)) shape.Inverse = Matrix4x4.Identity;
        Shape = shape;
        WorldBounds = builtTree is { TriangleCount: > 0 }
            ? builtTree.LocalBounds.Transformed(pose)
            : new Bounds(pose.Translation, pose.Translation);
    }

    internal override bool ParametersChanged() => CurrentTree() != builtTree;

    private TriangleTree? CurrentTree()
    {
        if (ownTree is not null) return ownTree;
        if (sharedMesh is null) return null;
        if (!ReferenceEquals(sharedMesh, meshTreeSource) || sharedMesh.Version != meshTreeVersion)
        {
            meshTreeSource = sharedMesh;
            meshTreeVersion = sharedMesh.Version;
            meshTree = new TriangleTree(sharedMesh.Vertices, sharedMesh.Indices);
        }

        return meshTree;
    }
}
