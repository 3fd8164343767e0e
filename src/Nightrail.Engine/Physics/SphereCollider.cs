/*
 * Turns a local center and radius into a world sphere, stored as a swept shape whose two ends
 * coincide. BuildShape also records the parameters it used, so ParametersChanged can tell when
 * they differ.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>A sphere around <see cref="center"/>; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 builtCenter;
    private float builtRadius;

    internal override void BuildShape(in Matrix4x4 pose)
    {
        builtCenter = center;
        builtRadius = radius;
        var scale = MathF.Max(RowLength(pose, 0), MathF.Max(RowLength(pose, 1), RowLength(pose, 2)));
        var c = Vector3.Transform(center, pose);
        // A radius of -0.5 under scales 1, 2 and 3 becomes 1.5.
        Shape = new WorldShape { Kind = WorldShapeKind.Swept, P0 = c, P1 = c, Radius = MathF.Abs(radius) * scale, Center = c };
        WorldBounds = Shape.SweptBounds();
    }

    /// <summary>
    /// Leaves Radius as built, so it suits only a pose with unchanged scale.
    /// </summary>
    internal override bool MoveShape(in Matrix4x4 pose)
    {
        Shape.Center = Shape.P0 = Shape.P1 = Vector3.Transform(center, pose);
        WorldBounds = Shape.SweptBounds();
        return true;
    }

    internal override bool ParametersChanged() => center != builtCenter || radius != builtRadius;
}
