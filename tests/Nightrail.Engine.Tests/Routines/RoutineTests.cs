/*
 * Drives routines and delayed calls through a stepped host and reads the results from the log of a
 * Runner component. A test starts routines or calls on the runner, advances the host by frames or
 * seconds, then compares the log's entries and their order. Scaled and unscaled time, stopping,
 * deactivation and destruction are covered.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Routines;

namespace Nightrail.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly SteppingHost host = new(frameSeconds: 0.1f);
    private readonly Runner runner;

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own host, clock and empty log.
    /// </summary>
    public RoutineTests() => runner = host.Runtime.Create("Runner").AddComponent<Runner>();

    [Fact]
    public void A_routine_waits_scaled_seconds_and_stands_still_while_paused()
    {
        runner.StartRoutine(runner.Ticks("t", Wait.ForSeconds(1f), 3));
        // The extra 0.05 keeps the end between two ticks, so rounding of the 0.1 second frames
        // cannot change the count.
        host.Seconds(1.05f);
        Assert.Equal(["t0 at 1.00"], runner.log);

        host.Runtime.Clock.TimeScale = 0f;
        // The five paused seconds add nothing to the wait, which is why t1 still comes at 2.00.
        host.Seconds(5f);
        Assert.Single(runner.log);

        host.Runtime.Clock.TimeScale = 1f;
        host.Seconds(2f);
        Assert.Equal(["t0 at 1.00", "t1 at 2.00", "t2 at 3.00"], runner.log);
    }

    [Fact]
    public void Unscaled_waits_run_on_while_paused()
    {
        host.Runtime.Clock.TimeScale = 0f;
        runner.StartRoutine(runner.Ticks("u", Wait.ForUnscaledSeconds(0.5f), 2));
        host.Seconds(1.05f);
        Assert.Equal(2, runner.log.Count);
    }

    [Fact]
    public void A_frame_wait_resumes_on_the_next_frame_never_the_same_one()
    {
        runner.StartRoutine(runner.Ticks("f", Wait.Frame, 3));
        Assert.Empty(runner.log);
        host.Frame();
        Assert.Single(runner.log);
        host.Frames(5);
        Assert.Equal(3, runner.log.Count);
    }

    [Fact]
    public void The_handle_stops_a_routine_and_a_waiter_resumes_when_it_ends()
    {
        // A hundred ticks would take 50 seconds, so the waiter can resume here only because
        // stopping counts as ending.
        var ticking = runner.StartRoutine(runner.Ticks("t", Wait.ForSeconds(0.5f), 100));
        runner.StartRoutine(runner.AfterOther(ticking));
        host.Seconds(1.05f);
        runner.StopRoutine(ticking);
        Assert.False(ticking.IsRunning);
        host.Frames(2);
        Assert.Equal(["t0 at 0.50", "t1 at 1.00", "after other"], runner.log);
    }

    [Fact]
    public void Deactivation_stops_routines_but_not_delayed_calls()
    {
        var routine = runner.StartRoutine(runner.Ticks("t", Wait.ForSeconds(0.5f), 10));
        runner.Invoke("First", 1f);
        runner.Object.SetActive(false);
        host.Seconds(2f);
        Assert.False(routine.IsRunning);
        Assert.Equal(["First"], runner.log);

        // Activating the object again does not revive the stopped routine: the log stays as it
        // was.
        runner.Object.SetActive(true);
        host.Seconds(1f);
        Assert.Equal(["First"], runner.log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        runner.Object.SetActive(false);
        var routine = runner.StartRoutine(runner.Ticks("t", Wait.Frame, 1));
        // The refusal is a handle that is not running and one log line, not an exception.
        Assert.False(routine.IsRunning);
        Assert.Contains("inactive", host.Log.Lines.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void Delayed_calls_due_together_run_in_the_order_they_were_made()
    {
        runner.Invoke("Second", 0.5f);
        runner.Invoke("First", 0.5f);
        runner.Invoke("Second", 0.3f);
        host.Seconds(1f);
        // The call made last is due first, at 0.3. The two due at 0.5 then keep the order they
        // were made in: Second, First.
        Assert.Equal(["Second", "Second", "First"], runner.log);
    }

    [Fact]
    public void Delayed_calls_can_be_cancelled_repeat_and_stop_with_their_object()
    {
        runner.Invoke("First", 1f);
        Assert.True(runner.IsInvoking("First"));
        runner.CancelInvoke("First");
        Assert.False(runner.IsInvoking("First"));
        runner.InvokeRepeating("Second", 0.2f, 0.5f);
        // The first call comes after 0.2 and the rest every 0.5, so 0.2, 0.7 and 1.2 fall within
        // 1.25 seconds.
        host.Seconds(1.25f);
        Assert.Equal(["Second", "Second", "Second"], runner.log);

        host.Runtime.Destroy(runner.Object);
        host.Seconds(2f);
        Assert.Equal(3, runner.log.Count);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_logs_a_line()
    {
        runner.Invoke("Nothing", 0f);
        host.Frames(2);
        Assert.Contains("Nothing", host.Log.Lines.Single(), StringComparison.Ordinal);
    }
}
