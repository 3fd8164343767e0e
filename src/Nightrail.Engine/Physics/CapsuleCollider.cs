using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// A capsule of total length <see cref="height"/> (end caps included) along <see cref="direction"/>. The scale along
/// that axis stretches the length; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public CapsuleAxis direction = CapsuleAxis.Y;

    private Vector3 builtCenter;
    private float builtRadius;
    private float builtHeight;
    private CapsuleAxis builtDirection;

    internal override void BuildShape(in Matrix4x4 pose)
    {
        builtCenter = center;
        builtRadius = radius;
        builtHeight = height;
        builtDirection = direction;

        var axis = (int)direction;
        var along = Row(pose, axis);
        var alongLength = along.Length();
        var radiusScale = MathF.Max(RowLength(pose, (axis + 1) % 3), RowLength(pose, (axis + 2) % 3));
        var r = MathF.Abs(radius) * radiusScale;
        var half = alongLength > ShapeMath.Epsilon ? MathF.Max(0f, MathF.Abs(height) * alongLength * 0.5f - r) : 0f;
        var unit = alongLength > ShapeMath.Epsilon ? along / alongLength : Vector3.UnitY;
        var c = Vector3.Transform(center, pose);
        Shape = new WorldShape { Kind = WorldShapeKind.Swept, P0 = c - unit * half, P1 = c + unit * half, Radius = r, Center = c };
        WorldBounds = Shape.SweptBounds();
    }

    internal override bool ParametersChanged() =>
        center != builtCenter || radius != builtRadius || height != builtHeight || direction != builtDirection;
}
