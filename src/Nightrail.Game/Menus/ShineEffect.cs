using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>
/// A bright band that sweeps across a widget every few seconds to draw the eye. The band should sit in a
/// parent that clips its children; it is hidden while the effect is disabled.
/// </summary>
public class ShineEffect : Component
{
    /// <summary>The band that sweeps.</summary>
    public Image? shine;

    /// <summary>How far either side of the centre the band travels, in canvas units.</summary>
    public float travel = 200f;

    /// <summary>Seconds one sweep takes.</summary>
    public float sweepSeconds = 0.6f;

    /// <summary>Seconds from the start of one sweep to the next.</summary>
    public float period = 2.4f;

    private float elapsed;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        Place(0f);
        shine?.Object.SetActive(true);
    }

    protected override void OnDisabled() => shine?.Object.SetActive(false);

    protected override void OnFrame()
    {
        // Unscaled: the menu's effects keep moving whatever the game clock does.
        elapsed = (elapsed + Clock.UnscaledDeltaTime) % Math.Max(period, 0.01f);
        Place(Math.Min(elapsed / Math.Max(sweepSeconds, 0.01f), 1f));
    }

    private void Place(float progress)
    {
        if (shine?.GetComponent<RectLayout>() is not { } rect) return;
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = p with { X = -travel + 2f * travel * progress };
    }
}
