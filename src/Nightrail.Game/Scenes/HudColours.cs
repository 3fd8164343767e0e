/*
 * Supplies the colours that the widget builders in HudKit apply, some as fixed styling and some as
 * defaults when a caller passes none, so changing a value here recolours every widget built from
 * it.
 */
using Nightrail.Engine.Maths;

namespace Nightrail.Game.Scenes;

/// <summary>The interface palette of every scene: night panels, amber main actions, white readouts, warning red.</summary>
public static class HudColours
{
    /// <summary>
    /// Opacity 0.85 lets a little of the scene show through, and HudKit.Panel pairs it with the
    /// fainter PanelBorder.
    /// </summary>
    public static readonly Rgba Panel = Rgba.FromHex("#0E1530", 0.85f);
    public static readonly Rgba PanelBorder = Rgba.FromHex("#5C6BC0", 0.4f);
    public static readonly Rgba MainButton = Rgba.FromHex("#FFB300");
    public static readonly Rgba OtherButton = Rgba.FromHex("#37415C");
    public static readonly Rgba Text = Rgba.FromHex("#F5F7FF");
    public static readonly Rgba SecondaryText = Rgba.FromHex("#AAB4D4");
    public static readonly Rgba Warning = Rgba.FromHex("#FF453A");
    public static readonly Rgba Good = Rgba.FromHex("#34C759");
    public static readonly Rgba Track = Rgba.FromHex("#1A2347");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD54F");
    public static readonly Rgba Backdrop = new(0.02f, 0.03f, 0.08f, 0.72f);
    public static readonly Rgba Heart = Rgba.FromHex("#FF6F80");
    public static readonly Rgba MessageText = Rgba.FromHex("#FFD27A");
}
