using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// A picture or a plain coloured shape on the interface: panels, buttons, bars and icons. A bar shows part
/// of itself through <see cref="fillMethod"/> and <see cref="FillAmount"/> (the health bar, the countdown
/// bars). Panels get rounded corners and a border from <see cref="cornerRadius"/> and <see cref="borderWidth"/>,
/// both in canvas units.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>What to draw; none draws a plain shape in <see cref="Graphic.color"/>.</summary>
    public Picture? picture;

    public ImageFillMethod fillMethod = ImageFillMethod.None;

    public FillOrigin fillOrigin = FillOrigin.Left;

    /// <summary>A radial fill sweeps clockwise on screen from its origin; otherwise counter-clockwise.</summary>
    public bool fillClockwise = true;

    public float cornerRadius;

    public float borderWidth;

    public Rgba borderColor = Rgba.Clear;

    /// <summary>
    /// A backdrop that dims the whole window while shown, past its canvas's margins at any window shape, and
    /// takes every press there.
    /// </summary>
    public bool coversWindow;

    /// <summary>The shown share, always within 0 to 1 (NaN reads 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of a window-pixel rectangle (y down) that a linear fill shows; the whole rectangle when the
    /// image is not a linear fill.
    /// </summary>
    public UiRect FilledRect(UiRect screenRect)
    {
        var f = fillAmount;
        switch (fillMethod)
        {
            case ImageFillMethod.Horizontal:
                var w = screenRect.Width * f;
                return FromEnd(fillOrigin) ? screenRect with { X = screenRect.Right - w, Width = w } : screenRect with { Width = w };
            case ImageFillMethod.Vertical:
                var h = screenRect.Height * f;
                return FromEnd(fillOrigin) ? screenRect with { Height = h } : screenRect with { Y = screenRect.Bottom - h, Height = h };
            default:
                return screenRect;
        }
    }

    /// <summary>
    /// The slice a radial fill shows, in window-pixel degrees: 0 points right and angles grow clockwise on
    /// screen (y down), as a pie or sector drawer takes them. The sweep is negative for a counter-clockwise fill.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialSlice()
    {
        var start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount;
        return (start, fillClockwise ? sweep : -sweep);
    }

    // Whether a linear fill grows from the far edge: right for horizontal, top for vertical.
    private bool FromEnd(FillOrigin origin) => fillMethod == ImageFillMethod.Horizontal
        ? origin is FillOrigin.Right or FillOrigin.Top
        : origin is FillOrigin.Top or FillOrigin.Right;
}
