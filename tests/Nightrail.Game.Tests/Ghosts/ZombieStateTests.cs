/*
 * Follows a ghost through its states: Hidden, ClimbOut, Stalking, Charge and Idle. The tests place
 * a target at a chosen distance, step a GhostRig until the wanted state appears, and then check
 * the behaviour string along with the animator flags, speed and movement that go with it. Distance
 * to the target drives the changes: it wakes a hidden ghost, lets a stalking one charge and, when
 * too large, leaves it idle.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class ZombieStateTests
{
    [Theory]
    [InlineData(50f, true)]
    [InlineData(50.05f, false)]
    public void A_hidden_ghost_rises_when_its_target_is_within_smelling_distance(float distance, bool rises)
    {
        var rig = new GhostRig();
        var ghost = rig.Ghost(Vector3.Zero, rig.Target(new Vector3(distance, 0f, 0f)));
        rig.Frames(3);

        // Behaviour, model, body, collider and animator flag must change together; a mix would
        // leave a ghost that is visible but cannot be touched, or the reverse.
        Assert.Equal(rises ? zombie.ClimbOut : zombie.Hidden, ghost.behaviour);
        Assert.Equal(rises, ghost.animObj!.ActiveSelf);
        Assert.Equal(!rises, ghost.rbody!.isKinematic);
        Assert.Equal(rises, ghost.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(rises, ghost.anim!.GetBool("alive"));
    }

    [Fact]
    public void Climbing_out_takes_one_and_a_half_seconds_then_the_ghost_starts_stalking()
    {
        var rig = new GhostRig();
        var ghost = rig.Ghost(Vector3.Zero, rig.Target(new Vector3(30f, 0f, 0f)));
        rig.Until(ghost, zombie.ClimbOut);

        // 1.45 s stops short of the 1.5 s climb, and the further 0.1 s passes it.
        rig.Seconds(1.45f);
        Assert.Equal(zombie.ClimbOut, ghost.behaviour);
        Assert.False(ghost.anim!.GetBool("walk"));

        rig.Seconds(0.1f);
        Assert.NotEqual(zombie.ClimbOut, ghost.behaviour);
        rig.Frames(2);
        Assert.Equal(zombie.Stalking, ghost.behaviour);
        Assert.True(ghost.anim.GetBool("walk"));
    }

    [Fact]
    public void A_stalking_ghost_charges_at_once_then_rests_before_it_may_charge_again()
    {
        // The charge and rest lengths are random, so a fixed seed makes the run repeatable.
        var rig = new GhostRig(seed: 3);
        var ghost = rig.Ghost(Vector3.Zero, rig.Target(new Vector3(4f, 0f, 0f)));
        rig.Until(ghost, zombie.Stalking);
        rig.Frames(1);
        Assert.Equal(zombie.Charge, ghost.behaviour);
        // Energy is the charge time left, drawn from 1 to 5 s; up to one frame of it may already
        // be spent.
        Assert.InRange(ghost.energy, 1f - GhostRig.Frame, 5f);
        Assert.InRange(ghost.animSpeedGoal, 2f, 5f);

        // Time each phase: a charge of 1 to 5 s, a rest of 0 to 5 s, then a second charge.
        var phases = new List<(string State, float Seconds)>();
        var time = 0f;
        var last = ghost.behaviour;
        // Time restarts at each change of state, so the 30 s limit applies to a single phase and
        // stops the loop if the ghost gets stuck.
        while (phases.Count < 3 && time < 30f)
        {
            rig.Frames(1);
            time += GhostRig.Frame;
            Assert.InRange(ghost.anim!.speed, 0f, 5f);
            if (ghost.behaviour == last) continue;
            phases.Add((last, time));
            last = ghost.behaviour;
            time = 0f;
        }

        Assert.Equal([zombie.Charge, zombie.Stalking, zombie.Charge], phases.Select(p => p.State));
        // The margin of 0.05 s allows for phases that end on a frame boundary.
        Assert.InRange(phases[0].Seconds, 1f - 0.05f, 5f + 0.05f);
        Assert.InRange(phases[1].Seconds, 0f, 5f + 0.05f);
    }

    [Fact]
    public void A_charging_ghost_closes_on_its_target_faster_than_a_stalking_one()
    {
        var rig = new GhostRig(seed: 3);
        var charger = rig.Ghost(new Vector3(-40f, 0f, 0f), rig.Target(new Vector3(-40f, 0f, 45f)));
        // An excite distance of 100 against 0, with both targets 45 away, lets one ghost charge
        // and keeps the other stalking.
        charger.exciteDistance = 100f;
        var stalker = rig.Ghost(new Vector3(40f, 0f, 0f), rig.Target(new Vector3(40f, 0f, 45f)));
        stalker.exciteDistance = 0f;
        rig.Until(charger, zombie.Charge);
        Assert.Equal(zombie.Stalking, stalker.behaviour);

        // A charge lasts at least a second; both walk that second towards their targets.
        var (c0, s0) = (charger.Transform.Position.Z, stalker.Transform.Position.Z);
        rig.Seconds(1f);
        Assert.Equal(zombie.Charge, charger.behaviour);
        var (charged, stalked) = (charger.Transform.Position.Z - c0, stalker.Transform.Position.Z - s0);
        // Asks for a lead of a tenth, so that a rounding difference cannot pass as a faster walk.
        Assert.True(charged > stalked * 1.1f, $"charged {charged}, stalked {stalked}");
        Assert.True(charger.anim!.speed > 1f, $"animator speed {charger.anim.speed}");
    }

    [Fact]
    public void A_walking_ghost_turns_only_about_the_vertical_and_heads_for_its_target()
    {
        var rig = new GhostRig();
        // The target hangs 8 units up, so a ghost that faced it directly would tilt. It is about
        // 29 away, within smelling distance.
        var target = rig.Target(new Vector3(-20f, 8f, 20f));
        var ghost = rig.Ghost(Vector3.Zero, target);
        ghost.exciteDistance = 0f;
        rig.Until(ghost, zombie.Stalking);
        var before = Horizontal(target.Position - ghost.Transform.Position).Length();

        rig.Seconds(4f);

        var up = ghost.Transform.Up;
        Assert.Equal(1f, up.Y, 4);
        var toTarget = Vector3.Normalize(Horizontal(target.Position - ghost.Transform.Position));
        // A dot product of 0.98 allows about 11° between the facing and the direction to the
        // target.
        Assert.True(Vector3.Dot(ghost.Transform.Forward, toTarget) > 0.98f, $"facing {ghost.Transform.Forward}");
        Assert.True(Horizontal(target.Position - ghost.Transform.Position).Length() < before - 1.5f);
        Assert.Equal(0f, ghost.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_ghost_whose_target_walks_off_goes_idle_and_stops_walking()
    {
        var rig = new GhostRig();
        var target = rig.Target(new Vector3(20f, 0f, 0f));
        var ghost = rig.Ghost(Vector3.Zero, target);
        rig.Until(ghost, zombie.Stalking);

        // 200 units is far outside the smelling distance, and a single frame must be enough to
        // notice.
        target.Position = new Vector3(200f, 0f, 0f);
        rig.Frames(1);

        Assert.Equal(zombie.Idle, ghost.behaviour);
        Assert.False(ghost.anim!.GetBool("walk"));
        // The idle goal stays at or below 1, clear of the 2 to 5 of a charge.
        Assert.InRange(ghost.animSpeedGoal, 0.1f, 1f);
    }

    /// <summary>
    /// Drops the height, so that distances and directions are measured along the ground.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0f };
}
