using System.Numerics;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>The six planes of a camera's view, normals pointing inward, for culling boxes.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        (this.left, this.right, this.bottom, this.top, this.near, this.far) = (left, right, bottom, top, near, far);
    }

    /// <summary>The planes of a world-to-clip matrix (clip depth −1..1, points multiplied on the left).</summary>
    public static Frustum Of(Matrix4x4 m)
    {
        // With points as rows, clip component i is the dot product with column i of the matrix.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(P(w + x), P(w - x), P(w + y), P(w - y), P(w + z), P(w - z));
    }

    public bool Intersects(Bounds box)
    {
        return Touches(left, box) && Touches(right, box) && Touches(bottom, box) && Touches(top, box) && Touches(near, box) && Touches(far, box);
    }

    public bool Contains(Vector3 point) =>
        Side(left, point) >= 0f && Side(right, point) >= 0f && Side(bottom, point) >= 0f && Side(top, point) >= 0f
        && Side(near, point) >= 0f && Side(far, point) >= 0f;

    private static Plane P(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static float Side(Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    // The box's corner farthest along the plane's normal decides: if even that one is outside, all are.
    private static bool Touches(Plane p, Bounds box)
    {
        var corner = new Vector3(
            p.Normal.X >= 0f ? box.Max.X : box.Min.X,
            p.Normal.Y >= 0f ? box.Max.Y : box.Min.Y,
            p.Normal.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Side(p, corner) >= 0f;
    }
}
