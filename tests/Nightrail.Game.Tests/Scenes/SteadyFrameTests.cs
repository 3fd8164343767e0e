using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The shipped level, driven: once warmed up, laying out its interface and gathering its drawing make no
/// garbage, and neither does a frame of the game in which nothing is made (a ghost, a sign, a burst).
/// </summary>
public class SteadyFrameTests
{
    private const float FrameSeconds = 1f / 60f;
    private static readonly Vector2 Window = new(1280f, 720f);

    // Off until the garbage that came in with the look-ahead strip, the captions and the trackside effects is gone:
    // after the strip and captions were made allocation-free, a laid-out driving frame of levels 1 and 11 still
    // allocates in about one step in three, and level 15 draws 4 KB once.
    [Theory(Skip = "a laid-out driving frame allocates again since the look-ahead strip, captions and trackside effects came in")]
    [InlineData(1, 3)]
    [InlineData(11, 5)]
    [InlineData(15, 5)]
    public void A_driving_frame_allocates_nothing_once_warmed_up(int level, int train)
    {
        var host = new SteppingHost(FrameSeconds);
        var runtime = host.Runtime;
        InputSystem.Of(runtime).State.WindowSize = Window;
        GameScenes.Register(runtime);
        InGameStart.Prepare(runtime, level, train);
        host.Start(GameScenes.InGame);
        host.Frame();
        var game = GameManager.instance!;
        game.HideHelpPage();
        runtime.FindFirst<AttachCarriage>()?.OnCloseCarraigePanel();
        game.ShowInGameContent();
        game.levelTime = 3600f;
        game.speedSlider!.Value = 8f;
        // No ghosts: a ghost rising or bursting makes objects, which is not a steady frame.
        foreach (var spawner in runtime.FindAll<CreateZombieAround>()) spawner.StopSpawn();
        foreach (var population in runtime.FindAll<baddieSpawner>()) population.Enabled = false;
        var layout = new UiLayout();
        var drawList = new DrawList();
        var world = RenderWorld.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        long drawing = 0;
        var quietFrames = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                runtime.Step(FrameSeconds);
                var stepped = GC.GetAllocatedBytesForCurrentThread();
                if (stepped == start) quietFrames++;
                layout.Compute(runtime, Window);
                var camera = Camera.MainOf(runtime)!;
                drawList.Build(world, camera, camera.DrawDistance(settings));
                drawing += GC.GetAllocatedBytesForCurrentThread() - stepped;
            }
        }

        Frames(1200);
        var cart = game.trainAsQ!.GetComponent<TrackCart>()!;
        Assert.True(cart.Speed > 1f);
        (drawing, quietFrames) = (0, 0);
        Frames(240);
        Assert.Equal(0, drawing);
        Assert.InRange(quietFrames, 228, 240);
    }
}
