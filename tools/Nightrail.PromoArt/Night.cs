/*
 * Paints the scenery the pictures share by handing signed-distance shapes, glows and fog to a
 * Canvas. Later paint covers earlier paint, so order matters: Sky sets every pixel and has to come
 * first, then hills, track and whatever stands on it. Positions and sizes are in picture heights
 * with y upward, which keeps the layout the same at any resolution. The class holds no state;
 * scattered details come from Hash, so the same seed repeats the same picture.
 */
using System.Numerics;
using static Nightrail.PromoArt.Shapes;

namespace Nightrail.PromoArt;

/// <summary>The parts every picture shares: sky, stars, moon, hills, track, trains and ghosts.</summary>
internal static class Night
{
    public static void Sky(Canvas c, Vector2 moon, int seed)
    {
        c.Shade(p =>
        {
            var t = Math.Clamp(p.Y, 0f, 1f);
            var sky = Vector3.Lerp(Palette.Horizon, Palette.SkyTop, MathF.Pow(t, 0.8f));
            // Pixels in the same cell of 1/180 picture height share one hash, so a star is a small
            // square that stays in place at any resolution. About 0.8% of cells pass the 0.992
            // limit. The excess sets the brightness: 0.996 blends 0.44 of the moon colour, and 1
            // gives 0.88.
            var star = Hash((int)(p.X * 180f), (int)(p.Y * 180f), seed);
            if (star > 0.992f && p.Y > 0.35f) sky = Vector3.Lerp(sky, Palette.Moon, (star - 0.992f) * 110f);
            return sky;
        });
        // The halo adds light to what is there, so the opaque disc goes on after it and keeps its
        // flat colour.
        c.Glow(moon, 0.32f, Palette.Moon * 0.5f);
        c.Fill(Circle(moon, 0.075f), Palette.Moon);
        c.Fill(Circle(moon + new Vector2(0.02f, 0.015f), 0.018f), Palette.Moon * 0.85f);
    }

    public static void Hills(Canvas c, int seed)
    {
        c.Fill(Shapes.Hills(0.42f, 0.06f, 3.1f, seed), Palette.Hill * 0.9f);
        for (var i = 0; i < 14; i++)
        {
            // The second argument (3, 5, 7) gives each tree separate random numbers for its place,
            // foot height and size.
            var x = Hash(i, 3, seed) * c.Aspect;
            c.Fill(Pine(new Vector2(x, 0.33f + Hash(i, 5, seed) * 0.08f), 0.1f + Hash(i, 7, seed) * 0.08f), Palette.Hill * 0.7f);
        }

        // Fog goes between the pines and the near ground: it veils the far ridge and trees,
        // thinning to nothing at 0.3 + 0.22 = 0.52, while the ground painted next stays clear.
        c.Fog(0.3f, 0.22f, Palette.Fog, 0.55f);
        c.Fill(Shapes.Hills(0.3f, 0.025f, 5f, seed * 0.3f), Palette.Ground);
    }

    /// <summary>A straight track across the picture with its top at <paramref name="y"/>.</summary>
    public static void Track(Canvas c, float y)
    {
        c.Fill(Box(new Vector2(c.Aspect / 2f, y - 0.025f), new Vector2(c.Aspect, 0.03f)), Palette.Ballast);
        // Sleepers go over the ballast and under the rail, one each 0.045, so a wider picture gets
        // more of them, not wider gaps.
        for (var x = 0.01f; x < c.Aspect; x += 0.045f)
            c.Fill(Box(new Vector2(x, y - 0.012f), new Vector2(0.012f, 0.009f)), Palette.Sleeper);
        c.Fill(Box(new Vector2(c.Aspect / 2f, y), new Vector2(c.Aspect, 0.004f)), Palette.Rail);
    }

