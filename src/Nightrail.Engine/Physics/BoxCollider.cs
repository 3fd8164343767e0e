/*
 * Builds the world-space box for a collider from its local centre and size and its object's pose,
 * in full when fields, turn or scale change and by moving the centre alone otherwise.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private Vector3 builtCenter;
    private Vector3 builtSize;

    internal override void BuildShape(in Matrix4x4 pose)
    {
        builtCenter = center;
        builtSize = size;
        var shape = new WorldShape { Kind = WorldShapeKind.Box, Center = Vector3.Transform(center, pose) };
        var half = Vector3.Abs(size) * 0.5f;
        shape.AxisX = UnitRow(pose, 0, Vector3.UnitX, out var sx);
        shape.AxisY = UnitRow(pose, 1, Vector3.UnitY, out var sy);
        shape.AxisZ = UnitRow(pose, 2, Vector3.UnitZ, out var sz);
        // Row lengths carry the scale: a size of 2 under a scale of 3 gives a half extent of 1 * 3
        // = 3. A negative size counts as positive.
        shape.Half = new Vector3(half.X * sx, half.Y * sy, half.Z * sz);
        shape.P0 = shape.P1 = shape.Center;
        Shape = shape;
        WorldBounds = shape.BoxBounds();
    }

    internal override bool MoveShape(in Matrix4x4 pose)
    {
        Shape.Center = Shape.P0 = Shape.P1 = Vector3.Transform(center, pose);
        WorldBounds = Shape.BoxBounds();
        return true;
    }

    internal override bool ParametersChanged() => center != builtCenter || size != builtSize;

    private static Vector3 UnitRow(in Matrix4x4 pose, int row, Vector3 fallback, out float length)
    {
        var v = Row(pose, row);
        length = v.Length();
        // A row scaled to nothing has no direction, so the fallback avoids dividing by zero.
        return length > ShapeMath.Epsilon ? v / length : fallback;
    }
}
