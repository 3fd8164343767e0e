using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// One laid-out object of the interface, as <see cref="UiLayout"/> lists them in drawing order.
/// Draw <see cref="Graphic"/> (if any) into <see cref="DrawRect"/>, multiplying its colours by
/// <see cref="Tint"/> (see <see cref="Tinted"/>) and sizing fonts, radii and borders by <see cref="ToPixels"/>;
/// clip to <see cref="Clip"/> when there is one. Hit testing uses <see cref="Rect"/>, which ignores the
/// pressed-button shrink so a held finger does not slip off the edge of its own button.
/// </summary>
public readonly record struct UiNode(
    SceneObject Object,
    Canvas Canvas,
    int Parent,
    int Depth,
    UiRect LocalRect,
    UiTransform LocalToScreen,
    UiTransform DrawToScreen,
    UiRect? Clip,
    Graphic? Graphic,
    Rgba Tint)
{
    /// <summary>The layout rectangle in window pixels (top left first, y down).</summary>
    public UiRect Rect => LocalToScreen.Apply(LocalRect);

    /// <summary>The rectangle to draw in, in window pixels: <see cref="Rect"/> with press feedback applied.</summary>
    public UiRect DrawRect => DrawToScreen.Apply(LocalRect);

    /// <summary>Window pixels per canvas unit on each axis as drawn (canvas scale times every scale above).</summary>
    public Vector2 DrawScale => Vector2.Abs(DrawToScreen.Scale);

    /// <summary>A length in canvas units (font size, corner radius, border) as window pixels; vertical scale.</summary>
    public float ToPixels(float canvasUnits) => canvasUnits * MathF.Abs(DrawToScreen.Scale.Y);

    /// <summary>A colour with this node's state tint applied (a pressed button darkens, a disabled one fades).</summary>
    public Rgba Tinted(Rgba colour) => new(colour.R * Tint.R, colour.G * Tint.G, colour.B * Tint.B, colour.A * Tint.A);
}
