using System.Numerics;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The interface's icons, drawn in code from distance fields so they stay smooth at any size: white shapes
/// that widgets tint, and a few coloured ones (the coin, the gem, the star, the limit sign). Pixels are RGBA, straight
/// alpha, rows from the top.
/// </summary>
internal static class PictureArt
{
    private const int Samples = 3;

    private delegate Vector4 Painter(Vector2 p, float pixel);

    private static readonly Dictionary<string, Painter> Painters = new(StringComparer.Ordinal)
    {
        ["Circle"] = (p, px) => White(Fill(Circle(p, 0.96f), px)),
        ["Ring"] = (p, px) => White(Fill(MathF.Abs(Circle(p, 0.86f)) - 0.1f, px)),
        ["Glow"] = (p, _) => new Vector4(1f, 1f, 1f, MathF.Pow(Math.Clamp(1f - p.Length(), 0f, 1f), 2f)),
        ["Heart"] = (p, px) => White(Fill(Heart(p), px)),
        ["ArrowLeft"] = (p, px) => White(Fill(Chevron(new Vector2(-p.X, p.Y)), px)),
        ["ArrowRight"] = (p, px) => White(Fill(Chevron(p), px)),
        ["Pause"] = (p, px) => White(Fill(MathF.Min(Box(p - new Vector2(-0.32f, 0f), new Vector2(0.16f, 0.7f)), Box(p - new Vector2(0.32f, 0f), new Vector2(0.16f, 0.7f))), px)),
        ["Horn"] = (p, px) => White(Fill(Horn(p), px)),
        ["Brake"] = (p, px) => White(Fill(MathF.Min(MathF.Abs(Circle(p, 0.62f)) - 0.11f, Box(p, new Vector2(0.11f, 0.36f))), px)),
        ["Grain"] = (p, _) => new Vector4(new Vector3(0.8f + 0.2f * Grain(p)), 1f),
        ["FireSheet"] = Flames,
        ["Coin"] = Coin,
        ["Gem"] = Gem,
        ["Star"] = Star,
        ["LimitSign"] = (p, px) =>
        {
            var disc = Fill(Circle(p, 0.96f), px);
            var ring = Fill(MathF.Abs(Circle(p, 0.83f)) - 0.13f, px);
            var white = new Vector4(0.96f, 0.97f, 1f, disc);
            return Vector4.Lerp(white, new Vector4(1f, 0.23f, 0.19f, disc), ring);
        },
    };

    public static IEnumerable<string> Names => Painters.Keys;

    /// <summary>Cells side by side in the flame sheet, each a flame leaning a little differently.</summary>
    private const int FlameCells = 4;

    // A flame sheet: in each cell a tongue of fire, white-yellow at its root, orange to red at its flickering tip.
    private static Vector4 Flames(Vector2 p, float pixel)
    {
        var cellWidth = 2f / FlameCells;
        var cell = Math.Clamp((int)((p.X + 1f) / cellWidth), 0, FlameCells - 1);
        var x = ((p.X + 1f) - cell * cellWidth) / cellWidth * 2f - 1f; // −1..1 across the cell
        var h = (p.Y + 1f) / 2f; // 0 at the foot, 1 at the top
        var phase = cell * MathF.Tau / FlameCells;
        var lean = 0.22f * MathF.Sin(phase) * h * h;
        var tall = 0.82f + 0.1f * MathF.Cos(phase * 1.7f);
        var width = 0.78f * MathF.Pow(Math.Clamp(1f - h / tall, 0f, 1f), 0.7f) * MathF.Min(1f, h * 6f + 0.35f);
        var edge = MathF.Abs(x - lean) - width;
        var alpha = Fill(edge, pixel * FlameCells * 2f);
        var heat = Math.Clamp(1f - MathF.Abs(x - lean) / MathF.Max(width, 1e-3f) * 0.7f - h * 0.9f, 0f, 1f);
        var colour = Vector3.Lerp(new Vector3(0.95f, 0.25f, 0.05f), new Vector3(1f, 0.95f, 0.7f), heat);
        return new Vector4(colour, alpha * Math.Clamp(1.2f - h, 0f, 1f));
    }

    public static bool Has(string name) => Painters.ContainsKey(name);

    /// <summary>A square picture of that side in pixels, or null when no picture has that name.</summary>
    public static byte[]? Render(string name, int size)
    {
        if (!Painters.TryGetValue(name, out var paint)) return null;
        var pixels = new byte[size * size * 4];
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Centred, y up, the square spanning −1..1.
                        var p = new Vector2((x + (sx + 0.5f) / Samples) * pixel - 1f, 1f - (y + (sy + 0.5f) / Samples) * pixel);
                        var c = paint(p, pixel);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }

