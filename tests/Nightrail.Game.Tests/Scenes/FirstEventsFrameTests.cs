using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Captions;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The shipped level driven among its own ghosts from its first seconds: what happens for the first time on the
/// way (the first caption, a message line's result and its clearing, the first delayed calls and routine steps
/// coming due, a junction's leads coming up, a wheel's first trail) makes no garbage, any more than the steady
/// frames between. The physics world's own steps, with the contacts it reports, are left out of the count: they
/// are measured with the physics.
/// </summary>
[Collection(MeasureCollection.Name)]
public class FirstEventsFrameTests
{
    private const float FrameSeconds = 1f / 60f;

    [Theory]
    [InlineData(1, 3)]
    [InlineData(11, 5)]
    [InlineData(15, 5)]
    [InlineData(20, 5)]
    public void A_drive_among_its_ghosts_allocates_nothing_from_its_first_seconds(int level, int train)
    {
        var (runtime, game, physics) = Driving(level, train);
        // The start-up: the level's crowds rise on their first frames, which is making them.
        for (var i = 0; i < 120; i++) runtime.Step(FrameSeconds);
        physics.Bytes = 0;
        var captions = runtime.FindFirst<CaptionLine>()!;
        var cart = game.trainAsQ!.GetComponent<TrackCart>()!;
        var distance = cart.Distance;
        var (allocated, captioned, messaged) = (0L, false, false);
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(FrameSeconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            captioned |= captions.Shown.Count > 0;
            messaged |= !string.IsNullOrEmpty(game.messageTxt?.text);
        }

        Assert.True(cart.Speed > 1f);
        Assert.NotEqual(distance, cart.Distance);
        Assert.True(captioned && messaged, $"caption {captioned}, message {messaged}");
        Assert.NotEmpty(runtime.FindAll<zombie>());
        Assert.Equal(0L, allocated - physics.Bytes);
    }

    private static (Runtime Runtime, GameManager Game, PhysicsStepMeter Physics) Driving(int level, int train)
    {
        var physics = new PhysicsStepMeter { Measuring = true };
        var host = new InGameHost(level, train, FrameSeconds, runtime =>
        {
            physics.Join(runtime);
            foreach (var clip in SoundClips.All) runtime.Audio.Clips.Register(clip, 0.5f); // as the desktop does
        });
        return (host.Runtime, host.Drive(), physics);
    }
}
