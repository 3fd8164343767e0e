using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The shipped level, driven among its ghosts: once warmed up, its physics steps make no
/// garbage, through the drive's first contacts with the trackside and the ghosts' first with the train, and with
/// a crowd of stocked ghosts arriving and closing in.
/// </summary>
[Collection(MeasureCollection.Name)]
public class PhysicsSteadyTests
{
    private const float FrameSeconds = 1f / 60f;

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    public void A_drive_among_ghosts_costs_its_physics_steps_nothing_once_warmed_up(int crowd)
    {
        var (runtime, game, meter) = Driving(11, 5);
        // What some handlers do on a contact makes things of the game's own: a message put up, a speed limit shown,
        // a tyre trail started. Those are not the physics' to answer for, so they are taken out.
        foreach (var sender in runtime.FindAll<MessageSender>()) runtime.Destroy(sender);
        foreach (var zone in runtime.FindAll<SpeedLimitZoneArea>()) runtime.Destroy(zone);
        var spawner = runtime.FindFirst<CreateZombieAround>()!;
        foreach (var template in spawner.ghostPrefab) template.GetComponent<zombie>()!.puddleObj!.GetComponent<puddle>()!.Enabled = false;
        // The crowd would wreck the train: the measure is of driving among it.
        game.reduceHealthBy = 0f;
        var train = game.trainAsQ!;
        // A ghost of each kind bursts first, away from the train: what a kind's first burst works out (its copies'
        // rewinds, its delayed calls) is the game's, and is done once in the process, whichever test gets there first.
        // The train waits meanwhile, so its first contacts with the trackside are still to come.
        game.speedSlider!.Value = 0f;
        var leftovers = LeftoverPool.Of(runtime);
        foreach (var template in spawner.ghostPrefab)
        {
            var ghost = leftovers.Take(template, train.Transform.Position + new Vector3(200f, 0f, 0f), Quaternion.Identity).GetComponent<zombie>()!;
            runtime.Step(FrameSeconds);
            ghost.explode(ghost.Transform.Position);
            ghost.CancelInvoke(nameof(zombie.reset));
        }

        for (var frame = 0; frame < 60 * 8; frame++) runtime.Step(FrameSeconds);
        game.speedSlider.Value = 8f;
        var heard = train.AddComponent<GhostsHeard>();
        if (crowd > 0) HuntingCrowd.Gather(runtime, crowd);
        runtime.Step(FrameSeconds);
        Assert.Equal((0, 0), (heard.ghosts, heard.others));

        meter.Measuring = true;
        for (var frame = 0; frame < 3000; frame++) runtime.Step(FrameSeconds);

        Assert.Equal(0, meter.Missed);
        Assert.True(heard.ghosts > 0 && heard.others > 0, $"{heard.ghosts} ghosts and {heard.others} volumes reached the train");
        Assert.Equal(0L, meter.Bytes);
    }

    private static (Runtime Runtime, GameManager Game, PhysicsStepMeter Meter) Driving(int level, int train)
    {
        var meter = new PhysicsStepMeter();
        var host = new InGameHost(level, train, FrameSeconds, meter.Join);
        var game = host.Drive();
        host.Host.Frames(60);
        return (host.Runtime, game, meter);
    }

    /// <summary>Counts the ghosts and the other volumes the train's body hears come in, each once however many of its colliders they touch.</summary>
    public sealed class GhostsHeard : Component
    {
        public int ghosts;
        public int others;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GetComponent<zombie>() is not null) ghosts++;
            else others++;
        }
    }
}
