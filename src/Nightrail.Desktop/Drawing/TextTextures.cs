using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Renders a text picture (a sign's figure, a station's name) into a texture once: white letters on clear
/// white, so filtering never darkens their edges, centred and as large as the box allows.
/// </summary>
internal static class TextTextures
{
    /// <summary>Pixels along the box's shorter side; a sign seen close up still looks crisp.</summary>
    private const int ShortSide = 128;

    private const int LongestSide = 2048;

    /// <summary>Share of the box the letters may fill, leaving a margin to the board's edge.</summary>
    private const float Fill = 0.86f;

    public static Texture2D Render(FontLibrary fonts, string text, float aspect, bool bold)
    {
        var width = aspect >= 1f ? Math.Min(LongestSide, (int)MathF.Round(ShortSide * aspect)) : ShortSide;
        var height = aspect >= 1f ? ShortSide : Math.Min(LongestSide, (int)MathF.Round(ShortSide / aspect));
        var lines = text.Split('\n');
        var size = height * Fill / lines.Length;
        var widest = Widest(fonts.Get(bold, size), lines, size);
        if (widest > width * Fill) size *= width * Fill / widest;
        var font = fonts.Get(bold, size);
        var spacing = size / 20f;

        var canvas = Raylib.GenImageColor(width, height, new Color(255, 255, 255, 0));
        var lineHeight = size * 1.05f;
        var top = (height - lineHeight * lines.Length) / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var line = Raylib.ImageTextEx(font, lines[i], size, spacing, Color.White);
            var x = (width - line.Width) / 2f;
            var y = top + i * lineHeight + (lineHeight - line.Height) / 2f;
            Raylib.ImageDraw(ref canvas, line, new Rectangle(0, 0, line.Width, line.Height), new Rectangle(x, y, line.Width, line.Height), Color.White);
            Raylib.UnloadImage(line);
        }

        var texture = MipChain.Upload(canvas);
        Raylib.UnloadImage(canvas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static float Widest(Font font, string[] lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, Raylib.MeasureTextEx(font, line, size, size / 20f).X);
        return widest;
    }
}
