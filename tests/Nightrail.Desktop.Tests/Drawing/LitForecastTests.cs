using System.Numerics;
using Nightrail.Desktop.Drawing;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes;

namespace Nightrail.Desktop.Tests.Drawing;

public class LitForecastTests
{
    private const float FrameSeconds = 1f / 60f;

    private static readonly Material Stone = new() { smoothness = 0.4f };
    private static readonly Material Sign = new() { fogged = false, emissionColor = Rgba.White };
    private static readonly Material Body = new() { color = Rgba.White.WithAlpha(0.8f), softEdges = true, emissionColor = Rgba.White };
    private static readonly Material Lamp = new() { blend = BlendMode.Glow, softEdges = true, smoothness = 0.5f, emissionColor = Rgba.White };

    private const SurfaceFeatures F = SurfaceFeatures.Fogged;
    private const SurfaceFeatures H = SurfaceFeatures.Highlight;
    private const SurfaceFeatures S = SurfaceFeatures.SoftEdges;
    private const SurfaceFeatures E = SurfaceFeatures.Emissive;

    public static TheoryData<string, bool, (BlendMode Pass, SurfaceFeatures Features)[]> Cases => new()
    {
        // In a foggy scene a fogged batch may lie nearer than the fog or reach into it. Boxes share one mesh, so the
        // stone and the sign seen together are one batch with the terms of both.
        { "stone and sign", true, [Solid(H), Solid(F | H), Solid(E), Solid(H | E), Solid(F | H | E)] },
        { "stone and sign", false, [Solid(H), Solid(E), Solid(H | E)] },
        // Kept switched off by the pool: a solid piece may fade, which draws it see-through.
        { "kept stone", true, [Solid(H), Solid(F | H), SeeThrough(H), SeeThrough(F | H)] },
        // Already see-through or glowing, fading changes no pass but takes the glow away; a glow has no highlight.
        { "kept body and lamp", false, [SeeThrough(S | E), SeeThrough(S), (BlendMode.Glow, S | E), (BlendMode.Glow, S)] },
        // No renderer has it yet, but one made later will.
        { "foreseen body", true, [SeeThrough(S | E), SeeThrough(F | S | E)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_programs_a_scene_can_draw_with_are_foreseen(string scene, bool fog, (BlendMode Pass, SurfaceFeatures Features)[] expected)
    {
        var host = new SteppingHost();
        var runtime = host.Runtime;
        SceneObject Box(Material material)
        {
            var box = runtime.Create("Box");
            box.AddComponent<MeshRenderer>().material = material;
            return box;
        }

        void Kept(params Material[] materials)
        {
            var template = runtime.Create("Template");
            foreach (var m in materials) Box(m).Transform.SetParent(template.Transform);
            template.SetActive(false);
            LeftoverPool.Of(runtime).Stock(template, 2);
        }

        switch (scene)
        {
            case "stone and sign":
                Box(Stone);
                Box(Sign);
                break;
            case "kept stone":
                Kept(Stone);
                break;
            case "foreseen body":
                RenderWorld.Of(runtime).Foresee(Body);
                break;
            default:
                Kept(Body, Lamp);
                break;
        }

        var foreseen = new HashSet<(BlendMode, SurfaceFeatures)>();
        var forecast = new LitForecast(v => foreseen.Add((v.Pass, v.Features)), _ => false);

        forecast.Update(RenderWorld.Of(runtime), runtime.GetSystem<LeftoverPool>(), new RenderSettings { fog = fog });

        Assert.Equal(expected.ToHashSet(), foreseen);
    }

    // The first ghost of a drive rises long after the start from the pool's switched-off copies, and its burst's
    // pieces turn see-through as they fade: each program they are drawn with was foreseen on an earlier frame,
    // so it is built ahead rather than on the frame it first shows.
    [Fact]
    public void Every_program_a_drive_draws_a_risen_ghost_and_its_burst_with_is_foreseen_before_it_shows()
    {
        var host = new SteppingHost(FrameSeconds);
        var runtime = host.Runtime;
        InputSystem.Of(runtime).State.WindowSize = new Vector2(1280f, 720f);
        GameScenes.Register(runtime);
        InGameStart.Prepare(runtime, 15, 5);
        host.Start(GameScenes.InGame);
        host.Frame();
        var game = GameManager.instance!;
        game.HideHelpPage();
        runtime.FindFirst<AttachCarriage>()?.OnCloseCarraigePanel();
        game.ShowInGameContent();
        game.levelTime = 3600f;
        game.speedSlider!.Value = 8f;
        // The ghost comes when the test makes it; the chain's start stocked the pool.
        var maker = runtime.FindFirst<CreateZombieAround>()!;
        maker.StopAllRoutines();
        maker.StopSpawn();

        var frame = 0;
        var foreseenOn = new Dictionary<LitVariant, int>();
        var forecast = new LitForecast(v => foreseenOn.TryAdd(v, frame), name => name is not null);
        var drawList = new DrawList();
        var world = RenderWorld.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        var late = new List<string>();
        var drawn = new HashSet<LitVariant>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                runtime.Step(FrameSeconds);
                forecast.Update(world, runtime.GetSystem<LeftoverPool>(), settings);
                var camera = Camera.MainOf(runtime)!;
                drawList.Build(world, camera, camera.DrawDistance(settings));
                foreach (var batch in drawList.Opaque.Concat(drawList.Transparent).Concat(drawList.Glow))
                {
                    // A program is built when it is first drawn, as those of the first frame are, or when foreseen.
                    var variant = LitVariant.For(batch, batch.TextureName is not null, settings);
                    if (!drawn.Add(variant) || frame == 0) continue;
                    if (!foreseenOn.TryGetValue(variant, out var on) || on >= frame) late.Add($"{variant} on frame {frame}");
                }
            }
        }

        Frames(60);
        var before = drawn.Count;
        maker.CreateGhost();
        var ghost = runtime.FindAll<zombie>().Single(g => g.Object.ActiveInHierarchy);
        ghost.targetBrains = game.trainAsQ!.Transform;
        ghost.smellDistance = 10000f;
        for (var wait = 0; ghost.behaviour is zombie.Hidden or zombie.ClimbOut && wait < 600; wait++) Frames(1);
        Assert.DoesNotContain(ghost.behaviour, new[] { zombie.Hidden, zombie.ClimbOut });
        EventDispatch.Tap(ghost.Object);
        Assert.False(ghost.Object.ActiveSelf);
        Frames(90);

        Assert.Empty(late);
        Assert.True(drawn.Count > before, "the ghost and its burst drew with programs the level had not used");
        Assert.Contains(drawn, v => v.Pass == BlendMode.Transparent && v.Has(SurfaceFeatures.SoftEdges));
    }

    private static (BlendMode, SurfaceFeatures) Solid(SurfaceFeatures features) => (BlendMode.Opaque, features);

    private static (BlendMode, SurfaceFeatures) SeeThrough(SurfaceFeatures features) => (BlendMode.Transparent, features);
}
