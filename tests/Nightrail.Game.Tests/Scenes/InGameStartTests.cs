/*
 * Checks how InGameStart.Prepare turns an optional level and train into stored settings, without
 * loading a scene. Each case uses its own SteppingHost, so settings from one cannot leak into
 * another. Together they cover an explicit choice, no choice with and without earlier play, and
 * numbers out of range.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

public class InGameStartTests
{
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(0, 3, 140)]
    [InlineData(20, 5, 180)]
    public void The_choice_is_stored_as_the_menu_stores_it_and_survives_the_first_run_defaults(int level, int train, int rated)
    {
        var host = new SteppingHost();
        InGameStart.Prepare(host.Runtime, level, train);
        Assert.Equal(level, host.Settings.GetInt("Level"));
        Assert.Equal(train, host.Settings.GetInt("CurrentTrain"));
        Assert.Equal(rated, host.Settings.GetInt($"Train{train}Speed"));
        // FirstTime and Sound show that the first-run defaults were written as well, so the level
        // and train checked above were not overwritten by them.
        Assert.Equal(1, host.Settings.GetInt("FirstTime"));
        Assert.Equal("On", host.Settings.GetString("Sound"));
    }

    [Fact]
    public void Without_a_choice_the_stored_level_stays_and_the_stored_train_or_train_1_gets_its_rated_speed()
    {
        var fresh = new SteppingHost();
        InGameStart.Prepare(fresh.Runtime, null, null);
        Assert.Equal(1, fresh.Settings.GetInt("Level"));
        Assert.Equal(1, fresh.Settings.GetInt("CurrentTrain"));
        Assert.Equal(100, fresh.Settings.GetInt("Train1Speed"));

        var played = new SteppingHost();
        // Marks the settings as already set up; otherwise the first-run defaults would apply and
        // the level would come out as 1, not 7.
        played.Settings.SetInt("FirstTime", 1);
        played.Settings.SetInt("Level", 7);
        played.Settings.SetInt("CurrentTrain", 4);
        InGameStart.Prepare(played.Runtime, null, null);
        Assert.Equal(7, played.Settings.GetInt("Level"));
        Assert.Equal(160, played.Settings.GetInt("Train4Speed"));
    }

    /// <summary>
    /// The cases sit one step outside the valid ranges, 0 to 20 for levels and 1 to 5 for trains.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(21, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 6)]
    public void A_level_or_train_that_does_not_exist_is_refused_before_anything_is_stored(int level, int train)
    {
        var host = new SteppingHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => InGameStart.Prepare(host.Runtime, level, train));
        // The missing key shows that the numbers are checked before the choice or the defaults are
        // written, even when only the train is wrong.
        Assert.False(host.Settings.HasKey("Level"));
    }
}
