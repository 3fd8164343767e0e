using Nightrail.Desktop.Showcase;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Desktop.Tests.Showcase;

/// <summary>The showcase scene stepped without a window: what its screenshot shows is the game's own objects.</summary>
public class ShowcaseSceneTests
{
    [Fact]
    public void The_night_line_is_the_game_level_builders_with_the_heavy_engine_on_its_rails_and_a_ghost_bobbing_beside_it()
    {
        var host = new SteppingHost();
        ShowcaseScenes.Register(host.Runtime);
        host.Start(ShowcaseScenes.Showcase);
        host.Frames(30);
        var r = host.Runtime;

        // The level builder laid and dressed every piece of the level file, with the game's rail and sleeper.
        var pieces = r.FindAll<TrackPiece>();
        Assert.Equal(NightVignette.LoadLevel().Data.Track.Pieces.Count, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.IsGenerated && p.RailsMesh.Vertices.Length > 0 && p.TiesMesh.Vertices.Length > 0, p.Name));

        // The heavy engine stands on the start piece, at the game's track scale: on the line, not beside it.
        var engine = r.Find("Locomotive");
        Assert.NotNull(engine);
        var start = pieces.Single(p => p.Name == "Track s1");
        var onLine = start.GetPosition(NightVignette.EngineAt);
        Assert.True(System.Numerics.Vector3.Distance(onLine, engine!.Transform.Position) < 1e-3f, $"engine at {engine.Transform.Position}, line at {onLine}");

        // One ghost from the templates, out of the ground in its idle bob, its hunt switched off.
        var ghost = Assert.Single(r.FindAll<zombie>(includeInactive: true), g => !g.Object.IsTemplate);
        Assert.False(ghost.Enabled);
        var animator = ghost.Object.GetComponentInChildren<Animator>()!;
        Assert.Equal(zombie.Idle, animator.CurrentStateName);
        var body = animator.Object.Transform.GetChild(GhostAnimations.BodyChild);
        var heights = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            host.Frame();
            heights.Add(body.LocalPosition.Y);
        }

        Assert.True(heights.Min() > -0.2f && heights.Max() - heights.Min() > 0.1f, $"the ghost should bob above the ground, heights {heights.Min()} to {heights.Max()}");
    }
}
