using System.Numerics;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.UI;

/// <summary>
/// A text label. Sizes are in canvas units (the reference resolution: titles 72, readouts 56, body 36,
/// small 28). Lines break at '\n' and, with <see cref="wrap"/>, wherever a word would pass the right edge.
/// The message line uses <see cref="shadow"/>; <see cref="outline"/> rings the glyphs for text over the world.
/// Labels do not catch the pointer unless asked, so a readout over the world never eats a tap.
/// </summary>
public class Text : Graphic
{
    public string text = "";

    public float fontSize = 36f;

    public TextAlignment alignment = TextAlignment.MiddleCenter;

    public bool wrap = true;

    public bool bold;

    public bool shadow;

    public bool outline;

    /// <summary>The colour of the shadow or outline.</summary>
    public Rgba effectColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>The shadow's offset in canvas units (y up: a negative y drops it below the text).</summary>
    public Vector2 effectDistance = new(3f, -3f);

    public Text() => raycastTarget = false;

    /// <summary>0 for left, 0.5 for centred, 1 for right alignment.</summary>
    public float HorizontalAlign => (int)alignment % 3 * 0.5f;

    /// <summary>0 for the top, 0.5 for the middle, 1 for the bottom (window-pixel order, y down).</summary>
    public float VerticalAlign => (int)alignment / 3 * 0.5f;
}
