using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The shipped level, driven: once warmed up, laying out its interface and gathering its drawing make no
/// garbage, and neither does a frame of the game in which nothing is made (a ghost, a sign, a burst).
/// </summary>
[Collection(MeasureCollection.Name)]
public class SteadyFrameTests
{
    private const float FrameSeconds = 1f / 60f;
    private static readonly Vector2 Window = new(1280f, 720f);

    // Four seconds of driving take in the timer's change of second, the eyes' blink and a look-ahead distance
    // counting down, each of which used to make garbage.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(11, 5)]
    [InlineData(15, 5)]
    [InlineData(20, 5)]
    public void A_driving_frame_allocates_nothing_once_warmed_up(int level, int train)
    {
        var (runtime, game) = Driving(level, train);
        // No ghosts: a ghost rising or bursting makes objects, which is not a steady frame.
        // Each chain the spawner started goes on by itself, so all of them are stopped.
        foreach (var spawner in runtime.FindAll<CreateZombieAround>())
        {
            spawner.StopAllRoutines();
            spawner.StopSpawn();
        }

        foreach (var population in runtime.FindAll<baddieSpawner>()) population.Enabled = false;
        var layout = new UiLayout();
        var drawList = new DrawList();
        var world = RenderWorld.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        long stepping = 0, drawing = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                runtime.Step(FrameSeconds);
                var stepped = GC.GetAllocatedBytesForCurrentThread();
                stepping += stepped - start;
                layout.Compute(runtime, Window);
                var camera = Camera.MainOf(runtime)!;
                drawList.Build(world, camera, camera.DrawDistance(settings));
                drawing += GC.GetAllocatedBytesForCurrentThread() - stepped;
            }
        }

        Frames(1200);
        // On a busy machine the track's chunks may still be cut on worker threads; their arrival is not a steady
        // frame. The wait only draws, so the train measures the same stretch of line however long it lasts.
        for (var wait = 0; drawList.Cutting && wait < 3000; wait++)
        {
            Thread.Sleep(10);
            var camera = Camera.MainOf(runtime)!;
            drawList.Build(world, camera, camera.DrawDistance(settings));
        }

        Frames(60);
        var cart = game.trainAsQ!.GetComponent<TrackCart>()!;
        Assert.True(cart.Speed > 1f);
        var distance = cart.Distance;
        (stepping, drawing) = (0, 0);
        Frames(240);
        Assert.NotEqual(distance, cart.Distance);
        Assert.Equal((0L, 0L), (stepping, drawing));

        // Ghosts bursting one after another by the standing train: from the second burst on, its pieces, sparks
        // and puddle are the first one's, kept, and the ghost's return five seconds later makes nothing either.
        game.speedSlider!.Value = 0f;
        Frames(60 * 10);
        Assert.Equal(0f, cart.Speed);
        // One ghost at a time, made outside the measure: a new ghost is a new object, its burst need not be.
        var maker = runtime.FindFirst<CreateZombieAround>()!;
        void Burst()
        {
            maker.CreateGhost();
            var ghost = runtime.FindFirst<zombie>()!;
            var made = stepping;
            Frames(2);
            stepping = made;
            ghost.explode(ghost.Transform.Position);
            Frames(60 * 8);
        }

        Burst();
        Burst();
        stepping = 0;
        Burst();
        Burst();
        Assert.Equal(0L, stepping);

        // A tapped ghost pays a coin that flies to the counter with the tap's sound, and a lowered throttle hisses:
        // from the second of each on, the coin, its flight, the sound and the hiss are the first ones, kept.
        // The same ghost each time, so the measure takes in no growing crowd: it is brought back outside the
        // measure when it is not back yet (Level 1 has no return, and a return can miss the ground and wait).
        var dollars = game.dollarTaken;
        maker.CreateGhost();
        var tapped = runtime.FindFirst<zombie>()!;
        void TapAndCut()
        {
            var made = stepping;
            for (var tries = 0; !tapped.Object.ActiveSelf && tries < 50; tries++)
            {
                tapped.CancelInvoke(nameof(zombie.reset));
                tapped.reset();
            }

            Frames(2);
            stepping = made;
            Assert.True(tapped.Object.ActiveInHierarchy);
            var before = GC.GetAllocatedBytesForCurrentThread();
            EventDispatch.Tap(tapped.Object);
            stepping += GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame's nudge, so the train stays put: ghosts it came near would rise, some for the first time.
            game.speedSlider.Value = 2f;
            Frames(1);
            game.speedSlider.Value = 0f;
            Frames(60 * 8);
        }

        TapAndCut();
        stepping = 0;
        TapAndCut();
        TapAndCut();
        Assert.Equal(0L, stepping);
        Assert.Equal(dollars + 3, game.dollarTaken);
    }

    // Ghosts rising, fading and bursting all drive long bring the draw list keys and crowds it has not seen before.
    [Theory]
    [InlineData(11)]
    [InlineData(15)]
    public void Gathering_the_drawing_of_a_drive_among_its_ghosts_allocates_nothing_once_warmed_up(int level)
    {
        var (runtime, _) = Driving(level, 5);
        var drawList = new DrawList();
        var world = RenderWorld.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        long drawing = 0;
        for (var frame = 0; frame < 2400; frame++)
        {
            runtime.Step(FrameSeconds);
            var camera = Camera.MainOf(runtime)!;
            // As above, meshes' chunks arriving from worker threads (later on a busy machine) are no steady frame:
            // the frame that takes them in is left out, whether they arrive before it or during it.
            var cutting = drawList.TakesInChunks;
            for (var wait = 0; cutting && drawList.Cutting && wait < 3000; wait++) Thread.Sleep(10);
            var before = GC.GetAllocatedBytesForCurrentThread();
            drawList.Build(world, camera, camera.DrawDistance(settings));
            if (frame >= 60 && !cutting) drawing += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(runtime.FindAll<zombie>().Count > 0);
        Assert.Equal(0L, drawing);
    }

    private static (Runtime Runtime, GameManager Game) Driving(int level, int train)
    {
        var host = new InGameHost(level, train, FrameSeconds);
        return (host.Runtime, host.Drive());
    }
}
