using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Raylib_cs;
using Image = Nightrail.Engine.UI.Image;

namespace Nightrail.Desktop.Drawing;

/// <summary>The amber ring around the button the keys or the gamepad have focused, drawn over the interface.</summary>
internal static class FocusRing
{
    public static readonly Rgba Colour = Rgba.FromHex("#FFB300");

    // In canvas units: the gap between the button's edge and the ring, and the ring's width.
    private const float Gap = 8f;
    private const float Width = 6f;
    private const int Segments = 10;

    public static void Draw(Runtime runtime, UiLayout layout, UiBatch batch)
    {
        if (UiNavigation.Of(runtime).Ring is not { } button || !layout.TryGetNode(button.Object, out var node)) return;
        var rect = node.DrawRect;
        var gap = node.ToPixels(Gap);
        var width = MathF.Max(2f, node.ToPixels(Width));
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        var radius = node.ToPixels(button.GetComponent<Image>()?.cornerRadius ?? 0f) + gap;
        var roundness = Math.Clamp(radius / (MathF.Min(ring.Width, ring.Height) / 2f), 0f, 1f);
        batch.Shape();
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, Segments, width, WorldRenderer.ToColor(Colour));
    }
}
