namespace Nightrail.Engine.UI;

/// <summary>Where one widget lies: its rectangle in its own space and the mapping from that space to window pixels.</summary>
public readonly record struct UiPlacement(UiRect LocalRect, UiTransform LocalToScreen)
{
    /// <summary>The rectangle in window pixels (top left first, y down).</summary>
    public UiRect ScreenRect => LocalToScreen.Apply(LocalRect);
}
