/*
 * Fixes the colours the showcase draws with, so a scene builder names a colour instead of
 * repeating its hex. The upper group is parsed from hex strings here, while the lower group is
 * read from the game's HudColours, so a HUD colour is changed there and the showcase follows. The
 * fields are set once, when the type is initialised, and are read-only afterwards.
 */
using Nightrail.Engine.Maths;
using Nightrail.Game.Scenes;

namespace Nightrail.Desktop.Showcase;

/// <summary>The night palette of the art direction, in one place.</summary>
internal static class Palette
{
    public static readonly Rgba Ground = Rgba.FromHex("#1F3B2C");
    public static readonly Rgba Grass = Rgba.FromHex("#2E5238");
    public static readonly Rgba Hills = Rgba.FromHex("#243A30");
    public static readonly Rgba Ballast = Rgba.FromHex("#4A4440");
    public static readonly Rgba Sleeper = Rgba.FromHex("#5B4030");
    public static readonly Rgba Rail = Rgba.FromHex("#B8BCC4");
    public static readonly Rgba LitWindow = Rgba.FromHex("#FFC46B");
    public static readonly Rgba SignalRed = Rgba.FromHex("#FF3B30");
    public static readonly Rgba SignalGreen = Rgba.FromHex("#34C759");
    public static readonly Rgba GhostBody = Rgba.FromHex("#E8F4FF");
    public static readonly Rgba GhostGlow = Rgba.FromHex("#9FE7FF");
    public static readonly Rgba Crimson = Rgba.FromHex("#C62828");
    public static readonly Rgba Graphite = Rgba.FromHex("#37474F");
    public static readonly Rgba Brass = Rgba.FromHex("#C9A227");
    public static readonly Rgba Moonlight = Rgba.FromHex("#C8D4FF");

    /// <summary>
    /// Read from the game's HUD rather than written as hex, since a literal here would let the
    /// showcase drift from the level's display.
    /// </summary>
    public static readonly Rgba Panel = HudColours.Panel;
    public static readonly Rgba PanelBorder = HudColours.PanelBorder;
    public static readonly Rgba MainButton = HudColours.MainButton;
    public static readonly Rgba OtherButton = HudColours.OtherButton;
    public static readonly Rgba Text = HudColours.Text;
    public static readonly Rgba SecondaryText = HudColours.SecondaryText;
    public static readonly Rgba Warning = HudColours.Warning;
}
