using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// One texture holding the atlases of every font size in use, side by side in rows, so labels of different
/// sizes (and the shapes drawn from its white) share raylib's batched draws. A size that no longer fits keeps
/// its own texture; room given up by a dropped size is not reused.
/// </summary>
internal sealed unsafe class SharedFontAtlas : IDisposable
{
    private const int Side = 2048;
    // Between neighbours, so filtering at a glyph's edge never reads the next atlas.
    private const int Gap = 2;

    private Texture2D texture;
    private int x;
    private int y;
    private int rowHeight;

    public uint Id => texture.Id;

    /// <summary>
    /// Moves <paramref name="font"/>'s atlas (read back as <paramref name="pixels"/>) into the shared texture
    /// and points its glyphs there, placed at <paramref name="at"/>; false, leaving the font as it was, when it doesn't fit.
    /// </summary>
    public bool TryTake(ref Font font, Image pixels, out (int X, int Y) at)
    {
        at = default;
        if (texture.Id == 0) Create(pixels.Format);
        if (texture.Id == 0 || pixels.Format != texture.Format || pixels.Width > Side || pixels.Height > Side) return false;
        if (x + pixels.Width > Side)
        {
            x = 0;
            y += rowHeight + Gap;
            rowHeight = 0;
        }

        if (y + pixels.Height > Side) return false;
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, pixels.Width, pixels.Height), pixels.Data);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += x;
            font.Recs[i].Y += y;
        }

        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        at = (x, y);
        x += pixels.Width + Gap;
        rowHeight = Math.Max(rowHeight, pixels.Height);
        return true;
    }

    /// <summary>Frees a font held here, all but the shared texture.</summary>
    public static void Release(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }

    private void Create(PixelFormat format)
    {
        // Clear in the atlas's own format: zero bytes are transparent black in every plain format, and making the
        // picture in colour and converting it cost the first frame a tenth of a second.
        var blank = new Image
        {
            Data = Raylib.MemAlloc((uint)Raylib.GetPixelDataSize(Side, Side, format)),
            Width = Side,
            Height = Side,
            Mipmaps = 1,
            Format = format,
        };
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }
}
