/*
 * Checks the daily reward through RewardRig: when its panel opens, what a claim or a skip stores,
 * and what the countdown reads. A test sets the stored state first, then steps the host past the
 * timer's first refresh, which falls between 0.5 and 1.5 simulated seconds, and reads coins, day
 * and due time back. Host seconds do not move the calendar; only setting the rig's Now does.
 */
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes.Menus;

namespace Nightrail.Game.Tests.Scenes.Front;

public class DailyRewardTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    public void A_due_reward_opens_on_today_and_claiming_pays_and_advances_the_cycle(int day, int nextDay)
    {
        var rig = new RewardRig();
        rig.Runtime.Settings.SetInt("GameDay", day);
        // Starting from 40 coins shows that a claim adds to the balance instead of replacing it.
        GameData.SetCoins(40);

        rig.Host.Seconds(1.5f);

        Assert.True(rig.PanelShown);
        Assert.Equal([day], rig.Pressable());
        Assert.Equal([day], rig.MarkersOn());

        rig.Claim(day).Press();
        rig.Host.Seconds(0.5f);

        // Days count from 1 but the amounts from index 0, so day 4 is paid from entry 3 and the
        // cycle then returns to day 1.
        var coins = DailyRewardPanelBuilder.DayCoins[day - 1];
        Assert.Equal(40 + coins, GameData.GetCoins());
        Assert.Equal(nextDay, DailyReward.GetDay());
        Assert.Equal(RewardRig.Start.AddHours(24), rig.StoredDue());
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Runtime.Settings.GetInt("IsNotificationSet", -1));
        Assert.True(rig.PanelHidden);
    }

    [Fact]
    public void A_fresh_install_offers_day_one_at_the_first_refresh()
    {
        var rig = new RewardRig();

        rig.Host.Seconds(0.5f);
        Assert.False(rig.Reward.isLoadedPanel);

        rig.Host.Seconds(1f);
        Assert.True(rig.PanelShown);
        Assert.Equal([1], rig.Pressable());
    }

    [Fact]
    public void Claims_pay_once_per_scene_and_the_panel_does_not_reopen()
    {
        var rig = new RewardRig();
        rig.Host.Seconds(1.5f);

        rig.Claim(1).Press();
        // A second claim that goes round the button must neither pay nor advance: the checks below
        // expect day one's coins alone and day 2.
        rig.Reward.OnClaimReward(200);
        rig.Reward.AnimateToUP();
        rig.Host.Seconds(1.5f);

        Assert.Equal(DailyRewardPanelBuilder.DayCoins[0], GameData.GetCoins());
        Assert.Equal(2, DailyReward.GetDay());

        // The next day comes round while the menu is still open: it waits for the next visit.
        rig.Now = RewardRig.Start.AddHours(25);
        // At 25 hours the calendar is one hour past the due time the claim stored, so the
        // countdown reads NOW while the panel stays down.
        rig.Host.Seconds(2f);
        Assert.True(rig.PanelHidden);
        Assert.Equal("NOW", rig.Countdown);
    }

    [Fact]
    public void Closing_without_claiming_uses_up_the_day_a_second_later_without_coins_as_its_button_says()
    {
        var rig = new RewardRig();
        rig.Host.Seconds(1.5f);

        var close = rig.Runtime.Objects.Single(o => o.Name == "LaterButton" && !o.IsDestroyed);
        Assert.Equal(DailyRewardPanelBuilder.SkipText, close.GetComponentInChildren<Engine.UI.Text>()!.text);
        close.GetComponent<Engine.UI.Button>()!.Press();
        // The skip takes effect after a second: at 0.9 s the day is still 1, and at 1.4 s it is 2.
        rig.Host.Seconds(0.9f);
        Assert.Equal(1, DailyReward.GetDay());

        rig.Host.Seconds(0.5f);
        Assert.Equal(2, DailyReward.GetDay());
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(RewardRig.Start.AddHours(24), rig.StoredDue());
    }

    [Theory]
    [InlineData(3 * 3600 + 2 * 60 + 7, "02:07")]
    [InlineData(27 * 3600, "1 Days")]
    [InlineData(50 * 3600, "2 Days")]
    [InlineData(59, "00:59")]
    [InlineData(0, "NOW")]
    public void The_countdown_reads_minutes_and_seconds_or_whole_days(int secondsLeft, string expected)
    {
        // Under a day the hours are dropped, so 3 h 2 min 7 s reads 02:07; from a day on only
        // whole days count, so 27 h reads 1 Days. The calendar stands still, so the seconds left
        // are the same at the refresh.
        var rig = new RewardRig(StoredDateTime.Format(RewardRig.Start.AddSeconds(secondsLeft)));

        rig.Host.Seconds(1.05f);

        Assert.Equal(expected, rig.Countdown);
        Assert.Equal(secondsLeft <= 0, rig.Reward.isLoadedPanel);
    }

    [Fact]
    public void A_timer_that_never_refreshes_never_opens_the_panel()
    {
        // The delay is set while the scene is being built, before the timer has run a frame.
        var rig = new RewardRig(tune: t => t.updateDelay = 0f);

        rig.Host.Seconds(3f);

        Assert.False(rig.Reward.isLoadedPanel);
        Assert.False(rig.Reward.panel!.ActiveSelf);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void An_unreadable_due_time_counts_as_due_and_is_reported_once(string stored)
    {
        var rig = new RewardRig(stored);

        // The run goes well past the first refresh, so a report repeated on later ones would break
        // the single-line check.
        rig.Host.Seconds(4.5f);

        Assert.True(rig.PanelShown);
        Assert.Single(rig.Host.Log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));

        rig.Claim(1).Press();
        Assert.Equal(RewardRig.Start.AddHours(24), rig.StoredDue());
    }

    [Fact]
    public void A_damaged_day_counter_reads_as_day_one()
    {
        var rig = new RewardRig();
        // The cycle runs from day 1 to day 4, so 9 names no day in it.
        rig.Runtime.Settings.SetInt("GameDay", 9);
        rig.Host.Seconds(1.5f);

        Assert.Equal([1], rig.Pressable());
    }

    [Fact]
    public void Without_the_notification_service_a_claim_still_completes()
    {
        var rig = new RewardRig(withNotification: false);
        rig.Host.Seconds(1.5f);

        rig.Claim(1).Press();

        Assert.Equal(2, DailyReward.GetDay());
        Assert.False(rig.Runtime.Settings.HasKey("IsNotificationSet"));
    }
}
