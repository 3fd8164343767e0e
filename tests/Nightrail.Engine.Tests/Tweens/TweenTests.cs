/*
 * Checks tweens from creation to completion: delays, speeds, axes, spaces, replacement, reuse and
 * cleanup. A test creates objects in the host's runtime, starts tweens on them and advances
 * simulated time in frames of 0.1 s, then reads the tween's state and the object's transform.
 * Completions write to the shared log or to a Probe's journal, which shows both whether and in
 * what order they ran. A new tween can still be configured until its first frame, so Local, After
 * and AtSpeed are chained straight onto its creation.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Tweens;

namespace Nightrail.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Frames of 0.1 s make the arithmetic easy to follow: Seconds(0.5f) is five frames. xUnit
    /// creates a new instance of the class for each test, so neither the host nor the log carries
    /// over.
    /// </summary>
    private readonly SteppingHost host = new(frameSeconds: 0.1f);
    private readonly List<string> log = [];

    private Runtime Runtime => host.Runtime;

    [Fact]
    public void A_delayed_tween_stands_still_while_paused_then_eases_in_and_calls_by_name()
    {
        var box = Runtime.Create("Box");
        box.Transform.LocalScale = new Vector3(0f, 0f, 0.5f);
        var receiver = Runtime.Create("Receiver").AddComponent<Probe>();
        receiver.label = "landed";

        Runtime.Clock.TimeScale = 0f;
        // The Vector2 target covers X and Y only, so the Z scale of 0.5 has to survive to the end.
        var tween = Tween.Scale(box, new Vector2(1f, 1f), 0.4f).After(0.4f).Ease(EaseType.OutSine).OnComplete(receiver.Object, "Ping");
        // Three seconds pass for the host but none on the scaled clock, so even the 0.4 s delay
        // must not run down.
        host.Seconds(3f);
        Assert.Equal(TweenState.Waiting, tween.State);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), box.Transform.LocalScale);

        Runtime.Clock.TimeScale = 1f;
        host.Seconds(0.6f);
        // 0.6 s is the 0.4 s delay plus half of the 0.4 s run, and OutSine at one half is √0.5.
        Assert.Equal(MathF.Sqrt(0.5f), box.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, box.Transform.LocalScale.Z);
        Assert.DoesNotContain("ping landed", receiver.journal.Entries);

        host.Seconds(0.2f);
        Assert.Equal(TweenState.Completed, tween.State);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), box.Transform.LocalScale);
        // The extra second would reveal a completion that fires again on later frames.
        host.Seconds(1f);
        Assert.Single(receiver.journal.Entries, e => e == "ping landed");
    }

    [Theory]
    [InlineData("move", 1.0)] // (0,0,0) → (3,4,0) at 5
    [InlineData("moveX", 3.0)] // x 0 → 6 at 2; y far away does not count
    [InlineData("scale", 0.5)] // z 1 → 3 at 4
    [InlineData("rotate", 2.0)] // 90° at 45°/s
    public void At_a_speed_the_duration_is_the_distance_over_the_speed(string kind, double seconds)
    {
        var o = Runtime.Create("Mover");
        o.Transform.Position = new Vector3(0f, kind == "moveX" ? 100f : 0f, 0f);
        var tween = kind switch
        {
            "move" => Tween.Move(o, new Vector3(3f, 4f, 0f)).AtSpeed(5f),
            "moveX" => Tween.MoveX(o, 6f).AtSpeed(2f),
            "scale" => Tween.Scale(o, new Vector3(1f, 1f, 3f)).AtSpeed(4f),
            _ => Tween.Rotate(o, new Vector3(0f, 90f, 0f)).AtSpeed(45f),
        };

        // Stops one frame short, so the tween must still be running and the next frame must
        // complete it. This catches durations that are too long as well as too short.
        host.Seconds((float)seconds - 0.1f);
        Assert.Equal(seconds, tween.Duration, 4);
        Assert.Equal(TweenState.Running, tween.State);
        host.Frame();
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void A_speed_tween_measures_from_where_the_object_is_when_its_delay_ends()
    {
        var o = Runtime.Create("Mover");
        var tween = Tween.MoveX(o, 5f).AtSpeed(2f).After(1f);
        host.Seconds(0.5f);
        o.Transform.Position = new Vector3(1f, 0f, 0f);
        host.Seconds(1f);
        // The object stands at x = 1 when the delay ends, so 4 units at 2 per second take 2 s;
        // measuring at creation would give 2.5.
        Assert.Equal(2f, tween.Duration, 4);
        // 1.5 s in total leaves 0.5 s of movement after the delay: 1 + 0.5 × 2 = 2.
        Assert.Equal(2f, o.Transform.Position.X, 4);
        host.Seconds(1.5f);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void Local_targets_follow_a_moving_parent_and_world_targets_do_not()
    {
        var rig = Runtime.Create("Rig");
        rig.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var local = Runtime.Create("Local", rig);
        var world = Runtime.Create("World", rig);
        Tween.Move(local, new Vector3(1f, 0f, 0f), 1f).Local();
        Tween.Rotate(local, new Vector3(0f, 90f, 0f), 1f).Local();
        Tween.Move(world, new Vector3(1f, 0f, 0f), 1f);
        Tween.Rotate(world, new Vector3(0f, 90f, 0f), 1f);

        host.Seconds(0.5f);
        // Moving the parent halfway through carries both children along; the world tween has to
        // make up for it in its remaining frames, the local one must not.
        rig.Transform.Position = new Vector3(20f, 0f, 5f);
        host.Seconds(0.5f);

        AssertNear(new Vector3(1f, 0f, 0f), local.Transform.LocalPosition);
        AssertNear(rig.Transform.TransformPoint(new Vector3(1f, 0f, 0f)), local.Transform.Position);
        // The parent's yaw of 30° adds to a local 90°, giving 120° in the world. The world tween
        // ends at 90°, which leaves 60° locally.
        Assert.Equal(120f, local.Transform.EulerAngles.Y, 2);
        AssertNear(new Vector3(1f, 0f, 0f), world.Transform.Position);
        Assert.Equal(90f, world.Transform.EulerAngles.Y, 2);
        Assert.Equal(60f, world.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Named_axes_move_alone_and_leave_the_others_to_whoever_sets_them()
    {
        var o = Runtime.Create("Mover");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        var x = Tween.MoveX(o, 5f, 1f);
        var y = Tween.MoveY(o, 7f, 0.5f);
        host.Seconds(0.3f);
        // Set while both tweens run. A tween that wrote the whole position back would restore Z to
        // 3.
        o.Transform.Position = o.Transform.Position with { Z = 9f };
        host.Seconds(0.7f);

        Assert.Equal(TweenState.Completed, x.State);
        Assert.Equal(TweenState.Completed, y.State);
        Assert.Equal(new Vector3(5f, 7f, 9f), o.Transform.Position);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_takes_over_from_where_the_old_one_stopped()
    {
        var o = Runtime.Create("Mover");
        var first = Tween.MoveX(o, 10f, 1f).OnComplete(() => log.Add("first"));
        host.Seconds(0.5f);
        var second = Tween.MoveX(o, 0f, 1f).OnComplete(() => log.Add("second"));
        // Checked before any frame runs, so creating the second tween is itself what stops the
        // first, and the first one's completion is never called.
        Assert.Equal(TweenState.Stopped, first.State);

        host.Seconds(0.5f);
        // The second tween starts from 5, where the first had got to, and is half done: 2.5.
        // Starting from the old target of 10 would give 5.
        Assert.Equal(2.5f, o.Transform.Position.X, 4);
        host.Seconds(1f);
        Assert.Equal(TweenState.Completed, second.State);
        Assert.Equal(["second"], log);
    }

    [Theory]
    [InlineData("move", "move", false)]
    [InlineData("moveX", "move", false)]
    [InlineData("moveXY", "moveY", false)]
    [InlineData("scale", "scaleX", false)]
    [InlineData("rotate", "rotate", false)]
    [InlineData("moveX", "moveY", true)]
    [InlineData("scaleX", "moveX", true)]
    [InlineData("move", "scale", true)]
    [InlineData("move", "rotate", true)]
    public void Only_a_tween_of_the_same_property_on_a_shared_axis_replaces_a_running_one(string older, string newer, bool bothRun)
    {
        var o = Runtime.Create("Mover");
        var first = Make(o, older).OnComplete(() => log.Add("first"));
        // Halfway through the older tween, so it is certainly running when the newer one is made.
        host.Seconds(0.5f);
        Make(o, newer).OnComplete(() => log.Add("second"));
        host.Seconds(1.5f);

        // With both left running, the older ends at 1 s and the newer at 1.5 s, which fixes the
        // order in the log. A replaced tween leaves no entry.
        Assert.Equal(bothRun ? TweenState.Completed : TweenState.Stopped, first.State);
        Assert.Equal(bothRun ? ["first", "second"] : ["second"], log);
    }

    [Fact]
    public void A_zero_length_tween_lands_in_the_next_tween_phase_and_one_it_starts_in_the_phase_after()
    {
        var o = Runtime.Create("Mover");
        Tween.MoveX(o, 3f, 0f).OnComplete(() =>
        {
            log.Add("x");
            Tween.MoveY(o, 2f, 0f).OnComplete(() => log.Add("y"));
        });
        // Even with zero duration nothing moves at creation; the value is written in the tween
        // phase of the next frame.
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        host.Frame();
        Assert.Equal(new Vector3(3f, 0f, 0f), o.Transform.Position);
        Assert.Equal(["x"], log);
        // The tween made inside the completion waits for this frame, so a chain of instant tweens
        // advances one link per frame.
        host.Frame();
        Assert.Equal(new Vector3(3f, 2f, 0f), o.Transform.Position);
        Assert.Equal(["x", "y"], log);
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_its_time_from_that_moment()
    {
        // Moves the clock away from zero, so the times recorded below cannot match merely because
        // they kept their initial value.
        host.Seconds(1f);
        var o = Runtime.Create("Mover");
        var starter = o.AddComponent<Starter>();
        double madeAt = 0, instantAt = 0, timedAt = 0;
        starter.onNextFrame = () =>
        {
            madeAt = Runtime.Clock.TimeD;
            Tween.MoveX(o, 1f, 0f).OnComplete(() => instantAt = Runtime.Clock.TimeD);
            Tween.MoveY(o, 1f, 0.3f).OnComplete(() => timedAt = Runtime.Clock.TimeD);
        };

        host.Seconds(1f);
        // The tween phase comes after the frame calls, so an instant tween made in OnFrame lands
        // within the same frame.
        Assert.Equal(madeAt, instantAt);
        // The frame in which the tween is made adds nothing to its progress; otherwise it would
        // end 0.1 s early.
        Assert.Equal(madeAt + 0.3, timedAt, 4);
    }

    [Fact]
    public void Tweens_of_destroyed_or_stopped_objects_end_silently_and_inactive_ones_run_on()
    {
        var gone = Runtime.Create("Gone");
        var halted = Runtime.Create("Halted");
        var off = Runtime.Create("Off");
        var offProbe = off.AddComponent<Probe>();
        offProbe.label = "off";
        var goneTween = Tween.MoveX(gone, 1f, 0.5f).OnComplete(() => log.Add("gone"));
        Tween.MoveX(halted, 1f, 0.5f).OnComplete(() => log.Add("halted"));
        Tween.MoveX(off, 1f, 0.5f).OnComplete(off, "Ping");
        // Deactivating the object stops neither its tween nor the delivery of "Ping" to its Probe.
        off.SetActive(false);

        host.Seconds(0.2f);
        Runtime.Destroy(gone);
        Tween.Stop(halted);
        host.Seconds(1f);

        Assert.Empty(log);
        Assert.Equal(TweenState.Stopped, goneTween.State);
        // Two frames of 0.1 s out of 0.5 s give 0.4, and stopping leaves the object there instead
        // of jumping to the target.
        Assert.Equal(0.4f, halted.Transform.Position.X, 4);
        Assert.False(Tween.IsTweening(halted));
        Assert.Equal(1f, off.Transform.Position.X);
        Assert.Contains("ping off", offProbe.journal.Entries);
        // Destroyed, stopped and completed tweens must all leave the system, or the list would
        // keep growing.
        Assert.Equal(0, TweenSystem.Of(Runtime).Count);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_others_still_land()
    {
        // Needs its own host with rethrow off, so that the exception ends up in the log instead of
        // in the test.
        var lenient = new SteppingHost(frameSeconds: 0.1f, rethrow: false);
        var a = lenient.Runtime.Create("A");
        var b = lenient.Runtime.Create("B");
        Tween.MoveX(a, 1f, 0f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.MoveX(b, 1f, 0f).OnComplete(() => log.Add("b"));

        lenient.Frame();
        Assert.Equal(["b"], log);
        Assert.True(lenient.Log.Contains("boom"));
        // The tween whose completion threw has to be dropped as well, or it would stay in the
        // system.
        Assert.Equal(0, TweenSystem.Of(lenient.Runtime).Count);
    }

    [Fact]
    public void Timing_and_space_are_fixed_once_a_tween_has_started()
    {
        var o = Runtime.Create("Mover");
        var tween = Tween.MoveX(o, 1f, 1f);
        // Bad values are refused at the call, before the tween starts, and leave its duration of 1
        // s as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Over(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.AtSpeed(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.After(float.NaN));
        host.Frame();
        Assert.Throws<InvalidOperationException>(() => tween.Local());
        // Unlike space, the ease may change while running, and it applies to the whole progress:
        // two frames are 0.2 of the way, and 0.2² is 0.04.
        tween.Ease("ease-in-quad");
        host.Frame();
        Assert.Equal(0.04f, o.Transform.Position.X, 4);
    }

    // A flight made again from its ended tween starts fresh: its own delay, ease, space and completion only.
    // One still running, or ended but not yet dropped (made again from its own completion), is left alone.
    [Fact]
    public void Moving_again_reuses_an_ended_tween_as_new_and_never_one_still_in_use()
    {
        var o = Runtime.Create("Coin");
        var parent = Runtime.Create("Panel");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var first = Tween.Move(o, new Vector2(2f, 0f), 0.2f).Local().Ease(EaseType.InQuad).After(0.3f).OnComplete(() => log.Add("first"));
        // The first tween has not ended, so asking to reuse it must return a different one and
        // leave it running.
        Assert.NotSame(first, Tween.MoveAgain(first, Runtime.Create("Other"), new Vector2(1f, 1f), 0.1f));
        host.Seconds(0.6f);
        Assert.Equal(["first"], log);

        var again = Tween.MoveAgain(first, o, new Vector2(0f, 4f), 0.4f);
        Assert.Same(first, again);
        // Settings from the first flight must not leak into the second: local space, InQuad and
        // the 0.3 s delay all return to their defaults.
        Assert.Equal((TweenState.Waiting, 0f, EaseType.Linear, TweenSpace.World), (again.State, again.Delay, again.EaseType, again.Space));
        host.Seconds(0.2f);
        // The first flight ended at local x = 2, which is world x = 12 under the panel. Halfway to
        // (0, 4) in world space is (6, 2).
        AssertNear(new Vector3(6f, 2f, 0f), o.Transform.Position);
        host.Seconds(0.3f);
        Assert.Equal(TweenState.Completed, again.State);
        // Still a single entry, so the reused tween no longer carries its old completion.
        Assert.Equal(["first"], log);

        Tween? chained = null;
        var third = Tween.MoveAgain(again, o, new Vector2(1f, 1f), 0f);
        // At this moment the third tween has completed but is still held by the system, so reusing
        // it would change an object in use.
        third.OnComplete(() => chained = Tween.MoveAgain(third, o, new Vector2(5f, 5f), 0.1f));
        host.Seconds(0.3f);
        Assert.NotNull(chained);
        Assert.NotSame(third, chained);
        Assert.Equal(TweenState.Completed, chained.State);
    }

    /// <summary>
    /// Builds a one-second tween of the named kind for the replacement test. An unknown kind
    /// throws, so a misspelt data row fails instead of testing something else.
    /// </summary>
    private static Tween Make(SceneObject o, string kind) => kind switch
    {
        "move" => Tween.Move(o, new Vector3(4f, 4f, 4f), 1f),
        "moveX" => Tween.MoveX(o, 4f, 1f),
        "moveY" => Tween.MoveY(o, 4f, 1f),
        "moveXY" => Tween.Move(o, new Vector2(4f, 4f), 1f),
        "scale" => Tween.Scale(o, new Vector3(4f), 1f),
        "scaleX" => Tween.Scale(o, new Vector3(4f, 0f, 0f), Axis.X, 1f),
        "rotate" => Tween.Rotate(o, new Vector3(0f, 90f, 0f), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Allows 0.001 of total distance, since positions computed through a rotated parent are rarely
    /// exact to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