    /// <summary>A locomotive and <paramref name="wagons"/> wagons standing on the rail at <paramref name="y"/>, facing left.</summary>
    public static void Train(Canvas c, float x, float y, float scale, Vector3 livery, int wagons, bool freight = false)
    {
        var s = scale;
        // Scales only the offset, so the train grows right and up from its anchor on the rail.
        // With x = 0.2, y = 0.205 and scale 1.1, P(0.12, 0.07) is (0.332, 0.282). Sizes passed
        // beside it need their own factor s.
        Vector2 P(float dx, float dy) => new(x + dx * s, y + dy * s);
        // Boiler, cab, chimney, buffer beam.
        c.Fill(Box(P(0.12f, 0.07f), new Vector2(0.12f, 0.045f) * s, 0.02f * s), livery);
        c.Fill(Box(P(0.26f, 0.1f), new Vector2(0.05f, 0.075f) * s, 0.01f * s), livery * 0.85f);
        c.Fill(Box(P(0.26f, 0.18f), new Vector2(0.065f, 0.012f) * s), Palette.Graphite);
        c.Fill(Box(P(0.04f, 0.14f), new Vector2(0.018f, 0.035f) * s), Palette.Graphite);
        c.Fill(Box(P(0.12f, 0.07f), new Vector2(0.12f, 0.006f) * s), Palette.Brass);
        c.Fill(Box(P(0.26f, 0.12f), new Vector2(0.025f, 0.025f) * s), Palette.Lamp);
        c.Glow(P(0.26f, 0.12f), 0.08f * s, Palette.Lamp * 0.5f);
        // The wide headlight glow sits at the left end because the train faces left; the lamp disc
        // is painted over it.
        c.Glow(P(-0.01f, 0.06f), 0.5f * s, Palette.Lamp * 0.45f);
        c.Fill(Circle(P(-0.005f, 0.06f), 0.014f * s), Palette.Lamp);
        foreach (var wx in new[] { 0.06f, 0.14f, 0.22f, 0.28f }) Wheel(c, P(wx, 0.025f), 0.025f * s);
        for (var w = 0; w < wagons; w++)
        {
            // Wagons repeat every 0.3 units behind the locomotive: the first starts at 0.34, the
            // second at 0.64. Everything on a wagon is placed from this offset.
            var ox = 0.34f + w * 0.3f;
            // Freight wagons are always graphite, so the livery then colours only the locomotive.
            c.Fill(Box(P(ox + 0.135f, 0.085f), new Vector2(0.13f, freight ? 0.05f : 0.06f) * s, 0.012f * s), freight ? Palette.Graphite : livery * 0.9f);
            if (!freight)
            {
                for (var k = 0; k < 4; k++)
                {
                    var wp = P(ox + 0.04f + k * 0.063f, 0.1f);
                    c.Fill(Box(wp, new Vector2(0.02f, 0.02f) * s, 0.004f * s), Palette.Lamp);
                    c.Glow(wp, 0.06f * s, Palette.Lamp * 0.25f);
                }
            }
            else
            {
                for (var k = 0; k < 3; k++) c.Fill(Box(P(ox + 0.05f + k * 0.085f, 0.085f), new Vector2(0.004f, 0.045f) * s), Palette.Graphite * 1.4f);
            }

            Wheel(c, P(ox + 0.05f, 0.025f), 0.022f * s);
            Wheel(c, P(ox + 0.22f, 0.025f), 0.022f * s);
        }
    }

    public static void Ghost(Canvas c, Vector2 at, float size)
    {
        c.Glow(at, size * 2.6f, Palette.GhostGlow * 0.55f);
        var body = Union(Circle(at, size), Box(at - new Vector2(0, size * 0.6f), new Vector2(size, size * 0.6f)));
        // The larger of two distances keeps only what lies inside both shapes. The second is
        // negative above a sine wave running 1.05 to 1.35 sizes below the centre, which cuts the
        // bottom of the body into a wavy hem.
        Func<Vector2, float> hem = p => MathF.Max(body(p), -(p.Y - (at.Y - size * 1.2f + size * 0.15f * MathF.Sin((p.X - at.X) / size * 7f))));
        c.Fill(hem, Palette.Ghost, 0.85f);
        // Eyes and mouth take the sky colour, so they look like holes through the body.
        c.Fill(Circle(at + new Vector2(-size * 0.35f, size * 0.1f), size * 0.18f), Palette.SkyTop);
        c.Fill(Circle(at + new Vector2(size * 0.35f, size * 0.1f), size * 0.18f), Palette.SkyTop);
        c.Fill(Box(at - new Vector2(0, size * 0.4f), new Vector2(size * 0.2f, size * 0.12f), size * 0.1f), Palette.SkyTop);
    }

