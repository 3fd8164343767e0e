/*
 * Tests trains of TrackCart components, where a cart coupled behind another follows it at a fixed
 * gap measured along the track. The tests lay pieces with a TrackLayout, put carts on them, couple
 * them from front to back and step the host. They then compare distances, tracks and leaders.
 * Curves, a switch thrown under a train, a lost leader, a copied locomotive and refused couplings
 * are covered.
 */
using System.Numerics;
using Nightrail.Engine.Tracks;

namespace Nightrail.Engine.Tests.Tracks;

public class CouplingTests
{
    [Fact]
    public void Carriages_hold_their_gaps_through_a_curve_and_a_switch_thrown_under_the_train()
    {
        var world = new TrackWorld();
        var layout = world.Layout;
        var start = layout.Straight(12f);
        var curve = layout.Curve(6f, 90f, TurnDirection.Right);
        var junction = layout.Straight(4f);
        var straightOn = layout.Straight(30f);
        var branch = layout.ContinueFrom(junction).Curve(8f, 60f, TurnDirection.Left);
        var beyond = layout.Straight(40f);
        var route = new[] { start, curve, junction, branch, beyond };
        TrackWorld.SetTargets(8f, [.. route, straightOn]);

        // 5.2 is the sum of the gaps, 3 + 2.2, so the last carriage stands exactly at the start of
        // the line.
        var loco = world.Cart("Loco", start, at: 5.2f);
        var first = world.Cart("Carriage 1", start);
        var second = world.Cart("Carriage 2", start);
        first.CoupleBehind(loco, 3f);
        second.CoupleBehind(first, 2.2f);

        // Measures a cart's way from the start of the route: the lengths of the pieces before its
        // own plus its distance on that one. One unit into the junction is 12 + 9.42 + 1 = 22.42,
        // the curve being 6 × π / 2 long.
        float Along(TrackCart c)
        {
            var index = Array.IndexOf(route, c.CurrentTrack);
            Assert.True(index >= 0, $"{c.Name} left the route for {c.CurrentTrack?.Name}");
            return route.Take(index).Sum(p => p.Length) + c.Distance;
        }

        var steps = 0;
        // Gaps are compared along the route because on the curve the straight line between two
        // carts is shorter than the track between them.
        world.EveryStep(() =>
        {
            steps++;
            Assert.Equal(3f, Along(loco) - Along(first), tolerance: 1e-3f);
            Assert.Equal(2.2f, Along(first) - Along(second), tolerance: 1e-3f);
            Assert.Equal(loco.Speed, second.Speed);
        });

        junction.nextTrack = branch;
        // The junction is 4 long and the train 5.2, so this moment comes with the locomotive about
        // 1.2 into the branch and both carriages on the junction, just where a switch thrown back
        // could part them.
        Assert.True(world.Host.Until(() => loco.CurrentTrack == branch && second.CurrentTrack == junction, 10f));
        // Thrown back while the carriages are still on the junction: they follow the locomotive, not the links.
        junction.nextTrack = straightOn;
        // Waiting for the last carriage to reach the final straight puts the whole train on it,
        // where straight-line distances equal the gaps.
        Assert.True(world.Host.Until(() => second.CurrentTrack == beyond && second.Distance > 1f, 10f));

        // Makes sure the checks in the callback really ran.
        Assert.True(steps > 100);
        Assert.Equal(3f, Vector3.Distance(loco.Transform.Position, first.Transform.Position), tolerance: 1e-3f);
        Assert.Equal(2.2f, Vector3.Distance(first.Transform.Position, second.Transform.Position), tolerance: 1e-3f);
        Assert.True(Vector3.Distance(loco.Transform.Forward, second.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_train_put_down_at_the_start_of_the_line_stands_on_its_continuation_behind()
    {
        var world = new TrackWorld();
        var start = world.Layout.Straight(20f);
        var loco = world.Cart("Loco", start);
        // This cart is made without a track and stands 3 behind the start of the line, where no
        // piece lies.
        var carriage = world.Runtime.Create("Carriage").AddComponent<TrackCart>();
        carriage.Transform.Position = new Vector3(0f, 0f, -3f);

        // With no gap given, the coupling takes it from where the carts stand, here 3, and gives
        // the carriage its leader's track.
        carriage.CoupleBehind(loco);

        Assert.Equal(3f, carriage.Gap, tolerance: 1e-5f);
        Assert.Same(start, carriage.CurrentTrack);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -3f), carriage.Transform.Position) < 1e-4f);

        // Re-seating the locomotive brings its train along.
        var elsewhere = new TrackLayout(world.Runtime, null, new Vector3(50f, 0f, 0f), Quaternion.Identity).Straight(10f);
        // The carriage is not placed itself, yet must end up 3 behind the new start at x = 50.
        loco.PlaceAtStart(elsewhere);
        Assert.True(Vector3.Distance(new Vector3(50f, 0f, -3f), carriage.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_carriage_whose_front_is_gone_rolls_on_by_itself()
    {
        var world = new TrackWorld();
        var line = world.Layout.Straight(300f);
        line.SetTargetSpeed(10f);
        var loco = world.Cart("Loco", line, at: 6f);
        var middle = world.Cart("Middle", line);
        var last = world.Cart("Last", line);
        middle.CoupleBehind(loco, 3f);
        last.CoupleBehind(middle, 2.2f);
        world.Host.Seconds(3f);

        world.Runtime.Destroy(middle.Object);
        // One frame lets the loss of the leader take effect before speed and distance are sampled.
        world.Host.Frame();
        var speed = last.Speed;
        var at = last.Distance;
        world.Host.Seconds(1f);

        Assert.Null(last.Leader);
        // Without real speed the distance check below would pass for a carriage that barely moves.
        Assert.True(speed > 5f);
        // In one second it should cover about its speed in distance, and the factor 0.9 leaves a
        // tenth for slowing.
        Assert.True(last.Distance > at + speed * 0.9f, "the loose carriage stopped");
    }

    [Fact]
    public void A_copied_locomotive_leaves_its_train_with_the_original()
    {
        var world = new TrackWorld();
        var first = world.Layout.Straight(10f);
        var curve = world.Layout.Curve(8f, 90f, TurnDirection.Left);
        world.Layout.Straight(50f);
        TrackWorld.SetTargets(6f, first, curve, world.Layout.Last!);
        var loco = world.Cart("Loco", first, at: 3f);
        var carriage = world.Cart("Carriage", first);
        carriage.CoupleBehind(loco, 3f);
        // The locomotive is on the curve while its carriage is still on the first piece, so the
        // coupling spans two pieces when the copy is made.
        Assert.True(world.Host.Until(() => loco.CurrentTrack == curve, 5f));
        world.Host.Frame();

        var copy = world.Runtime.Instantiate(loco.Object).GetComponent<TrackCart>()!;
        Assert.Empty(copy.Followers);
        Assert.Equal(0f, copy.Speed);
        var elsewhere = new TrackLayout(world.Runtime, null, new Vector3(100f, 0f, 0f), Quaternion.Identity).Straight(100f);
        elsewhere.SetTargetSpeed(6f);
        // The copy runs on a line of its own, which would pull the carriage away if the two still
        // shared followers.
        copy.PlaceAtStart(elsewhere);
        world.Host.Frames(5);

        Assert.Same(loco, carriage.Leader);
        Assert.Same(curve, loco.CurrentTrack);
        Assert.Same(first, carriage.CurrentTrack);
        // The gap crosses the joint: with the locomotive 0.5 into the curve, the carriage is at 10
        // + 0.5 - 3 = 7.5.
        Assert.Equal(3f, first.Length + loco.Distance - carriage.Distance, tolerance: 1e-3f);
    }

    [Fact]
    public void Coupling_refuses_a_ring_and_a_negative_gap()
    {
        var world = new TrackWorld();
        var line = world.Layout.Straight(30f);
        var a = world.Cart("A", line, at: 10f);
        var b = world.Cart("B", line);
        var c = world.Cart("C", line);
        b.CoupleBehind(a, 3f);
        c.CoupleBehind(b, 3f);

        // C follows B and B follows A, so putting A behind C would close a ring with no cart to
        // lead it.
        Assert.Throws<InvalidOperationException>(() => a.CoupleBehind(c, 3f));
        Assert.Throws<InvalidOperationException>(() => a.CoupleBehind(a, 3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => c.CoupleBehind(a, -1f));
        // A refused coupling must leave the existing links as they were, even though C was asked
        // to follow A.
        Assert.Same(b, c.Leader);
        Assert.Null(a.Leader);
    }
}
