/*
 * Exercises two GameManager rules on a running LevelRig: ghost hits draining the health bar until
 * the level fails, and the held brake winding down the throttle. Both play out over simulated
 * time, so the tests step the clock and read the bar, the throttle and isPageThere at chosen
 * moments.
 */
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class HealthAndBrakeTests
{
    [Fact]
    public void Ten_ghost_hits_empty_the_bar_which_turns_red_at_the_sixth_and_the_level_fails_once()
    {
        var rig = new LevelRig().Run();
        var normal = rig.Health.color;

        for (var hit = 1; hit <= 9; hit++)
        {
            rig.Manager.ReduceHealth();
            // A hit costs a tenth of the bar: the fifth leaves 0.5 in the normal colour, the sixth
            // leaves 0.4 and turns it red.
            Assert.Equal((100 - 10 * hit) / 100f, rig.Health.FillAmount, 5);
            Assert.Equal(hit >= 6 ? ReadoutColours.Warning : normal, rig.Health.color);
        }

        // Half a second is longer than the failure delay, so a failure wrongly started by the
        // ninth hit would have opened its page by now.
        rig.Seconds(0.5f);
        Assert.False(rig.Manager.isPageThere);

        rig.Manager.ReduceHealth();
        rig.Manager.ReduceHealth(); // a hit after the last repeats the failure, which opens once
        Assert.Equal(0f, rig.Health.FillAmount);
        rig.Seconds(0.05f);
        Assert.False(rig.Manager.isPageThere); // the failure follows 0.1 s later

        rig.Seconds(0.1f);
        Assert.True(rig.Manager.isPageThere);
    }

    [Fact]
    public void Holding_the_brake_winds_the_throttle_from_20_to_0_one_step_at_a_time()
    {
        var rig = new LevelRig().Run();
        rig.Throttle.Value = 20f;
        var seen = new List<float>();
        rig.Throttle.onValueChanged.AddListener(seen.Add);

        rig.Manager.StopButtonEnter();
        rig.Seconds(1f);

        // The listener was added after the throttle was set to 20, so the list starts at 19 and
        // runs down to 0 with no value skipped or repeated.
        Assert.Equal(Enumerable.Range(0, 20).Reverse().Select(v => (float)v), seen);
        Assert.Equal("0", rig.SpeedText.text);

        // The spent routine still holds the slot: pressing again does nothing until the brake is let go.
        rig.Throttle.Value = 5f;
        rig.Manager.StopButtonEnter();
        rig.Seconds(0.5f);
        Assert.Equal(5f, rig.Throttle.Value);

        rig.Manager.StopButtonExit();
        rig.Manager.StopButtonEnter();
        rig.Seconds(0.5f);
        Assert.Equal(0f, rig.Throttle.Value);
    }

    [Fact]
    public void Letting_go_of_the_brake_leaves_the_throttle_where_it_was()
    {
        var rig = new LevelRig().Run();
        rig.Throttle.Value = 20f;

        rig.Manager.StopButtonEnter();
        // Until stops on the first frame at 10 or below, which catches the wind-down halfway. The
        // following second would bring the throttle to 0 if the routine were still running.
        Assert.True(rig.Host.Until(() => rig.Throttle.Value <= 10f, 1f));
        rig.Manager.StopButtonExit();
        rig.Seconds(1f);

        Assert.Equal(10f, rig.Throttle.Value);
        Assert.Null(rig.Manager.trainRoutine);
    }
}
