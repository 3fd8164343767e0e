using System.Text;
using StbImageWriteSharp;

namespace Nightrail.Game.Tests.CrossPromo;

/// <summary>Small pictures for a pretend server, and broken ones.</summary>
internal static class Pictures
{
    public static byte[] Jpeg(int width = 8, int height = 6)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 3]) = (255, 196, 255);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    /// <summary>A real JPEG whose frame header claims another size.</summary>
    public static byte[] JpegClaiming(int width, int height)
    {
        var jpeg = Jpeg();
        for (var i = 2; i + 8 < jpeg.Length; i++)
        {
            if (jpeg[i] != 0xFF || jpeg[i + 1] is not (0xC0 or 0xC2)) continue;
            (jpeg[i + 5], jpeg[i + 6], jpeg[i + 7], jpeg[i + 8]) = ((byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width);
            return jpeg;
        }

        throw new InvalidOperationException("no frame header");
    }

    /// <summary>A JPEG cut off in the middle of its picture data.</summary>
    public static byte[] TruncatedJpeg()
    {
        var jpeg = Jpeg(64, 64);
        return jpeg[..(jpeg.Length / 2)];
    }

    public static byte[] Text => Encoding.UTF8.GetBytes("This is a note, not a picture.\n");
}
