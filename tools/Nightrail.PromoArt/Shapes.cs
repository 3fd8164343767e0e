/*
 * Builds closures that map a point to a value negative inside the shape, zero on its edge and
 * positive outside. Y points up, and Union merges the results of the others into one such
 * function.
 */
using System.Numerics;

namespace Nightrail.PromoArt;

/// <summary>Signed distances of the few shapes the pictures are made of.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float round = 0f) => p =>
    {
        // Shrinking by round here and subtracting it below keeps the rounded box within half: with
        // half 10 and round 2, x offset 10 gives 2 - 2 = 0.
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    };

    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping stops the projection at the endpoints, which gives round caps.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A pine tree: a cone standing on <paramref name="foot"/>.</summary>
    public static Func<Vector2, float> Pine(Vector2 foot, float height)
    {
        var w = height * 0.32f;
        return p =>
        {
            var q = p - foot;
            var t = Math.Clamp(q.Y / height, 0f, 1f);
            var half = w * (1f - t);
            var side = MathF.Abs(q.X) - half;
            var below = -q.Y;
            var above = q.Y - height;
            // 0.95 is about 1/sqrt(1 + 0.32²), turning horizontal offset into distance from the
            // slanted side; change it together with 0.32.
            return MathF.Max(MathF.Max(side * 0.95f, below), above);
        };
    }

    /// <summary>Ground below a rolling line of hills.</summary>
    public static Func<Vector2, float> Hills(float baseHeight, float amplitude, float frequency, float phase) =>
        p => p.Y - (baseHeight + amplitude * (MathF.Sin(p.X * frequency + phase) * 0.6f + MathF.Sin(p.X * frequency * 2.3f + phase * 1.7f) * 0.4f));

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        // With no shapes this stays, so every point counts as outside.
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };
}
