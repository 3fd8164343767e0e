/*
 * Checks how carts speed up, brake, cross joints and come to rest by running them in simulated
 * time. A test builds a TrackWorld, lays pieces, gives them target speeds and puts a cart on one,
 * then advances the clock through world.Host and asserts on the cart. Checks that must hold on
 * every physics step go through EveryStep, which has to be called after the carts exist so that it
 * sees them already moved. Run lengths are chosen against the acceleration of 2.5 u/s², so
 * changing a rate can shift a check into another phase of the motion.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;

namespace Nightrail.Engine.Tests.Tracks;

public class TrackCartTests
{
    /// <summary>
    /// Turns seconds into list indexes below, so it must equal the length of a physics step, or the
    /// samples are read at the wrong times.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Motion_is_the_same_at_30_60_and_144_frames_a_second()
    {
        var runs = new[] { 1f / 30f, 1f / 60f, 1f / 144f }.Select(RecordSteps).ToArray();

        foreach (var run in runs[1..])
        {
            // A frame length need not divide evenly into physics steps, so a run may end one step
            // early or late; only the steps both runs share are compared.
            Assert.InRange(run.Count, runs[0].Count - 1, runs[0].Count + 1);
            for (var i = 0; i < Math.Min(run.Count, runs[0].Count); i++) Assert.Equal(runs[0][i], run[i], tolerance: 1e-4f);
        }

        // Constant acceleration to the target, then constant speed: 2.5 u/s² reaches 10 u/s after 4 s.
        var at2s = runs[0][(int)(2f / Step) - 1];
        // Entry i is taken after i + 1 steps, hence the minus one: 6 / 0.02 gives 300 steps,
        // stored at index 299.
        var at6s = runs[0][(int)(6f / Step) - 1];
        // Half of 2.5 times 2² is 5 units. Two decimals are tight enough to expose a cart that
        // moves by its end-of-step speed, which would reach 5.05.
        Assert.Equal(0.5f * CartRates.Acceleration * 4f, at2s, 2);
        // 20 units while speeding up for 4 s, plus 2 s at 10 u/s, gives 40.
        Assert.Equal(0.5f * CartRates.Acceleration * 16f + 10f * 2f, at6s, 2);
    }

    private static List<float> RecordSteps(float frameSeconds)
    {
        var world = new TrackWorld(frameSeconds);
        // Longer than the roughly 50 units covered in 7 s, so the end of the piece never disturbs
        // the samples.
        var line = world.Layout.Straight(500f);
        line.SetTargetSpeed(10f);
        var cart = world.Cart("Loco", line);
        var distances = new List<float>();
        world.EveryStep(() => distances.Add(cart.Distance));
        world.Host.Seconds(7f);
        return distances;
    }

    [Fact]
    public void Braking_toward_a_lower_target_is_slower_than_speeding_up_and_ends_on_the_target()
    {
        var world = new TrackWorld();
        var line = world.Layout.Straight(1000f);
        line.SetTargetSpeed(10f);
        var cart = world.Cart("Loco", line);
        // Gearing multiplies the piece's target: 10 becomes 15 here, and the later target of 4
        // becomes 6.
        cart.gearing = 1.5f;
        world.Host.Seconds(8f);
        Assert.Equal(15f, cart.Speed, 3);

        line.SetTargetSpeed(4f);
        world.Host.Seconds(2f);
        // Holds only while the cart is still braking, that is, above 6 after 2 s; the 6 s that
        // follow let it settle on the target.
        Assert.Equal(15f - 2f * CartRates.Braking, cart.Speed, 1);
        world.Host.Seconds(6f);
        Assert.Equal(6f, cart.Speed, 3);
        Assert.Equal(6f, cart.Velocity.Length(), 3);
    }

    [Fact]
    public void Rolling_across_joints_carries_the_leftover_distance()
    {
        // Three short pieces end to end move a cart exactly as one long piece does.
        var world = new TrackWorld();
        var pieces = new[] { world.Layout.Straight(3f), world.Layout.Straight(0.25f), world.Layout.Straight(50f) };
        TrackWorld.SetTargets(12f, pieces);
        var single = new TrackLayout(world.Runtime, null, new Vector3(5f, 0f, 0f), Quaternion.Identity).Straight(53.25f);
        single.SetTargetSpeed(12f);
        var jointed = world.Cart("Jointed", pieces[0]);
        var reference = world.Cart("Reference", single);
        var seen = new HashSet<TrackPiece>();
        world.EveryStep(() =>
        {
            seen.Add(jointed.CurrentTrack!);
            // Distance restarts on each piece, so the lengths already passed are added: 0.1 into
            // the middle piece counts as 3.1 on the long one.
            var start = jointed.CurrentTrack == pieces[0] ? 0f : jointed.CurrentTrack == pieces[1] ? 3f : 3.25f;
            Assert.Equal(reference.Distance, start + jointed.Distance, tolerance: 1e-3f);
            Assert.Equal(reference.Transform.Position.Z, jointed.Transform.Position.Z, tolerance: 1e-3f);
        });

        world.Host.Seconds(4f);

        // Sorting puts the unordered set into laying order. It proves that the cart was seen on
        // each piece, not in which order it got there.
        Assert.Equal(pieces, seen.OrderBy(p => Array.IndexOf(pieces, p)));
        Assert.Same(pieces[2], jointed.CurrentTrack);
    }

    [Fact]
    public void A_cart_stops_at_the_buffer_at_the_end_of_a_piece_with_no_next()
    {
        var world = new TrackWorld();
        var first = world.Layout.Straight(4f);
        var last = world.Layout.Curve(5f, 45f, TurnDirection.Left);
        TrackWorld.SetTargets(10f, first, last);
        var cart = world.Cart("Loco", first);

        // The line is 4 + 3.93 units long and takes about 2.5 s from rest, so the cart has been at
        // the end for a while when it is checked.
        world.Host.Seconds(5f);

        Assert.Same(last, cart.CurrentTrack);
        Assert.Equal(last.Length, cart.Distance, 4);
        Assert.Equal(0f, cart.Speed);
        Assert.Equal(Vector3.Zero, cart.Velocity);
        Assert.True(Vector3.Distance(last.GetPosition(last.Length), cart.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_relinked_next_piece_is_taken_at_the_end_of_the_current_piece()
    {
        var world = new TrackWorld();
        var main = world.Layout.Straight(10f);
        var straightOn = world.Layout.Straight(20f);
        var branch = world.Layout.ContinueFrom(main).Curve(15f, 30f, TurnDirection.Right);
        world.Layout.Straight(20f);
        var cart = world.Cart("Loco", main);
        TrackWorld.SetTargets(8f, main, straightOn, branch, world.Layout.Last!);
        Assert.True(world.Host.Until(() => cart.Distance > 5f, 10f));

        // The switch is thrown while the cart is halfway along main, so the new link must wait
        // until the cart reaches the end.
        main.nextTrack = branch;
        var onMainAfterSwitch = 0;
        world.EveryStep(() =>
        {
            if (cart.CurrentTrack == main) onMainAfterSwitch++;
        });
        Assert.True(world.Host.Until(() => cart.CurrentTrack != main, 5f));

        Assert.Same(branch, cart.CurrentTrack);
        // About 5 units remain at 5 u/s or more, roughly 40 steps, so more than 10 counted steps
        // rule out an immediate jump.
        Assert.True(onMainAfterSwitch > 10, "the cart jumped to the branch before the end of its piece");

        // Switching back once the cart has left the piece changes nothing for it.
        main.nextTrack = straightOn;
        world.Host.Seconds(1f);
        Assert.NotSame(straightOn, cart.CurrentTrack);
    }

    [Fact]
    public void Backing_up_stops_at_the_start_of_the_piece()
    {
        var world = new TrackWorld();
        var before = world.Layout.Straight(10f);
        var line = world.Layout.Straight(10f);
        // A negative target drives the cart backwards. The start of a piece stops it even though
        // another piece ends there.
        line.SetTargetSpeed(-6f);
        var cart = world.Cart("Loco", line, at: 2f);

        world.Host.Seconds(3f);

        Assert.Same(line, cart.CurrentTrack);
        Assert.Equal(0f, cart.Distance);
        Assert.Equal(0f, cart.Speed);
        Assert.NotSame(before, cart.CurrentTrack);
    }

    [Fact]
    public void A_cart_without_a_piece_is_left_where_it_stands()
    {
        var world = new TrackWorld();
        world.Layout.Straight(10f).SetTargetSpeed(5f);
        var cart = world.Cart("Loose", null);
        cart.Transform.Position = new Vector3(3f, 1f, 2f);

        world.Host.Seconds(1f);

        Assert.Equal(new Vector3(3f, 1f, 2f), cart.Transform.Position);
        Assert.Equal(0f, cart.Speed);
    }

    [Fact]
    public void Placing_a_cart_puts_it_at_rest_at_the_start_of_the_piece()
    {
        var world = new TrackWorld();
        var line = world.Layout.Straight(100f);
        line.SetTargetSpeed(10f);
        // A yaw of 90° turns the +z heading to +x, which is why Forward is compared with UnitX
        // below.
        var other = new TrackLayout(world.Runtime, null, new Vector3(20f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f)).Straight(30f);
        var cart = world.Cart("Loco", line);
        world.Host.Seconds(3f);

        // No time is run after this call, so the pose, distance and speed must all be set at once.
        cart.PlaceAtStart(other);

        Assert.Same(other, cart.CurrentTrack);
        Assert.Equal((0f, 0f), (cart.Distance, cart.Speed));
        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 0f), cart.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, cart.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_cart_held_by_a_kinematic_body_on_it_or_above_it_does_not_move()
    {
        var world = new TrackWorld();
        var line = world.Layout.Straight(200f);
        line.SetTargetSpeed(10f);
        var train = world.Runtime.Create("AI train");
        var trainBody = train.AddComponent<Rigidbody>();
        trainBody.isKinematic = true;
        // Built by hand because world.Cart cannot give the cart a parent, and the first hold must
        // come from the train's body above it.
        var cart = world.Runtime.Create("AI cart", train).AddComponent<TrackCart>();
        cart.isAi = true;
        cart.PlaceOn(line, 5f);
        var ownBody = cart.Object.AddComponent<Rigidbody>();

        world.Host.Seconds(1f);
        Assert.True(cart.IsFrozen);
        Assert.Equal((5f, 0f), (cart.Distance, cart.Speed));

        trainBody.isKinematic = false;
        world.Host.Seconds(1f);
        Assert.False(cart.IsFrozen);
        Assert.True(cart.Distance > 5.5f);

        // Now the cart's own body holds it. The distance must not change at all, so freezing halts
        // the cart at once instead of braking it.
        ownBody.isKinematic = true;
        var held = cart.Distance;
        world.Host.Seconds(1f);
        Assert.Equal((held, 0f), (cart.Distance, cart.Speed));
    }

    [Fact]
    public void A_disabled_cart_stops_and_hands_its_body_the_train_speed()
    {
        var world = new TrackWorld();
        var line = world.Layout.Straight(200f);
        line.SetTargetSpeed(10f);
        var cart = world.Cart("Loco", line);
        var body = cart.Object.AddComponent<Rigidbody>();
        world.Host.Seconds(2f);
        Assert.Equal(cart.Velocity, body.velocity);
        Assert.Equal(0f, cart.Transform.Position.Y, 3); // gravity does not drag a carried body off the line

        // Read before disabling, because a stopped cart may no longer report the speed its body
        // should inherit.
        var speedAtCrash = cart.Speed;
        cart.Enabled = false;
        var held = cart.Distance;
        world.Host.Seconds(0.5f);

        Assert.Equal(held, cart.Distance);
        Assert.True(body.useGravity);
        Assert.True(body.velocity.Z > speedAtCrash * 0.5f, "the body lost the train's speed");
        Assert.True(cart.Transform.Position.Y < -0.1f, "the body no longer falls once the cart lets go");

        cart.Enabled = true;
        world.Host.Frame();
        // One frame holds at most one step, worth 0.05 u/s from rest, whereas resuming the old
        // speed would show about 5.
        Assert.True(cart.Speed < 1f, "a re-enabled cart starts again from rest");
    }
}
