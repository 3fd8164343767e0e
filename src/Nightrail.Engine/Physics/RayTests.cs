/*
 * Answers whether a ray meets one collider, how far along and with which surface normal. Cast
 * picks a test by shape kind: spheres, capsules and boxes are solved directly, while a mesh first
 * gathers candidate triangles from its tree and then tests each one. The out values mean something
 * only when the result is true, since some tests fill them before rejecting a hit. The only shared
 * state is a scratch list held per thread.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// Ray tests against world shapes. A ray that starts inside a solid shape does not hit it, so a probe cast from
/// inside a volume finds what lies beyond. Directions are unit length; distances are world units.
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// Created on first use because an initializer on a thread-static field runs on one thread
    /// only; other threads would see null.
    /// </summary>
    [ThreadStatic] private static IntList? triangles;

    /// <summary>Room on this thread for a ray's hits in a mesh of <paramref name="triangleCount"/> triangles.</summary>
    internal static void Reserve(int triangleCount) => (triangles ??= new IntList()).Reserve(triangleCount);

    /// <summary>
    /// Any kind other than Swept or Box must belong to a MeshCollider, or the cast in the default
    /// branch throws.
    /// </summary>
    public static bool Cast(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        ref readonly var shape = ref collider.Shape;
        switch (shape.Kind)
        {
            case WorldShapeKind.Swept:
                // Equal ends mean a sphere. Capsule divides by the distance between the ends, so
                // it must not receive this case.
                return shape.P0 == shape.P1
                    ? Sphere(origin, direction, shape.P0, shape.Radius, maxDistance, out distance, out normal)
                    : Capsule(origin, direction, shape, maxDistance, out distance, out normal);
            case WorldShapeKind.Box:
                return Box(origin, direction, shape, maxDistance, out distance, out normal);
            default:
                return Mesh(origin, direction, (MeshCollider)collider, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which needs a unit direction. From (0,0,-5) along +Z at a unit
    /// sphere on the origin, b = -5 and c = 24, so the discriminant is 1, the distance 4 and the
    /// normal (0,0,-1).
    /// </summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        // With c at or below zero the origin is in or on the sphere, which counts as a miss.
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        // From outside, a positive b means the ray is heading away from the center.
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    /// <summary>
    /// Tries the cylindrical side and then a sphere at each end, keeping the nearest hit.
    /// </summary>
    private static bool Capsule(Vector3 origin, Vector3 direction, in WorldShape s, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var axis = s.P1 - s.P0;
        var length = axis.Length();
        var u = axis / length;
        // The whole capsule is checked first: an origin in its middle lies outside both end
        // spheres and could otherwise hit one of them from within.
        if ((origin - ShapeMath.ClosestPointOnSegment(origin, s.P0, s.P1)).LengthSquared() <= s.Radius * s.Radius) return false;

        var best = float.PositiveInfinity;
        var m = origin - s.P0;
        // Dropping the part along the axis leaves a ray against a circle. The remaining direction
        // is shorter than one unless the ray is square to the axis, hence the division by a.
        var dPerp = direction - u * Vector3.Dot(direction, u);
        var mPerp = m - u * Vector3.Dot(m, u);
        var a = Vector3.Dot(dPerp, dPerp);
        // A ray parallel to the axis cannot enter through the side, so only the end spheres are
        // tried.
        if (a > 1e-12f)
        {
            var b = Vector3.Dot(mPerp, dPerp);
            var c = Vector3.Dot(mPerp, mPerp) - s.Radius * s.Radius;
            var discriminant = b * b - a * c;
            if (discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var h = Vector3.Dot(m + direction * t, u);
                // The quadratic describes an endless cylinder; h keeps only hits between the two
                // ends.
                if (t >= 0f && h >= 0f && h <= length)
                {
                    best = t;
                    var p = origin + direction * t;
                    normal = Vector3.Normalize(p - (s.P0 + u * h));
                }
            }
        }

        if (Sphere(origin, direction, s.P0, s.Radius, maxDistance, out var t0, out var n0) && t0 < best)
        {
            best = t0;
            normal = n0;
        }

        if (Sphere(origin, direction, s.P1, s.Radius, maxDistance, out var t1, out var n1) && t1 < best)
        {
            best = t1;
            normal = n1;
        }

        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    /// <summary>
    /// Intersects the ray with the slab between each pair of faces: it enters the box at the latest
    /// entry and leaves at the earliest exit. With half size 1, origin (0,0,-5) and direction +Z,
    /// the Z slab gives 4 and 6, so the hit is at 4 on the -Z face.
    /// </summary>
    private static bool Box(Vector3 origin, Vector3 direction, in WorldShape box, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var local = origin - box.Center;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        var inside = true;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.Half[i];
            var o = Vector3.Dot(local, axis);
            var d = Vector3.Dot(direction, axis);
            if (MathF.Abs(o) > half) inside = false;
            // A ray parallel to this slab never crosses its faces, so it either misses outright or
            // this axis sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(o) > half) return false;
                continue;
            }

            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            var sign = -1f;
            // Moving against the axis reaches the positive face first, so the entry normal points
            // along +axis.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = i;
                enterSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            // tMin only grows and tMax only shrinks, so once they cross no later axis can restore
            // an overlap.
            if (tMin > tMax) return false;
        }

        // enterAxis stays -1 when every axis was skipped as parallel, as with a zero direction; a
        // negative tMin puts the entry behind the origin.
        if (inside || enterAxis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool Mesh(Vector3 origin, Vector3 direction, MeshCollider mesh, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var tree = mesh.Tree;
        if (tree is null) return false;
        ref readonly var shape = ref mesh.Shape;
        var list = triangles ??= new IntList();
        list.Clear();
        // An affine map keeps the ray parameter, so the local ray measures world distances too.
        var localOrigin = Vector3.Transform(origin, shape.Inverse);
        // Must not be normalized. Under a scale of 2 the local direction has length 0.5, so t = 4
        // covers 2 local units yet still means 4 world units.
        var localDirection = Vector3.TransformNormal(direction, shape.Inverse);
        var reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        tree.QueryRay(localOrigin, localDirection, reach, list);
        var best = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            NarrowPhase.WorldTriangle(tree, shape, list[i], out var a, out var b, out var c);
            // Candidates come in no distance order, so all are tested and the nearest is kept; on
            // a tie the first stays.
            if (!Triangle(origin, direction, a, b, c, out var t, out var n) || t >= best || t > maxDistance) continue;
            best = t;
            normal = n;
        }

        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    /// <summary>Either face of the triangle; the normal returned faces the ray.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var e1 = b - a;
        var e2 = c - a;
        // Solves for the distance and the weights u and v of b and c together. For a = (0,0,0), b
        // = (1,0,0), c = (0,1,0) and a ray from (0.25,0.25,-2) along +Z, the determinant is -1, u
        // and v are 0.25 and the distance is 2.
        var p = Vector3.Cross(direction, e2);
        var determinant = Vector3.Dot(e1, p);
        // Near zero the ray runs along the plane or the triangle has almost no area. The sign is
        // ignored, which lets either face be hit.
        if (MathF.Abs(determinant) < 1e-12f) return false;
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        distance = Vector3.Dot(e2, q) * inverse;
        if (distance < 0f) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }
}
