/*
 * Checks that a PrefSetUpManager component seeds a new save with starting values and leaves an
 * already seeded save alone. Launch boots a host under a fixed clock, with a Boot scene that
 * creates the component. The tests then read the outcome from the host's settings store and from
 * GameData.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Storage;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Progress;

public class PrefSetUpManagerTests
{
    /// <summary>
    /// The 589 ms make the DailyReward check fail if storing the date drops fractions of a second.
    /// </summary>
    private static readonly DateTime FirstLaunch = new(2026, 3, 14, 9, 26, 53, 589, DateTimeKind.Local);

    /// <summary>
    /// Passing an earlier host's store imitates a later launch over the same save. The clock is set
    /// before Start because booting stores the current time as DailyReward.
    /// </summary>
    private static SteppingHost Launch(IStoredSettings? store = null, DateTime? now = null)
    {
        var host = new SteppingHost(settings: store);
        var localNow = now ?? FirstLaunch;
        host.Runtime.Clock.LocalNowSource = () => localNow;
        host.Runtime.Scenes.Register("Boot", rt => rt.Create("PrefSetUp").AddComponent<PrefSetUpManager>());
        host.Start("Boot");
        return host;
    }

    [Fact]
    public void The_first_run_stores_the_defaults()
    {
        var store = Launch().Settings;

        Assert.Equal(1, store.GetInt("FirstTime"));
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal(1, GameData.Level());
        Assert.Equal("On", store.GetString("Sound"));
        Assert.Equal("On", store.GetString("Music"));
        Assert.True(StoredDateTime.TryParse(store.GetString("DailyReward"), out var dailyReward));
        Assert.Equal(FirstLaunch, dailyReward);
    }

    [Theory]
    [InlineData(false)] // a second initialiser in the same run
    [InlineData(true)] // the next launch over the same save
    public void It_runs_once_per_install(bool relaunch)
    {
        var first = Launch();
        var store = first.Settings;
        var dailyReward = store.GetString("DailyReward");
        // These values differ from the defaults 1, On and On, so a second seeding would show.
        GameData.SetLevel(7);
        store.SetString("Sound", "Off");
        store.SetString("Music", "Off");

        var later = FirstLaunch.AddDays(3);
        if (relaunch)
        {
            Launch(store, later);
        }
        else
        {
            first.Runtime.Clock.LocalNowSource = () => later;
            first.Runtime.Create("Again").AddComponent<PrefSetUpManager>();
        }

        Assert.Equal(7, GameData.Level());
        Assert.Equal("Off", store.GetString("Sound"));
        Assert.Equal("Off", store.GetString("Music"));
        Assert.Equal(dailyReward, store.GetString("DailyReward"));
        Assert.Equal(1, store.GetInt("FirstTime"));
    }

    [Fact]
    public void Inside_a_scene_build_it_runs_only_once_every_object_exists()
    {
        var host = new SteppingHost();
        // The component's set-up is held back until the Build callback returns: inside it
        // FirstTime is still missing and the level is 0, even after Menu is created.
        host.Runtime.Build(() =>
        {
            host.Runtime.Create("PrefSetUp").AddComponent<PrefSetUpManager>();
            host.Runtime.Create("Menu");
            Assert.False(host.Settings.HasKey("FirstTime"));
            Assert.Equal(0, GameData.Level());
        });

        Assert.Equal(1, GameData.Level());
    }
}
