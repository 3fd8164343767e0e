/*
 * Checks how LitVariant.For chooses the shader program for a batch: only the terms that change its
 * pixels, given the materials in it, its distance and the scene's fog. Batches builds a small
 * scene and runs it through a real DrawList, so the variants are chosen from batches made as the
 * program makes them. Another test checks that each variant's Index is its own slot.
 */
using System.Numerics;
using Nightrail.Desktop.Drawing;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Tests.Drawing;

public class LitVariantTests
{
    /// <summary>
    /// With the defaults a material is fogged and has neither highlight nor glow of its own, so
    /// Fogged is its only term at 100.
    /// </summary>
    private static readonly Material Matte = new();
    private static readonly Material Rail = new() { smoothness = 0.8f };
    private static readonly Material Moon = new() { fogged = false, emissionColor = Rgba.White };
    private static readonly Material Halo = new() { blend = BlendMode.Glow, softEdges = true, doubleSided = true, color = Rgba.White.WithAlpha(0.3f) };
    private static readonly Material Steam = new() { softEdges = true, smoothness = 0.2f, color = Rgba.White.WithAlpha(0.5f) };

    /// <summary>
    /// Rows hold the material's name, which Pick turns back into the material. Rail and Halo come
    /// twice, at 100 and at 20, so that only the distance can account for the lost Fogged term.
    /// </summary>
    public static TheoryData<string, float, SurfaceFeatures> Cases => new()
    {
        // Beyond where the fog begins (60): each keeps what it uses and its pass shows.
        { nameof(Matte), 100f, SurfaceFeatures.Fogged },
        { nameof(Rail), 100f, SurfaceFeatures.Fogged | SurfaceFeatures.Highlight },
        { nameof(Moon), 100f, SurfaceFeatures.Emissive },
        { nameof(Halo), 100f, SurfaceFeatures.Fogged | SurfaceFeatures.SoftEdges },
        { nameof(Steam), 100f, SurfaceFeatures.Fogged | SurfaceFeatures.Highlight | SurfaceFeatures.SoftEdges },
        // Wholly nearer than the fog: no pixel of theirs is fogged.
        { nameof(Rail), 20f, SurfaceFeatures.Highlight },
        { nameof(Halo), 20f, SurfaceFeatures.SoftEdges },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_batch_gets_the_program_with_only_the_terms_that_change_its_pixels(string material, float distance, SurfaceFeatures expected)
    {
        var settings = new RenderSettings();
        // One box must give exactly one batch over all passes; a box that was not drawn fails
        // here.
        var batch = Assert.Single(Batches(settings, (Pick(material), distance)));

        var variant = LitVariant.For(batch, textured: false, settings);

        Assert.Equal(batch.Blend, variant.Pass);
        Assert.Equal(expected, variant.Features);
        Assert.Equal(batch.DoubleSided, variant.DoubleSided);
    }

    [Fact]
    public void A_batch_takes_every_term_any_of_its_instances_needs_and_a_scene_without_fog_drops_the_fog()
    {
        var settings = new RenderSettings();
        var shiny = new Material { color = Rgba.FromHex("#C62828"), smoothness = 0.3f };
        // The two boxes differ in colour and smoothness yet must share a batch, or Single fails.
        var batch = Assert.Single(Batches(settings, (Matte, 100f), (shiny, 10f)));

        // Fogged comes from the matte box at 100 and Highlight from the shiny one at 10; neither
        // box needs both.
        Assert.Equal(SurfaceFeatures.Fogged | SurfaceFeatures.Highlight, LitVariant.For(batch, false, settings).Features);
        // The batch is kept and only the setting changes, so the fog term is decided when For is
        // called and not stored in the batch.
        settings.fog = false;
        Assert.Equal(SurfaceFeatures.Highlight, LitVariant.For(batch, false, settings).Features);
    }

    [Fact]
    public void Every_variant_has_a_slot_of_its_own()
    {
        var indices = new HashSet<int>();
        foreach (var pass in Enum.GetValues<BlendMode>())
        {
            foreach (var textured in new[] { false, true })
            {
                foreach (var sided in new[] { false, true })
                {
                    // Joining all flags with OR gives the highest mask, so f runs through every
                    // combination, including ones no material here produces. Add returns false
                    // when two variants share an index.
                    for (var f = 0; f <= (int)Enum.GetValues<SurfaceFeatures>().Aggregate((a, b) => a | b); f++)
                        Assert.True(indices.Add(new LitVariant(pass, textured, (SurfaceFeatures)f, sided).Index));
                }
            }
        }

        Assert.Equal(LitVariant.Count, indices.Count);
        // Distinct indices, exactly Count of them and all from 0 to Count - 1, leave no gaps, so
        // an array of Count entries has one place for each variant.
        Assert.All(indices, i => Assert.InRange(i, 0, LitVariant.Count - 1));
    }

    /// <summary>
    /// Any name not listed gives Steam, so a new material needs its own arm or its row would test
    /// Steam instead.
    /// </summary>
    private static Material Pick(string name) => name switch
    {
        nameof(Matte) => Matte,
        nameof(Rail) => Rail,
        nameof(Moon) => Moon,
        nameof(Halo) => Halo,
        _ => Steam,
    };

    // Unit boxes straight ahead of a camera at the origin, at those distances.
    private static IEnumerable<DrawBatch> Batches(RenderSettings settings, params (Material Material, float Distance)[] boxes)
    {
        // Each call has its own runtime, so boxes from an earlier call cannot join the batches.
        var host = new SteppingHost();
        var camera = host.Runtime.Create("Camera").AddComponent<Camera>();
        camera.Object.Tag = Camera.MainCameraTag;
        foreach (var (material, distance) in boxes)
        {
            var box = host.Runtime.Create("Box");
            box.Transform.Position = new Vector3(0f, 0f, distance);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.shape = ShapeKind.Box;
            renderer.material = material;
        }

        var list = new DrawList();
        // The draw distance comes from the same settings the caller passes to LitVariant.For,
        // which keeps the two in step.
        list.Build(RenderWorld.Of(host.Runtime), camera, camera.DrawDistance(settings));
        // Opaque, see-through and glowing batches are joined so that callers need not know which
        // pass a material lands in.
        return list.Opaque.Concat(list.Transparent).Concat(list.Glow);
    }
}
