/*
 * Gives the ghost templates their colours and materials, built from five base colours so that
 * related parts match. Each method makes a new Material on every call; a builder that wants many
 * parts to wear the same one calls once and hands it round, as GhostTemplates does with its shards
 * and clods.
 */
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.Ghosts;

/// <summary>The materials of the ghosts and what they leave behind: pale glowing bodies, dark eye holes.</summary>
public static class GhostPalette
{
    public static readonly Rgba Body = Rgba.FromHex("#E8F4FF");
    public static readonly Rgba Glow = Rgba.FromHex("#9FE7FF");
    public static readonly Rgba EyeHole = Rgba.FromHex("#0B1026");
    public static readonly Rgba Earth = Rgba.FromHex("#3B3024");
    public static readonly Rgba Stone = Rgba.FromHex("#6E6A66");

    public static Material GhostBody() => new("Ghost body")
    {
        color = Body.WithAlpha(0.8f),
        emissionColor = Glow,
        emissionStrength = 0.35f,
        softEdges = true,
    };

    /// <summary>
    /// At alpha 0.16 the halo lets the body inside it show through, where the body itself is at
    /// 0.8.
    /// </summary>
    public static Material Halo() => new("Ghost halo")
    {
        color = Glow.WithAlpha(0.16f),
        emissionColor = Glow,
        emissionStrength = 0.8f,
        softEdges = true,
    };

    /// <summary>
    /// No emission is set, so the holes stay dark against the glowing body; BuildBody uses this for
    /// the mouth and ribs too.
    /// </summary>
    public static Material EyeHoles() => new("Ghost eye holes") { color = EyeHole };

    public static Material Clods() => new("Earth clods") { color = Earth };

    public static Material Fragments() => new("Ghost fragments")
    {
        color = Body.WithAlpha(0.9f),
        emissionColor = Glow,
        emissionStrength = 1.2f,
    };

    /// <summary>
    /// The strongest emission here, 2 against 0.35 for the body, so the tiny sparks stand out.
    /// </summary>
    public static Material Sparks() => new("Ghost sparks")
    {
        color = Glow.WithAlpha(0.9f),
        emissionColor = Glow,
        emissionStrength = 2f,
        softEdges = true,
    };

    public static Material Puddle() => new("Ghost puddle")
    {
        color = Glow.WithAlpha(0.3f),
        emissionColor = Glow,
        emissionStrength = 0.4f,
        softEdges = true,
    };

    // Two-sided as the trail draws it, so the program it is foreseen with is the one it takes.
    public static Material TireTrail() => new("Ghost tyre trail")
    {
        color = Glow.WithAlpha(0.5f),
        emissionColor = Glow,
        emissionStrength = 0.6f,
        doubleSided = true,
    };

    public static Material Gravestone() => new("Gravestone") { color = Stone };
}
