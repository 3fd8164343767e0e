/*
 * Steps whole scenes headlessly and checks their effects through live particles, texture offsets
 * and which objects are active. Two tests run levels on an InGameHost: level 18 for the snow and
 * the chimney's embers, level 11 for the braziers and the blinking eyes. The third starts the
 * ghost parade on a plain SteppingHost and presses one button per case, expecting a scene change
 * or a quit request.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes;
using Nightrail.Game.Scenes.Ghosts;
using Nightrail.Game.Scenes.World;

namespace Nightrail.Game.Tests.Scenes.World;

/// <summary>The scenery effects as the shipped levels and scenes place them.</summary>
public class SceneryEffectsTests
{
    [Fact]
    public void Snow_falls_round_the_train_in_the_winter_hills_and_the_steam_engines_embers_trail_behind_it()
    {
        var scene = new InGameHost(level: 18, train: 5);
        scene.Host.Seconds(2f);

        var snow = Assert.Single(scene.Runtime.FindAll<snowFlakes>());
        Assert.Same(scene.Game.trainAsQ, snow.Object.Parent);
        var flakes = snow.particles!.Particles.ToArray();
        Assert.True(flakes.Length > 100, $"only {flakes.Length} flakes");
        Assert.All(flakes, f => Assert.True(f.Velocity.Y < 0f, "a flake rises"));

        // The chimney's embers stay in the world where they rose: moved on, the engine leaves them behind.
        var embers = Assert.Single(scene.Runtime.FindAll<fireTrail>());
        // The index is the train number the host was given, so the embers must hang on the engine
        // being driven.
        Assert.Same(scene.Game.trainsObj[5], embers.Object.Parent);
        var cart = scene.Cart;
        // The cart jumps 20 units along its track in one go. Embers that stay where they rose are
        // then more than 15 units behind the chimney in Z, while embers carried along with the
        // engine would keep their old distance and fail the check.
        cart.PlaceOn(cart.CurrentTrack!, cart.Distance + 20f);
        scene.Host.Frame();
        var chimney = embers.Transform.Position;
        Assert.Contains(embers.particles!.Particles.ToArray(), e => chimney.Z - e.Position.Z > 15f);
    }

    [Fact]
    public void The_graveyard_hills_braziers_play_their_flame_sheet_and_throw_embers_and_eyes_blink_under_the_trees()
    {
        var scene = new InGameHost(level: 11, train: 2);
        var fires = scene.Runtime.Objects.Where(o => o.Name == "Fire" && o.ActiveInHierarchy).ToList();
        Assert.Equal(2, fires.Count);
        // The material is fetched once and its offset read again after each frame below, so the
        // animation has to change this same material.
        var card = fires[0].GetComponentsInChildren<SpriteSheetNG>()[0].GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(SceneryEffects.FireSheet, card.mainTexture!.Name);

        var eyes = scene.Runtime.FindAll<EyeHandler>();
        Assert.NotEmpty(eyes);
        var offsets = new HashSet<float>();
        bool half = false, closed = false;
        // No single frame shows the whole cycle, so 5.6 seconds of frames are gathered: each
        // distinct offset goes into the set, and the two flags stay true once their eye state has
        // been seen.
        for (var t = 0f; t < 5.6f; t += scene.Host.FrameSeconds)
        {
            scene.Host.Frame();
            offsets.Add(card.mainTextureOffset.X);
            half |= eyes[0].eyeHalf!.ActiveSelf;
            closed |= eyes[0].eyeFull!.ActiveSelf;
        }

        // The flame moves across its sheet in quarters, giving 0, 0.25, 0.5 and 0.75. The sorted
        // set must match exactly, so a skipped picture or an offset in between fails.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], offsets.Order());
        Assert.True(half && closed, "the eyes blink through half shut to shut");
        Assert.All(fires, f => Assert.True(f.GetComponentInChildren<fireTrail>()!.particles!.ParticleCount > 0));
        Assert.All(fires, f => Assert.NotNull(f.GetComponentInChildren<JRandomAnimator>()));
    }

    [Theory]
    [InlineData("NextSceneButton", false)]
    [InlineData("ExitButton", true)]
    public void The_ghost_parades_buttons_lead_on_to_the_first_scenes_or_quit(string button, bool quits)
    {
        var host = new SteppingHost();
        GameScenes.Register(host.Runtime);
        host.Start(GhostParadeScene.SceneName);
        host.Frame();

        host.Runtime.Objects.Single(o => o.Name == button && !o.IsDestroyed).GetComponent<Button>()!.Press();
        host.Frame();

        // Checked in both cases, so NextSceneButton must also leave the quit unrequested.
        Assert.Equal(quits, ((HeadlessPlatform)host.Runtime.Platform).QuitRequested);
        if (quits) return;
        // The counter is shared across the program, so the press leads to whichever of the three comes next.
        Assert.Contains(host.Runtime.ActiveScene, buttons.buildOrder[..3]);
    }
}
