using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Which lit program draws a batch: its pass, whether it has a picture or shows its back faces, and the shading
/// terms it needs. A term is left out only where it would change no pixel: no instance uses it, the pass ignores
/// it (soft edges only fade see-through and glowing surfaces, glows have no highlight), or, for the fog, the
/// scene has none or the whole batch lies nearer than where it begins.
/// </summary>
internal readonly record struct LitVariant(BlendMode Pass, bool Textured, SurfaceFeatures Features, bool DoubleSided = false)
{
    public const int Count = 3 * 2 * 2 * FeatureCombinations;

    /// <summary>How many combinations of <see cref="SurfaceFeatures"/> there are.</summary>
    public const int FeatureCombinations = 16;

    public int Index => ((((int)Pass * 2) + (Textured ? 1 : 0)) * 2 + (DoubleSided ? 1 : 0)) * FeatureCombinations + (int)Features;

    public bool Has(SurfaceFeatures feature) => (Features & feature) != 0;

    public static LitVariant For(DrawBatch batch, bool textured, RenderSettings settings)
    {
        var features = Shown(batch.Blend, batch.Features);
        if (!settings.fog || batch.FarEdge <= settings.fogStartDistance) features &= ~SurfaceFeatures.Fogged;
        return new LitVariant(batch.Blend, textured, features, batch.DoubleSided);
    }

    /// <summary>
    /// The variant, or its fogged and clear forms in a foggy scene (a batch may lie wholly nearer than the fog or
    /// reach into it), of a batch of that pass whose instances use <paramref name="features"/>.
    /// </summary>
    public static void Forms(BlendMode pass, bool textured, bool doubleSided, SurfaceFeatures features, RenderSettings settings, Action<LitVariant> into)
    {
        var variant = new LitVariant(pass, textured, Shown(pass, features), doubleSided);
        into(variant with { Features = variant.Features & ~SurfaceFeatures.Fogged });
        if (settings.fog && variant.Has(SurfaceFeatures.Fogged)) into(variant);
    }

    // Soft edges only fade see-through and glowing surfaces; glows have no highlight.
    private static SurfaceFeatures Shown(BlendMode pass, SurfaceFeatures features) => pass switch
    {
        BlendMode.Opaque => features & ~SurfaceFeatures.SoftEdges,
        BlendMode.Glow => features & ~SurfaceFeatures.Highlight,
        _ => features,
    };

    public override string ToString() =>
        $"lit ({Pass}{(Textured ? ", textured" : "")}{(DoubleSided ? ", two-sided" : "")}{(Features == SurfaceFeatures.None ? "" : $", {Features}")})";
}