                sum /= Samples * Samples;
                var colour = sum.W > 1e-6f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.One;
                var o = (y * size + x) * 4;
                pixels[o] = Byte(colour.X);
                pixels[o + 1] = Byte(colour.Y);
                pixels[o + 2] = Byte(colour.Z);
                pixels[o + 3] = Byte(sum.W);
            }
        }

        return pixels;
    }

    /// <summary>Soft value noise that tiles across the square's edges, 0 to 1: grass, gravel, wood.</summary>
    private static float Grain(Vector2 p)
    {
        var sum = 0f;
        var weight = 0.5f;
        for (var octave = 0; octave < 4; octave++)
        {
            var cells = 4 << octave;
            sum += weight * TilingNoise((p + Vector2.One) * 0.5f * cells, cells);
            weight *= 0.5f;
        }

        return Math.Clamp(sum / 0.9375f, 0f, 1f);
    }

    private static float TilingNoise(Vector2 q, int period)
    {
        var (x0, y0) = ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y));
        var (fx, fy) = (q.X - x0, q.Y - y0);
        (fx, fy) = (fx * fx * (3f - 2f * fx), fy * fy * (3f - 2f * fy));
        float Corner(int x, int y)
        {
            // Wrapped so the picture repeats without a seam.
            var h = (uint)(((x % period + period) % period) * 73856093 ^ ((y % period + period) % period) * 19349663);
            h = (h ^ (h >> 13)) * 0x5bd1e995;
            return (h ^ (h >> 15)) / (float)uint.MaxValue;
        }

        var top = float.Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = float.Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return float.Lerp(top, bottom, fy);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static Vector4 White(float alpha) => new(1f, 1f, 1f, alpha);

    /// <summary>Coverage of a shape from its signed distance (negative inside), smoothed over one pixel.</summary>
    private static float Fill(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float Chevron(Vector2 p) =>
        MathF.Min(Segment(p, new Vector2(-0.25f, 0.55f), new Vector2(0.3f, 0f), 0.14f), Segment(p, new Vector2(-0.25f, -0.55f), new Vector2(0.3f, 0f), 0.14f));

    private static float Heart(Vector2 p)
    {
        // Two discs and a downward point.
        var lobes = MathF.Min(Circle(p - new Vector2(-0.36f, 0.3f), 0.42f), Circle(p - new Vector2(0.36f, 0.3f), 0.42f));
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        var tip = Segment(q, new Vector2(0f, -0.74f), new Vector2(0.55f, 0.05f), 0.16f);
        var fillIn = Box(p - new Vector2(0f, 0.05f), new Vector2(0.45f, 0.35f));
        var wedge = MathF.Max(fillIn, Vector2.Dot(q - new Vector2(0f, -0.8f), Vector2.Normalize(new Vector2(0.82f, -0.57f))));
        return MathF.Min(MathF.Min(lobes, tip), wedge);
    }

    private static float Horn(Vector2 p)
    {
        // A bell widening to the right on a short mouthpiece.
        var bellHalfHeight = 0.12f + MathF.Max(p.X + 0.2f, 0f) * 0.55f;
        var bell = MathF.Max(MathF.Abs(p.Y) - bellHalfHeight, MathF.Abs(p.X - 0.2f) - 0.5f);
        var mouth = Box(p - new Vector2(-0.55f, 0f), new Vector2(0.2f, 0.09f));
        return MathF.Min(bell, mouth);
    }

    private static Vector4 Coin(Vector2 p, float px)
    {
        var disc = Fill(Circle(p, 0.95f), px);
        var rim = Fill(MathF.Abs(Circle(p, 0.8f)) - 0.05f, px);
        // An embossed star in the middle.
        var angle = MathF.Atan2(p.Y, p.X);
        var star = Fill(p.Length() - (0.3f + 0.16f * MathF.Cos(5f * (angle - MathF.PI / 2f))), px);
        var shade = 0.85f + 0.15f * p.Y;
        var gold = new Vector3(1f, 0.76f, 0.18f) * shade;
        var dark = new Vector3(0.8f, 0.5f, 0.05f);
        var colour = Vector3.Lerp(gold, dark, MathF.Max(rim, star * 0.8f));
        return new Vector4(colour, disc);
    }

    private static Vector4 Star(Vector2 p, float px)
    {
        var d = StarDistance(p, 0.97f, 0.42f);
        var shape = Fill(d, px);
        // Lit from above, with a darker border a little inside the edge.
        var shade = 0.88f + 0.14f * p.Y;
        var gold = new Vector3(1f, 0.78f, 0.2f) * shade;
        var border = Fill(MathF.Abs(d + 0.07f) - 0.035f, px);
        var colour = Vector3.Lerp(gold, new Vector3(0.78f, 0.48f, 0.05f), border);
        return new Vector4(colour, shape);
    }

    /// <summary>
    /// Signed distance to a five-pointed star, one point straight up: the nearest of its ten edges, negative
    /// inside (even-odd crossings of the outline).
    /// </summary>
    private static float StarDistance(Vector2 p, float outer, float inner)
    {
        const int corners = 10;
        var nearest = float.MaxValue;
        var inside = false;
        var a = StarCorner(corners - 1, outer, inner);
        for (var k = 0; k < corners; k++)
        {
            var b = StarCorner(k, outer, inner);
            nearest = MathF.Min(nearest, Segment(p, a, b, 0f));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
            a = b;
        }

        return inside ? -nearest : nearest;
    }

    private static Vector2 StarCorner(int k, float outer, float inner)
    {
        var angle = MathF.PI / 2f + k * MathF.PI / 5f;
        var r = k % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    private static Vector4 Gem(Vector2 p, float px)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        // A cut stone: a flat crown over a pointed pavilion.
        var crown = MathF.Max(MathF.Abs(p.Y - 0.3f) - 0.22f, Vector2.Dot(q - new Vector2(0.9f, 0.3f), Vector2.Normalize(new Vector2(1f, 0.6f))));
        var pavilion = MathF.Max(Vector2.Dot(q - new Vector2(0f, -0.85f), Vector2.Normalize(new Vector2(0.95f, -0.85f))), p.Y - 0.1f);
        var shape = Fill(MathF.Min(crown, pavilion), px);
        var facet = p.Y > 0.1f ? (p.X < -0.2f ? 0.8f : p.X > 0.2f ? 0.9f : 1f) : p.X < 0f ? 0.7f : 0.85f;
        var colour = new Vector3(0.35f, 0.9f, 1f) * facet;
        return new Vector4(colour, shape);
    }
}
