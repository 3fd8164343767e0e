using System.Numerics;

namespace Nightrail.PromoArt;

/// <summary>
/// A float RGB picture painted with signed-distance shapes: coordinates are in picture heights (0 at the
/// bottom, 1 at the top; x from 0 to the aspect ratio), so one scene paints any size.
/// </summary>
internal sealed class Canvas
{
    private readonly Vector3[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector3[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float Aspect => Width / (float)Height;

    private float Pixel => 1f / Height;

    /// <summary>Paints every pixel by a function of its position.</summary>
    public void Shade(Func<Vector2, Vector3> colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) pixels[y * Width + x] = colour(At(x, y));
        }
    }

    /// <summary>Covers a shape given by its signed distance (negative inside), smoothed over a pixel.</summary>
    public void Fill(Func<Vector2, float> distance, Vector3 colour, float opacity = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = Math.Clamp(0.5f - distance(At(x, y)) / Pixel, 0f, 1f) * opacity;
                if (a <= 0f) continue;
                ref var p = ref pixels[y * Width + x];
                p = Vector3.Lerp(p, colour, a);
            }
        }
    }

    /// <summary>Adds light that fades from a point: lamps, the moon's halo, ghosts' glow.</summary>
    public void Glow(Vector2 centre, float radius, Vector3 colour, float strength = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Vector2.Distance(At(x, y), centre) / radius;
                if (d >= 1f) continue;
                pixels[y * Width + x] += colour * (strength * (1f - d) * (1f - d));
            }
        }
    }

    /// <summary>A band of fog that thins upward from <paramref name="floor"/>.</summary>
    public void Fog(float floor, float depth, Vector3 colour, float opacity)
    {
        for (var y = 0; y < Height; y++)
        {
            var h = At(0, y).Y;
            var a = Math.Clamp(1f - (h - floor) / depth, 0f, 1f) * opacity;
            if (a <= 0f) continue;
            for (var x = 0; x < Width; x++)
            {
                ref var p = ref pixels[y * Width + x];
                p = Vector3.Lerp(p, colour, a * (0.8f + 0.2f * MathF.Sin(x * 0.05f + h * 9f)));
            }
        }
    }

    public byte[] ToRgb()
    {
        var bytes = new byte[Width * Height * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 3] = Byte(pixels[i].X);
            bytes[i * 3 + 1] = Byte(pixels[i].Y);
            bytes[i * 3 + 2] = Byte(pixels[i].Z);
        }

        return bytes;
    }

    private Vector2 At(int x, int y) => new((x + 0.5f) * Pixel, 1f - (y + 0.5f) * Pixel);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
