using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Finds the lit programs a scene will want before a batch first needs one, so they are built ahead, one a
/// frame, rather than on the frame something first shows: when renderers come or go, those of the live renderers,
/// of what the leftover pool keeps switched off (a ghost that rises late in a drive, a burst whose pieces turn
/// see-through and lose their glow as they fade), and of the materials the world was told later renderers will
/// use. Objects that share a mesh, picture, pass and sidedness are drawn in one batch, which takes every term any
/// of them uses: so each mix of the terms such objects use is foreseen.
/// </summary>
/// <param name="foresee">Given each variant found, perhaps more than once.</param>
/// <param name="textured">Whether a picture of that name is drawn on its surfaces.</param>
internal sealed class LitForecast(Action<LitVariant> foresee, Func<string?, bool> textured)
{
    // For each batch key, a bit for every mix of terms some object of that key uses.
    private readonly Dictionary<(Mesh Geometry, string? Picture, BlendMode Pass, bool DoubleSided), int> mixes = [];
    private readonly List<Renderer> kept = [];
    private readonly List<Renderer> found = [];
    private int renderersSeen = -1;
    private int materialsSeen = -1;
    private LeftoverPool? poolSeen;
    private int templatesSeen = -1;
    private bool fogSeen;

    public void Update(RenderWorld world, LeftoverPool? leftovers, RenderSettings settings)
    {
        var poolChanged = leftovers != poolSeen || (leftovers is not null && leftovers.TemplatesVersion != templatesSeen);
        if (poolChanged) Keep(leftovers);
        if (!poolChanged && settings.fog == fogSeen && world.RenderersVersion == renderersSeen && world.ForeseenVersion == materialsSeen) return;
        (fogSeen, renderersSeen, materialsSeen) = (settings.fog, world.RenderersVersion, world.ForeseenVersion);
        var foreseen = world.Foreseen;
        for (var i = 0; i < foreseen.Count; i++)
        {
            var m = foreseen[i];
            LitVariant.Forms(m.EffectiveBlend, textured(m.mainTexture?.Name), m.doubleSided, DrawInstance.FeaturesOf(m), settings, foresee);
        }

        mixes.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            Note(r, r.material?.EffectiveBlend ?? BlendMode.Opaque, DrawInstance.FeaturesOf(r.material));
        }
        foreach (var r in kept)
        {
            var pass = r.material?.EffectiveBlend ?? BlendMode.Opaque;
            var features = DrawInstance.FeaturesOf(r.material);
            // As it fades its glow goes too, and a solid one turns see-through.
            Note(r, pass, features);
            Note(r, pass, features & ~SurfaceFeatures.Emissive);
            if (pass != BlendMode.Opaque) continue;
            Note(r, BlendMode.Transparent, features);
            Note(r, BlendMode.Transparent, features & ~SurfaceFeatures.Emissive);
        }

        foreach (var ((_, picture, pass, sided), seen) in mixes)
        {
            var all = Mixed(seen);
            var isTextured = textured(picture);
            for (var f = 0; f < LitVariant.FeatureCombinations; f++)
            {
                if ((all & (1 << f)) != 0) LitVariant.Forms(pass, isTextured, sided, (SurfaceFeatures)f, settings, foresee);
            }
        }
    }

    // The renderers of the pool's templates, switched off or not.
    private void Keep(LeftoverPool? leftovers)
    {
        (poolSeen, templatesSeen) = (leftovers, leftovers?.TemplatesVersion ?? -1);
        kept.Clear();
        if (leftovers is null) return;
        var templates = leftovers.Templates;
        for (var t = 0; t < templates.Count; t++)
        {
            found.Clear();
            templates[t].GetComponentsInChildren(found, includeInactive: true);
            kept.AddRange(found);
        }

        found.Clear();
    }

    private void Note(Renderer r, BlendMode pass, SurfaceFeatures features)
    {
        if (r.Geometry is not { } mesh) return;
        (Mesh Geometry, string? Picture, BlendMode Pass, bool DoubleSided) key = (mesh, r.material?.mainTexture?.Name, pass, r.material?.doubleSided ?? false);
        mixes[key] = mixes.GetValueOrDefault(key) | (1 << (int)features);
        // A mesh's far stand-in is drawn with the same material.
        if (mesh.Far is { } far)
        {
            var farKey = key with { Geometry = far };
            mixes[farKey] = mixes.GetValueOrDefault(farKey) | mixes[key];
        }
    }

    // Every mix some of those objects in view together make.
    private static int Mixed(int seen)
    {
        var all = seen;
        for (var grown = true; grown;)
        {
            grown = false;
            for (var a = 0; a < LitVariant.FeatureCombinations; a++)
            {
                if ((all & (1 << a)) == 0) continue;
                for (var b = a + 1; b < LitVariant.FeatureCombinations; b++)
                {
                    if ((all & (1 << b)) == 0 || (all & (1 << (a | b))) != 0) continue;
                    all |= 1 << (a | b);
                    grown = true;
                }
            }
        }

        return all;
    }
}
