using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class SpeedLimitCheckerTests
{
    // maxSliderValue 6 and a throttle that does not snap, as the checker compares the untruncated speed.
    private static LevelRig Rig() => new LevelRig(new RigSetup { RatedSpeed = 120, WholeNumbers = false }).Run();

    private static void StartTask(LevelRig rig, int limit)
    {
        rig.Manager.ShowMessage("Keep under " + limit, "SpeedLimit", limit);
        rig.Host.Frame(); // the message routine puts the text up and starts the checker
    }

    [Fact]
    public void The_checker_pauses_3_s_then_catches_a_speed_the_readout_rounds_below_the_limit()
    {
        var rig = Rig();
        StartTask(rig, 80);
        Assert.Equal("80", rig.LimitText.text);

        rig.Throttle.Value = 13.6f; // reads 78, checks as 81.6
        rig.Seconds(2.9f);
        Assert.False(rig.Manager.isLimitBreak);

        rig.Seconds(0.2f);
        Assert.True(rig.Manager.isLimitBreak);
        Assert.Equal("78", rig.SpeedText.text);
        Assert.Equal(GameManager.SpeedLimitLostText, rig.Message.text);
        Assert.Null(rig.Manager.msgRoutine);
        Assert.Equal("80", rig.LimitText.text); // back to the level's own limit
    }

    [Fact]
    public void A_task_outlasts_its_text_and_is_checked_again_after_each_pause()
    {
        var rig = Rig();
        StartTask(rig, 80);
        rig.Throttle.Value = 13.3f; // 79.8: under the limit

        rig.Seconds(9f); // the text has gone out; the checker is in its second pause
        Assert.False(rig.Manager.isLimitBreak);
        Assert.Equal("", rig.Message.text);

        rig.Throttle.Value = 14f;
        rig.Seconds(3.1f);
        Assert.True(rig.Manager.isLimitBreak);
    }

    [Theory]
    [InlineData("plain message")]
    [InlineData("zone")]
    [InlineData("end point")]
    public void A_checker_whose_task_is_over_never_reports_a_breach(string ending)
    {
        var rig = Rig();
        StartTask(rig, 60);
        rig.Seconds(1f);

        switch (ending)
        {
            case "plain message": rig.Manager.ShowMessage("Station ahead", "", 0); break;
            case "zone": rig.Manager.ChangeSpeedLimit(100); break;
            case "end point": rig.Manager.ShowMessage("End of limit", "SpeedLimitEnd", 0); break;
        }

        rig.Throttle.Value = 15f; // 90: well over the task's limit
        rig.Seconds(15f);

        Assert.False(rig.Manager.isLimitBreak);
        Assert.Equal(ending == "end point" ? 250 : 0, rig.Manager.currentXp);
    }

    [Fact]
    public void A_new_task_gets_its_own_pause_before_the_earlier_checker_could_have_fired()
    {
        var rig = Rig();
        StartTask(rig, 60);
        rig.Seconds(2f);
        StartTask(rig, 60);
        rig.Throttle.Value = 15f;

        rig.Seconds(2.9f); // past the first task's pause, inside the second's
        Assert.False(rig.Manager.isLimitBreak);

        rig.Seconds(0.2f);
        Assert.True(rig.Manager.isLimitBreak);
    }
}
