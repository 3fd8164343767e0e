using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The game's one typeface (Open Sans, semibold for body text and bold for emphasis), rasterised at each pixel
/// size actually drawn, so text is sharp at every window size instead of scaled from one bitmap. The sizes'
/// atlases share one texture where they fit, so labels of different sizes batch together.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "OpenSans-Semibold.ttf";
    public const string BoldFile = "OpenSans-Bold.ttf";

    private const int MinSize = 6;
    private const int MaxSize = 256;
    private const int MaxCachedSizes = 24;

    // Latin-1 and the typographic marks game text uses (dashes, quotes, bullet, ellipsis, euro, minus).
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212,
    ];

    private readonly byte[] regular;
    private readonly byte[] bold;
    // Each font with when it was last asked for, to let the least recently used go.
    private readonly Dictionary<(bool Bold, int Size), (Font Font, long Used)> fonts = [];
    // Each atlas's white texel, where raylib left one, keyed by texture.
    private readonly Dictionary<uint, Rectangle> whites = [];
    private readonly SharedFontAtlas shared = new();
    private long asked;

    private FontLibrary(byte[] regular, byte[] bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public static string FolderOf(string contentFolder) => Path.Combine(contentFolder, "Fonts");

    /// <summary>Null when both font files are there and readable; otherwise what is wrong.</summary>
    public static string? Problem(string contentFolder)
    {
        Span<byte> head = stackalloc byte[4];
        foreach (var file in new[] { RegularFile, BoldFile })
        {
            var path = Path.Combine(FolderOf(contentFolder), file);
            if (!File.Exists(path)) return $"The font file {path} is missing; reinstall the game (it ships beside Nightrail.dll).";
            try
            {
                using var stream = File.OpenRead(path);
                // A TrueType font starts with version 1.0; anything else is not the file we ship.
                if (stream.Read(head) != 4 || head[0] != 0 || head[1] != 1 || head[2] != 0 || head[3] != 0)
                    return $"The font file {path} is not a TrueType font; reinstall the game.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"The font file {path} can't be read ({e.Message}).";
            }
        }

        return null;
    }

    /// <summary>Loads the fonts; the window must be open. Throws when the files don't rasterise.</summary>
    public static FontLibrary Load(string contentFolder)
    {
        var folder = FolderOf(contentFolder);
        var library = new FontLibrary(File.ReadAllBytes(Path.Combine(folder, RegularFile)), File.ReadAllBytes(Path.Combine(folder, BoldFile)));
        foreach (var isBold in new[] { false, true })
        {
            var probe = library.Get(isBold, 24f);
            if (probe.GlyphCount == 0 || probe.Texture.Id == 0 || probe.Texture.Id == Raylib.GetFontDefault().Texture.Id)
                throw new InvalidDataException($"The font file {Path.Combine(folder, isBold ? BoldFile : RegularFile)} could not be rasterised; reinstall the game.");
        }

        return library;
    }

    /// <summary>The font at that pixel size (rounded), rasterised on first use.</summary>
    public Font Get(bool isBold, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(float.IsFinite(pixelSize) ? pixelSize : MinSize), MinSize, MaxSize);
        var key = (isBold, size);
        asked++;
        if (fonts.TryGetValue(key, out var known))
        {
            fonts[key] = (known.Font, asked);
            return known.Font;
        }

        var font = Raylib.LoadFontFromMemory(".ttf", isBold ? bold : regular, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Share(ref font);
        fonts[key] = (font, asked);
        // Resizing the window walks through many sizes; keep only the recent ones.
        while (fonts.Count > MaxCachedSizes)
        {
            var oldest = key;
            var oldestUse = long.MaxValue;
            foreach (var (k, v) in fonts)
            {
                if (v.Used < oldestUse) (oldest, oldestUse) = (k, v.Used);
            }

            Unload(fonts[oldest].Font);
            fonts.Remove(oldest);
        }

        return font;
    }

    /// <summary>A texel-sized rectangle of plain white in the font's atlas, for drawing shapes from it; null when it has none.</summary>
    public Rectangle? WhiteOf(Font font) => whites.TryGetValue(font.Texture.Id, out var white) ? white : null;

    /// <summary>
    /// Raylib puts a 3×3 white square in the bottom-right corner of every atlas it packs; its middle texel reads
    /// white even filtered. Checked rather than assumed, as a native library built without it has none.
    /// </summary>
    private static Rectangle? WhiteCorner(Image image)
    {
        if (image.Width < 3 || image.Height < 3) return null;
        for (var y = image.Height - 3; y < image.Height; y++)
        {
            for (var x = image.Width - 3; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
            }
        }

        return new Rectangle(image.Width - 2, image.Height - 2, 1f, 1f);
    }

    /// <summary>Moves the new font's atlas into the shared texture where it fits, and notes its white.</summary>
    private void Share(ref Font font)
    {
        var pixels = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            var white = WhiteCorner(pixels);
            if (shared.TryTake(ref font, pixels, out var at))
            {
                if (white is { } w) whites.TryAdd(shared.Id, w with { X = w.X + at.X, Y = w.Y + at.Y });
            }
            else if (white is { } w)
            {
                whites[font.Texture.Id] = w;
            }
        }
        finally
        {
            Raylib.UnloadImage(pixels);
        }
    }

    private void Unload(Font font)
    {
        if (font.Texture.Id == shared.Id)
        {
            SharedFontAtlas.Release(font);
            return;
        }

        whites.Remove(font.Texture.Id);
        Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) Unload(f.Font);
        fonts.Clear();
        whites.Clear();
        shared.Dispose();
    }
}
