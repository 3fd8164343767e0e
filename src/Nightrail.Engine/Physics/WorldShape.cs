using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>A collider's shape carried into world space, ready for contact and ray tests.</summary>
internal struct WorldShape
{
    public WorldShapeKind Kind;

    // Swept sphere: the segment P0..P1 and the radius around it.
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    // Oriented box: centre, unit axes and half sizes along them.
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    // Mesh: local-to-world and back.
    public Matrix4x4 Pose;
    public Matrix4x4 Inverse;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly Vector3 Middle => Kind == WorldShapeKind.Swept ? (P0 + P1) * 0.5f : Kind == WorldShapeKind.Box ? Center : Pose.Translation;

    public void Translate(Vector3 delta)
    {
        P0 += delta;
        P1 += delta;
        Center += delta;
        if (Kind == WorldShapeKind.Mesh)
        {
            Pose.Translation += delta;
            Matrix4x4.Invert(Pose, out Inverse);
        }
    }

    /// <summary>Radius of the box's projection onto a unit axis.</summary>
    public readonly float BoxRadius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(axis, AxisX)) + Half.Y * MathF.Abs(Vector3.Dot(axis, AxisY)) + Half.Z * MathF.Abs(Vector3.Dot(axis, AxisZ));

    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - Center;
        return Center
               + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
               + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
               + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
    }

    public readonly Bounds BoxBounds()
    {
        var e = new Vector3(
            Half.X * MathF.Abs(AxisX.X) + Half.Y * MathF.Abs(AxisY.X) + Half.Z * MathF.Abs(AxisZ.X),
            Half.X * MathF.Abs(AxisX.Y) + Half.Y * MathF.Abs(AxisY.Y) + Half.Z * MathF.Abs(AxisZ.Y),
            Half.X * MathF.Abs(AxisX.Z) + Half.Y * MathF.Abs(AxisY.Z) + Half.Z * MathF.Abs(AxisZ.Z));
        return Bounds.FromCenter(Center, e);
    }

    public readonly Bounds SweptBounds()
    {
        var r = new Vector3(Radius);
        return new Bounds(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
    }
}
