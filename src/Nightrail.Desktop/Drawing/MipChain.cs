using System.Buffers;
using System.Numerics;
using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Every smaller level of an RGBA picture, each pixel the average of the two by two below it, the levels laid
/// one after another as the texture upload reads them. Made here instead of by the driver: a software
/// renderer builds a shader for its first mipmap generation, which cost the first frame a tenth of a second.
/// </summary>
internal static unsafe class MipChain
{
    // Room from the start for a text picture eight times as wide as tall, with its chain.
    private const int ScratchStart = 1 << 20;

    // Chains up to this size (every text picture's) are made in scratch kept on each drawing thread at the
    // largest size uploaded: the shared pool hands out each size class fresh the first time, so a sign of a
    // new width first seen mid-drive left garbage. Larger ones borrow from the pool.
    private const int ScratchLimit = 1 << 22;

    [ThreadStatic]
    private static byte[]? scratch;

    /// <summary>How many levels a full chain of a picture that size has, down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(Math.Max(width, height), 1));

    /// <summary>The picture (straight RGBA, rows from the top) followed by its smaller levels.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new byte[Length(width, height)];
        Fill(rgba, width, height, chain);
        return chain;
    }

    /// <summary>Bytes of a whole chain for a picture that size.</summary>
    public static int Length(int width, int height)
    {
        var total = 0;
        for (int w = width, h = height, level = 0; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    private static void Fill(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        rgba[..(width * height * 4)].CopyTo(chain);
        var from = 0;
        var at = width * height * 4;
        for (int w = width, h = height, level = 1; level < Levels(width, height); level++)
        {
            var (w2, h2) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            for (var y = 0; y < h2; y++)
            {
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < w2; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = chain[from + (y0 * w + x0) * 4 + c] + chain[from + (y0 * w + x1) * 4 + c]
                                + chain[from + (y1 * w + x0) * 4 + c] + chain[from + (y1 * w + x1) * 4 + c];
                        chain[at + (y * w2 + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            from = at;
            at += w2 * h2 * 4;
            (w, h) = (w2, h2);
        }
    }

    /// <summary>A texture with its whole chain, from straight RGBA pixels.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Scratch space only until GL has its copy: a picture first seen mid-drive leaves no garbage.
        var length = Length(width, height);
        if (length <= ScratchLimit && (scratch is null || scratch.Length < length))
            scratch = new byte[Math.Max(ScratchStart, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
        var chain = length <= ScratchLimit ? scratch! : ArrayPool<byte>.Shared.Rent(length);
        try
        {
            Fill(rgba, width, height, chain.AsSpan(0, length));
            fixed (byte* p = chain)
            {
                var image = new Image { Data = p, Width = width, Height = height, Mipmaps = Levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
                return Raylib.LoadTextureFromImage(image);
            }
        }
        finally
        {
            if (!ReferenceEquals(chain, scratch)) ArrayPool<byte>.Shared.Return(chain);
        }
    }

    /// <summary>As <see cref="Upload(ReadOnlySpan{byte}, int, int)"/>, from a picture in the window library's memory, in any format.</summary>
    public static Texture2D Upload(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                return Upload(copy);
            }
            finally
            {
                Raylib.UnloadImage(copy);
            }
        }

        return Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
    }
}
