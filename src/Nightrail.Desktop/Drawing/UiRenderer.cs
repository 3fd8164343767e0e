using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Raylib_cs;
using Image = Nightrail.Engine.UI.Image;
using Text = Nightrail.Engine.UI.Text;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Draws the screen-space interface over the world: every laid-out widget in order, each image as a plain or
/// rounded shape or its picture (cut to its fill), each label in the game's font at the pixel size its canvas
/// scale asks for, clipped where the layout says.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts, PictureLibrary pictures)
{
    private const int CornerSegments = 10;
    private const float LineSpacing = 1.2f;

    private readonly UiLayout layout = new();
    private readonly WrappedLabels wrapped = new();
    private UiRect? clip;

    /// <summary>Widgets drawn in the last frame.</summary>
    public int Widgets { get; private set; }

    public UiLayout Layout => layout;

    public void Draw(Runtime runtime, Vector2 windowSize)
    {
        layout.Compute(runtime, windowSize);
        wrapped.NextFrame();
        Widgets = 0;
        clip = null;
        var nodes = layout.Nodes;
        for (var n = 0; n < nodes.Count; n++)
        {
            var node = nodes[n];
            switch (node.Graphic)
            {
                case Image image:
                    SetClip(layout.WindowCover(node) is null ? node.Clip : null);
                    DrawImage(node, image);
                    Widgets++;
                    break;
                case Text text when !string.IsNullOrEmpty(text.text):
                    SetClip(node.Clip);
                    DrawText(node, text);
                    Widgets++;
                    break;
            }
        }

        SetClip(null);
        FocusRing.Draw(runtime, layout);
    }

    private void SetClip(UiRect? wanted)
    {
        if (wanted == clip) return;
        if (clip is not null) Raylib.EndScissorMode();
        clip = wanted;
        if (wanted is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
        }
    }

    private void DrawImage(UiNode node, Image image)
    {
        var rect = layout.WindowCover(node) ?? node.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var colour = ToColor(node.Tinted(image.color));
        var texture = pictures.TextureOf(image.picture);
        var radius = Math.Min(node.ToPixels(image.cornerRadius), Math.Min(rect.Width, rect.Height) / 2f);

        if (image.fillMethod == ImageFillMethod.Radial)
        {
            if (image.FillAmount > 0f) DrawPie(rect, image, texture, colour);
        }
        else
        {
            var shown = image.fillMethod == ImageFillMethod.None ? rect : image.FilledRect(rect);
            if (shown.Width > 0f && shown.Height > 0f && colour.A > 0)
            {
                if (texture is { } t) DrawPicture(t, rect, shown, colour);
                else if (radius >= 0.5f) Raylib.DrawRectangleRounded(ToRectangle(shown), Roundness(shown, radius), CornerSegments, colour);
                else Raylib.DrawRectangleRec(ToRectangle(shown), colour);
            }
        }

        var border = node.ToPixels(image.borderWidth);
        if (border > 0f && image.borderColor.A > 0f)
        {
            var borderColour = ToColor(node.Tinted(image.borderColor));
            // The border runs just inside the edge, so a panel never grows past its rectangle.
            var inner = new Rectangle(rect.X + border, rect.Y + border, rect.Width - 2f * border, rect.Height - 2f * border);
            if (inner.Width > 0 && inner.Height > 0)
            {
                var innerRadius = Math.Max(radius - border, 0f);
                if (radius >= 0.5f) Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(new UiRect(inner.X, inner.Y, inner.Width, inner.Height), innerRadius), CornerSegments, border, borderColour);
                else Raylib.DrawRectangleLinesEx(ToRectangle(rect), border, borderColour);
            }
        }
    }

    /// <summary>The part <paramref name="shown"/> of a picture laid over <paramref name="whole"/>.</summary>
    private static void DrawPicture(Texture2D texture, UiRect whole, UiRect shown, Color colour)
    {
        var u0 = (shown.X - whole.X) / whole.Width;
        var v0 = (shown.Y - whole.Y) / whole.Height;
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, shown.Width / whole.Width * texture.Width, shown.Height / whole.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(shown), Vector2.Zero, 0f, colour);
    }

    /// <summary>A radial fill: a fan from the centre out to the rectangle's edge over the shown slice.</summary>
    private static void DrawPie(UiRect rect, Image image, Texture2D? texture, Color colour)
    {
        var (start, sweep) = image.RadialSlice();
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 4f));
        var centre = rect.Center;
        // Which way the fan winds depends on the sweep; drawing it two-sided saves caring.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = EdgePoint(rect, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(rect, start + sweep * i / steps);
            Vertex(rect, centre);
            Vertex(rect, previous);
            Vertex(rect, next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(UiRect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the centre at that screen angle (degrees, clockwise from the right) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(UiRect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Angles.DegToRad);
        var half = rect.Size / 2f;
        var tx = MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue;
        var ty = MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return rect.Center + new Vector2(cos, sin) * t;
    }

    private void DrawText(UiNode node, Text text)
    {
        var rect = node.DrawRect;
        var size = MathF.Round(node.ToPixels(text.fontSize));
        if (size < 1f || rect.Width <= 0f) return;
        var font = fonts.Get(text.bold, size);
        var label = wrapped.Of(text, font, size, text.wrap ? rect.Width + 0.5f : float.PositiveInfinity);
        var lines = label.Lines;
        var lineHeight = size * LineSpacing;
        // The font's line box is taller than its capitals; centre on the box, not the glyphs' ink.
        var blockHeight = (lines.Count - 1) * lineHeight + size;
        var top = rect.Y + (rect.Height - blockHeight) * text.VerticalAlign;

        var colour = node.Tinted(text.color);
        var effect = node.Tinted(text.effectColor);
        effect = effect with { A = effect.A * colour.A };
        var shadowOffset = new Vector2(node.ToPixels(text.effectDistance.X), -node.ToPixels(text.effectDistance.Y));
        var outline = MathF.Max(1f, MathF.Round(size / 18f));
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var width = label.Widths[i];
            var at = new Vector2(MathF.Round(rect.X + (rect.Width - width) * text.HorizontalAlign), MathF.Round(top + i * lineHeight));
            if (text.outline)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
                    Raylib.DrawTextEx(font, line, at + new Vector2(cos, sin) * outline, size, 0f, ToColor(effect));
                }
            }

            if (text.shadow) Raylib.DrawTextEx(font, line, at + shadowOffset, size, 0f, ToColor(effect));
            Raylib.DrawTextEx(font, line, at, size, 0f, ToColor(colour));
        }
    }

    private static float Roundness(UiRect r, float radius) => Math.Clamp(radius / (Math.Min(r.Width, r.Height) / 2f), 0f, 1f);

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Rgba c) => WorldRenderer.ToColor(c);
}