    public static void Lamp(Canvas c, Vector2 foot, float height)
    {
        c.Fill(Segment(foot, foot + new Vector2(0, height), 0.006f), Palette.Graphite);
        var top = foot + new Vector2(0, height);
        c.Glow(top, 0.15f, Palette.Lamp * 0.6f);
        c.Fill(Circle(top, 0.014f), Palette.Lamp);
    }

    public static void Signal(Canvas c, Vector2 foot, float height, bool green)
    {
        c.Fill(Segment(foot, foot + new Vector2(0, height), 0.008f), Palette.Graphite);
        var head = foot + new Vector2(0, height);
        c.Fill(Box(head, new Vector2(0.03f, 0.06f), 0.012f), Palette.Graphite * 0.6f);
        var red = head + new Vector2(0, 0.03f);
        var grn = head - new Vector2(0, 0.03f);
        // The unlit lamp is still painted, at 0.3 of its colour; only the lit one gets a glow.
        c.Fill(Circle(red, 0.016f), green ? Palette.SignalRed * 0.3f : Palette.SignalRed);
        c.Fill(Circle(grn, 0.016f), green ? Palette.SignalGreen : Palette.SignalGreen * 0.3f);
        c.Glow(green ? grn : red, 0.12f, (green ? Palette.SignalGreen : Palette.SignalRed) * 0.6f);
    }

    public static void Cottage(Canvas c, Vector2 foot, float size)
    {
        c.Fill(Box(foot + new Vector2(0, size * 0.5f), new Vector2(size * 0.7f, size * 0.5f)), Palette.Graphite * 0.8f);
        Func<Vector2, float> roof = p =>
        {
            var q = p - (foot + new Vector2(0, size));
            // Two slopes meet above the wall top, and -q.Y cuts off everything below it. The ridge
            // is 0.55 / 0.7, about 0.79 sizes, above the walls. The factor 0.7 is close to 1/√2,
            // which keeps this near a true distance so that Fill smooths the edge over about a
            // pixel.
            return MathF.Max(MathF.Abs(q.X) * 0.7f + q.Y * 0.7f - size * 0.55f, -q.Y);
        };
        c.Fill(roof, Palette.Sleeper * 0.8f);
        var window = foot + new Vector2(size * 0.25f, size * 0.5f);
        c.Fill(Box(window, new Vector2(size * 0.15f, size * 0.15f)), Palette.Lamp);
        c.Glow(window, size * 0.9f, Palette.Lamp * 0.3f);
    }

    private static void Wheel(Canvas c, Vector2 at, float r)
    {
        c.Fill(Circle(at, r), Palette.Graphite * 0.7f);
        c.Fill(Circle(at, r * 0.35f), Palette.Brass * 0.8f);
    }

    /// <summary>
    /// Mixes the inputs into a repeatable number from 0 to 1. The integer products may overflow and
    /// rely on wrapping, so this must not run in a checked context. The scaled seed fits an int for
    /// seeds up to 25.
    /// </summary>
    public static float Hash(int x, int y, float seed)
    {
        var h = (uint)(x * 73856093 ^ y * 19349663 ^ (int)(seed * 83492791));
        h = (h ^ (h >> 13)) * 0x5bd1e995;
        return (h ^ (h >> 15)) / (float)uint.MaxValue;
    }
}
