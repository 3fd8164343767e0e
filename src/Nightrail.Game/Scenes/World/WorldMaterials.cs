/*
 * Builds the colours and surface looks that the scenery code hangs on its parts. The properties
 * with initialisers are made once, when the class is first used, and hand out the same object from
 * then on. The factory methods below them make a new material at each call; the properties are
 * built from them, and other scenery code calls them for one-off looks such as a vehicle's paint.
 */
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// The night world's shared materials, one of each, so every level's scenery batches by material. A part
/// that changes its look while the game runs (a blinking lamp) takes a copy of its own.
/// </summary>
internal static class WorldMaterials
{
    /// <summary>
    /// These three colours must stay above the properties: static initialisers run in the order
    /// they are written, so a lamp or halo built earlier would read a colour that is not yet set.
    /// </summary>
    public static readonly Rgba LampColour = Rgba.FromHex("#FFC46B");
    public static readonly Rgba SignalRed = Rgba.FromHex("#FF3B30");
    public static readonly Rgba SignalGreen = Rgba.FromHex("#34C759");

    public static Material Grass { get; } = Matte("Grass", "#2E5238");
    public static Material Hill { get; } = Matte("Hill", "#243A30");
    public static Material Trunk { get; } = Matte("Trunk", "#4A3426");
    public static Material Pine { get; } = Matte("Pine", "#1C3A2A");
    public static Material PineLight { get; } = Matte("Pine light", "#24482F");
    public static Material Wall { get; } = Matte("Wall", "#8A7F72");
    public static Material Roof { get; } = Matte("Roof", "#5A2E2A");
    public static Material Road { get; } = Matte("Road", "#2F3136");
    public static Material RoadLine { get; } = Matte("Road line", "#C9C4B0");
    public static Material Platform { get; } = Matte("Platform", "#7C7A78");
    public static Material PlatformSide { get; } = Matte("Platform side", "#5E5A57");
    public static Material Canopy { get; } = Matte("Canopy", "#3B4A5C");
    public static Material Iron { get; } = Shiny("Iron", "#2B2F36", 0.4f);
    public static Material Wood { get; } = Matte("Wood", "#5B4636");
    public static Material Wire { get; } = Shiny("Wire", "#1A1C20", 0.3f);
    public static Material Fence { get; } = Matte("Fence", "#6B5A48");
    public static Material Board { get; } = Matte("Board", "#1E2C52");
    public static Material BoardText { get; } = Glow("Board text", Rgba.FromHex("#F5F7FF"), 0.9f);
    public static Material White { get; } = Matte("White", "#E8E8E4");
    public static Material Red { get; } = Matte("Red", "#C62828");
    public static Material LitWindow { get; } = Glow("Lit window", LampColour, 1.3f);
    public static Material DarkWindow { get; } = Matte("Dark window", "#1A1E2C");
    public static Material LampBulb { get; } = Glow("Lamp", LampColour, 2f);
    public static Material LampHalo { get; } = Halo(LampColour, 0.35f);
    public static Material PlatformGlow { get; } = Glow("Platform edge", Rgba.FromHex("#FFE08A"), 0.8f);
    public static Material Arrow { get; } = Glow("Arrow", LampColour, 1.8f);
    public static Material RedLamp { get; } = Glow("Red lamp", SignalRed, 2f);
    public static Material GreenLamp { get; } = Glow("Green lamp", SignalGreen, 2f);
    public static Material RedHalo { get; } = Halo(SignalRed, 0.5f);
    public static Material GreenHalo { get; } = Halo(SignalGreen, 0.5f);
    public static Material Headlight { get; } = Glow("Headlight", Rgba.FromHex("#FFF3D1"), 2.4f);
    /// <summary>
    /// Shares the signal's red but glows at 1.2 against the red lamp's 2, so it is the weaker light
    /// of the two.
    /// </summary>
    public static Material Tail { get; } = Glow("Tail light", SignalRed, 1.2f);
    public static Material Tyre { get; } = Matte("Tyre", "#15161A");
    /// <summary>
    /// Written out in full because Glow leaves the fog setting alone, and the moon must not fade
    /// into the fog like scenery.
    /// </summary>
    public static Material Moon { get; } = new("Moon")
    {
        color = Rgba.FromHex("#F4F1E4"), emissionColor = Rgba.FromHex("#F4F1E4"), emissionStrength = 1.4f, fogged = false,
    };

    public static Material MoonHalo { get; } = new("Moon halo")
    {
        color = Rgba.FromHex("#C8D4FF").WithAlpha(0.25f), blend = BlendMode.Glow, softEdges = true, fogged = false,
    };

    /// <summary>
    /// Sets the colour only, so smoothness, emission and blending stay at the material's defaults.
    /// </summary>
    public static Material Matte(string name, string hex) => new(name) { color = Rgba.FromHex(hex) };

    /// <summary>
    /// Makes a separate material per call, so two cars of one colour do not share their paint.
    /// </summary>
    public static Material Paint(Rgba colour, string name = "Paint") => new(name) { color = colour, smoothness = 0.45f };

    private static Material Shiny(string name, string hex, float smoothness) => new(name) { color = Rgba.FromHex(hex), smoothness = smoothness };

    /// <summary>
    /// Uses one colour for both the surface and the emission; strength scales only the emission,
    /// from 0.8 for the platform edge to 2.4 for headlights here.
    /// </summary>
    public static Material Glow(string name, Rgba colour, float strength) =>
        new(name) { color = colour, emissionColor = colour, emissionStrength = strength };

    /// <summary>
    /// Has no emission of its own: the alpha sets how strong the halo is, 0.35 for lamps and 0.5
    /// for signals.
    /// </summary>
    public static Material Halo(Rgba colour, float alpha) =>
        new("Halo") { color = colour.WithAlpha(alpha), blend = BlendMode.Glow, softEdges = true };
}
