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
    private const int FeatureCombinations = 16;

    public const int Count = 3 * 2 * 2 * FeatureCombinations;

    public int Index => ((((int)Pass * 2) + (Textured ? 1 : 0)) * 2 + (DoubleSided ? 1 : 0)) * FeatureCombinations + (int)Features;

    public bool Has(SurfaceFeatures feature) => (Features & feature) != 0;

    public static LitVariant For(DrawBatch batch, bool textured, RenderSettings settings)
    {
        var features = batch.Features;
        if (batch.Blend == BlendMode.Opaque) features &= ~SurfaceFeatures.SoftEdges;
        if (batch.Blend == BlendMode.Glow) features &= ~SurfaceFeatures.Highlight;
        if (!settings.fog || batch.FarEdge <= settings.fogStartDistance) features &= ~SurfaceFeatures.Fogged;
        return new LitVariant(batch.Blend, textured, features, batch.DoubleSided);
    }

    public override string ToString() =>
        $"lit ({Pass}{(Textured ? ", textured" : "")}{(DoubleSided ? ", two-sided" : "")}{(Features == SurfaceFeatures.None ? "" : $", {Features}")})";
}
