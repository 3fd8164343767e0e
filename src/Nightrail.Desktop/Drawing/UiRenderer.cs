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
    private readonly UiBatch batch = new();
    private readonly List<Canvas> seenCanvases = [];
    private readonly List<Text> labels = [];
    private UiRect? clip;

    /// <summary>Widgets drawn in the last frame.</summary>
    public int Widgets { get; private set; }

    /// <summary>Batched draws the last frame's interface took.</summary>
    public int Draws => batch.Draws;

    public UiLayout Layout => layout;

    public void Draw(Runtime runtime, Vector2 windowSize)
    {
        layout.Compute(runtime, windowSize);
        ReserveLabels();
        wrapped.NextFrame();
        Widgets = 0;
        clip = null;
        batch.BeginFrame();
        var nodes = layout.Nodes;
        for (var n = 0; n < nodes.Count; n++)
        {
            var node = nodes[n];
            switch (node.Graphic)
            {
                case Image image:
                    DrawImage(node, image);
                    Widgets++;
                    break;
                case Text text when !string.IsNullOrEmpty(text.text):
                    DrawText(node, text);
                    Widgets++;
                    break;
            }
        }

        SetClip(null);
        FocusRing.Draw(runtime, layout, batch);
        batch.EndFrame();
    }

    // When the canvases change (a scene opens), room for every label on them, shown or not yet: a label first shown
    // mid-drive then takes an entry made ahead.
    private void ReserveLabels()
    {
        var canvases = layout.Canvases;
        if (Same(canvases)) return;
        seenCanvases.Clear();
        seenCanvases.AddRange(canvases);
        foreach (var canvas in canvases) canvas.Object.GetComponentsInChildren(labels, includeInactive: true);
        wrapped.Reserve(labels.Count);
        labels.Clear();
    }

    private bool Same(IReadOnlyList<Canvas> canvases)
    {
        if (canvases.Count != seenCanvases.Count) return false;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!ReferenceEquals(canvases[i], seenCanvases[i])) return false;
        }

        return true;
    }

    /// <summary>
    /// Clips what is drawn inside <paramref name="bounds"/> to <paramref name="wanted"/>. Changing the scissor
    /// flushes raylib's batch, so a widget its clip doesn't cut keeps whatever scissor already holds it whole.
    /// </summary>
    private void SetClip(UiRect? wanted, UiRect? bounds = null)
    {
        if (wanted == clip) return;
        if (bounds is { } b && (wanted is not { } w || Contains(w, b)) && (clip is not { } c || Contains(c, b))) return;
        if (clip is not null)
        {
            Raylib.EndScissorMode();
            batch.Flushed();
        }

        clip = wanted;
        if (wanted is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
            batch.Flushed();
        }
    }

    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private void DrawImage(UiNode node, Image image)
    {
        var cover = layout.WindowCover(node);
        var rect = cover ?? node.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // Everything below stays inside the rectangle; a pixel more allows for rounding at its edges.
        SetClip(cover is null ? node.Clip : null, new UiRect(rect.X - 1f, rect.Y - 1f, rect.Width + 2f, rect.Height + 2f));
        var colour = ToColor(node.Tinted(image.color));
        var texture = pictures.TextureOf(image.picture);
        var radius = Math.Min(node.ToPixels(image.cornerRadius), Math.Min(rect.Width, rect.Height) / 2f);

        if (image.fillMethod == ImageFillMethod.Radial)
        {
            if (image.FillAmount > 0f)
            {
                DrawPie(rect, image, texture, colour);
                batch.Flushed(1);
            }
        }
        else
        {
            var shown = image.fillMethod == ImageFillMethod.None ? rect : image.FilledRect(rect);
            if (shown.Width > 0f && shown.Height > 0f && colour.A > 0)
            {
                if (texture is { } t)
                {
                    batch.Picture(t);
                    DrawPicture(t, rect, shown, colour);
                }
                else
                {
                    batch.Shape();
                    if (radius >= 0.5f) Raylib.DrawRectangleRounded(ToRectangle(shown), Roundness(shown, radius), CornerSegments, colour);
                    else Raylib.DrawRectangleRec(ToRectangle(shown), colour);
                }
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
                if (radius >= 0.5f)
                {
                    var roundness = Roundness(new UiRect(inner.X, inner.Y, inner.Width, inner.Height), innerRadius);
                    // Raylib draws a rounded outline no thicker than a pixel as lines, which is a draw of its own.
                    batch.Shape(lines: roundness > 0f && border <= 1f);
                    Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments, border, borderColour);
                }
                else
                {
                    batch.Shape();
                    Raylib.DrawRectangleLinesEx(ToRectangle(rect), border, borderColour);
                }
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
        SetClip(node.Clip, TextBounds(label, rect, text, top, lineHeight, size, (text.outline ? outline : 0f) + (text.shadow ? MathF.Max(MathF.Abs(shadowOffset.X), MathF.Abs(shadowOffset.Y)) : 0f)));
        batch.Text(font, fonts.WhiteOf(font));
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

    /// <summary>
    /// Where a label's glyphs can reach: its lines' boxes, widened by the outline and shadow and by a quarter of
    /// the size for accents and descenders that leave the line box.
    /// </summary>
    private static UiRect TextBounds(WrappedLabels.Entry label, UiRect rect, Text text, float top, float lineHeight, float size, float effect)
    {
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        for (var i = 0; i < label.Lines.Count; i++)
        {
            var x = MathF.Round(rect.X + (rect.Width - label.Widths[i]) * text.HorizontalAlign);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + label.Widths[i]);
        }

        var pad = effect + size * 0.25f + 2f;
        var y0 = MathF.Round(top);
        var y1 = MathF.Round(top + (label.Lines.Count - 1) * lineHeight) + size;
        return new UiRect(left - pad, y0 - pad, right - left + 2f * pad, y1 - y0 + 2f * pad);
    }

    private static float Roundness(UiRect r, float radius) => Math.Clamp(radius / (Math.Min(r.Width, r.Height) / 2f), 0f, 1f);

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Rgba c) => WorldRenderer.ToColor(c);
}
