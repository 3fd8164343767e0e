/*
 * Ties a byte array to its width and height, checking their agreement once, at construction.
 */
namespace Nightrail.Engine.UI;

/// <summary>Decoded picture data: RGBA bytes, straight alpha, rows from the top.</summary>
public sealed class PicturePixels
{
    public PicturePixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // A 2 by 3 picture needs exactly 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("The pixels must fill a picture of positive size, four bytes each.", nameof(rgba));
        Width = width;
        Height = height;
        // Kept without copying, so later writes to the caller's array show here.
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
