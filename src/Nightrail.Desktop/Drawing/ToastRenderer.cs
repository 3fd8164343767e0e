using System.Numerics;
using Nightrail.Engine.Platform;
using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>The platform's short messages, one at a time in a dark pill near the bottom of the window.</summary>
internal sealed class ToastRenderer(FontLibrary fonts)
{
    // Canvas units of the 1080-high reference, scaled with the window as the interface is.
    private const float FontSize = 30f;
    private const float Padding = 28f;
    private const float FromBottom = 150f;
    private const float FadeSeconds = 0.25f;

    public void Draw(ToastQueue toasts, Vector2 windowSize)
    {
        var message = toasts.Current;
        if (message is null || windowSize.Y <= 0f) return;
        var scale = windowSize.Y / 1080f;
        var size = MathF.Round(FontSize * scale);
        var font = fonts.Get(false, size);
        var text = Raylib.MeasureTextEx(font, message, size, 0f);
        var padding = Padding * scale;
        var box = new Rectangle(
            (windowSize.X - text.X) / 2f - padding, windowSize.Y - FromBottom * scale - text.Y - padding,
            text.X + 2f * padding, text.Y + padding * 1.4f);
        // Fades out over its last quarter second rather than vanishing.
        var alpha = Math.Clamp(toasts.Remaining / FadeSeconds, 0f, 1f);
        Raylib.DrawRectangleRounded(box, 1f, 12, new Color(14, 21, 48, (int)(230 * alpha)));
        var at = new Vector2(MathF.Round(box.X + padding), MathF.Round(box.Y + padding * 0.7f));
        Raylib.DrawTextEx(font, message, at, size, 0f, new Color(245, 247, 255, (int)(255 * alpha)));
    }
}
