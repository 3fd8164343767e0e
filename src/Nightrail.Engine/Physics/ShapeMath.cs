/*
 * Finds nearest points on segments and triangles, and searches a segment for the point nearest any
 * convex target. The methods hold no state. Segment parameters are clamped to 0..1 so that answers
 * stay on the shape, and segments too short to divide by are treated as points.
 * NearestAlongSegment is the one iterative method, and it reaches its target only through
 * IConvexTarget.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>Closest-point helpers shared by the contact and ray tests.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// A length, so it is squared wherever it is compared with a squared length.
    /// </summary>
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// Projects p onto the line and clamps. For p = (3,1,0) and a segment from (0,0,0) to (2,0,0),
    /// t is 6/4, clamped to 1, which gives the far end.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon * Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1..q1 and p2..q2; returns their squared distance.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = Epsilon * Epsilon;
        if (a <= eps && e <= eps)
        {
            s = t = 0f;
        }
        else if (a <= eps)
        {
            // The first segment is a point, so it is simply projected onto the second.
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments make the denominator vanish; s starts at 0 and the steps below
                // find the matching t.
                s = denominator > eps ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment it is pinned to that end and s is solved again
                // for it. With (0,0,0)..(4,0,0) and (1,1,0)..(1,3,0), t comes out as -0.5, becomes
                // 0, and s is 0.25: the squared distance is 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// Works out which corner, edge or face region p lies in, from its dot products with the two
    /// edges at a. The corner and edge cases return early, leaving the face for last.
    /// </summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        var vc = d1 * d4 - d3 * d2;
        // vc is the unscaled weight of c. At or below zero p lies beyond edge ab, and d1 / (d1 -
        // d3) is how far along that edge its projection falls.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        var denominator = 1f / (va + vb + vc);
        // Over the face the weights are scaled to sum to 1. For the triangle (0,0,0), (1,0,0),
        // (0,1,0) and p = (0.25,0.25,2), va is 0.5 and vb and vc are 0.25, giving (0.25,0.25,0).
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>
    /// The parameter along p0..p1 whose point lies nearest a convex target, by golden-section search: the distance
    /// to a convex set is convex along a line, so the search cannot be misled by a local minimum.
    /// </summary>
    public static float NearestAlongSegment<T>(in T target, Vector3 p0, Vector3 p1, out Vector3 onSegment, out Vector3 onTarget)
        where T : struct, IConvexTarget
    {
        const float inverseGolden = 0.618034f;
        var lo = 0f;
        var hi = 1f;
        var x1 = hi - inverseGolden * (hi - lo);
        var x2 = lo + inverseGolden * (hi - lo);
        var f1 = target.DistanceSquared(Vector3.Lerp(p0, p1, x1), out _);
        var f2 = target.DistanceSquared(Vector3.Lerp(p0, p1, x2), out _);
        // Each step keeps about 0.618 of the interval, so 24 steps narrow it to roughly a
        // hundred-thousandth of the segment.
        for (var i = 0; i < 24; i++)
        {
            if (f1 < f2)
            {
                // The minimum cannot lie past x2, so that end is dropped. The golden ratio puts
                // the old x1 where the new x2 belongs, so one new distance is enough.
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - inverseGolden * (hi - lo);
                f1 = target.DistanceSquared(Vector3.Lerp(p0, p1, x1), out _);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + inverseGolden * (hi - lo);
                f2 = target.DistanceSquared(Vector3.Lerp(p0, p1, x2), out _);
            }
        }

        var t = (lo + hi) * 0.5f;
        var best = target.DistanceSquared(Vector3.Lerp(p0, p1, t), out onTarget);
        onSegment = Vector3.Lerp(p0, p1, t);
        // The ends are worth a look: the minimum of a convex function over a closed interval is often at one.
        foreach (var end in (ReadOnlySpan<float>)[0f, 1f])
        {
            var p = Vector3.Lerp(p0, p1, end);
            var d = target.DistanceSquared(p, out var q);
            if (d < best)
            {
                best = d;
                t = end;
                onSegment = p;
                onTarget = q;
            }
        }

        return t;
    }

    /// <summary>Any vector at right angles to <paramref name="v"/>, unit length.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        // Crossing with a nearly parallel axis would give a vector too short to normalize, so Y
        // replaces X when v leans toward X. The 0.9 limit presumes a unit-length v.
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }
}
