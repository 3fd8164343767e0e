using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class SpeedReadoutTests
{
    [Theory]
    // rated speed, throttle, limit → readout, over the limit
    [InlineData(140, 12f, 80, "84", true)]
    [InlineData(140, 11f, 80, "77", false)]
    [InlineData(140, 11f, 77, "77", false)] // at the limit is not over it
    [InlineData(180, 20f, 120, "180", true)]
    [InlineData(150, 10f, 60, "70", true)] // 150 / 20 truncates to 7
    [InlineData(null, 20f, 60, "0", false)] // a missing rated speed reads 6, so 0 per throttle step
    public void Readout_is_whole_throttle_steps_times_rated_speed_over_20_and_the_limit_turns_red_above_it(
        int? rated, float throttle, int limit, string readout, bool over)
    {
        var rig = new LevelRig(new RigSetup { RatedSpeed = rated }).Run();
        rig.Manager.speedLimit = limit;

        rig.Throttle.Value = throttle;

        Assert.Equal(readout, rig.SpeedText.text);
        Assert.Equal(over ? ReadoutColours.Warning : ReadoutColours.Normal, rig.LimitText.color);
        Assert.Equal(over ? 1 : 0, rig.LimitAnimator.GetInteger("Index"));
    }

    [Fact]
    public void A_fractional_throttle_reads_whole_steps_only()
    {
        var rig = new LevelRig(new RigSetup { RatedSpeed = 120, WholeNumbers = false }).Run();

        rig.Throttle.Value = 13.6f;

        Assert.Equal("78", rig.SpeedText.text);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(2, 60)]
    [InlineData(3, 70)]
    [InlineData(4, 80)]
    [InlineData(5, 100)]
    [InlineData(6, 80)]
    [InlineData(8, 100)]
    [InlineData(10, 120)]
    [InlineData(11, 80)]
    [InlineData(20, 80)]
    [InlineData(-1, 80)]
    public void Each_level_starts_with_its_base_limit_on_the_readout(int level, int limit)
    {
        var rig = new LevelRig(new RigSetup { Level = level });
        rig.Host.Start(LevelRig.Scene);
        Assert.Equal(0, rig.Manager.speedLimit); // set on the first frame, not at creation

        rig.Host.Frame();

        Assert.Equal(limit, rig.Manager.speedLimit);
        Assert.Equal(limit.ToString(), rig.LimitText.text);
    }

    [Theory]
    [InlineData(null, 3f, 0.6f)] // a fresh install plays the engine
    [InlineData("On", 3f, 0.6f)]
    [InlineData("off", 3f, 0.6f)] // only the exact "Off" silences it
    [InlineData("On", 10f, 1f)] // louder than full is full
    [InlineData("Off", 10f, 0f)]
    public void Engine_sound_follows_the_throttle_and_the_music_switch(string? music, float throttle, float volume)
    {
        var rig = new LevelRig();
        if (music is not null) rig.Host.Settings.SetString("Music", music);
        rig.Run();

        rig.Throttle.Value = throttle;

        Assert.Equal(volume, rig.EngineSound.Volume, 4);
    }

    [Fact]
    public void A_zone_limit_is_announced_and_the_readout_colour_keeps_following_the_current_limit()
    {
        var rig = new LevelRig().Run(); // level 4: limit 80
        rig.Throttle.Value = 12f; // 84
        Assert.Equal(ReadoutColours.Warning, rig.LimitText.color);

        rig.Manager.ChangeSpeedLimit(90);
        rig.Host.Frame();

        Assert.Equal("90", rig.LimitText.text);
        Assert.Equal(ReadoutColours.Normal, rig.LimitText.color);
        Assert.Equal("Speed Limit Change", rig.Message.text);

        // A task's limit is shown, but the colour still compares with the zone's limit.
        rig.Manager.UpdateSpeedLimitText(70);
        Assert.Equal("70", rig.LimitText.text);
        Assert.Equal(ReadoutColours.Normal, rig.LimitText.color);
    }
}
