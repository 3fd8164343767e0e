/*
 * Checks scheduling, delivery and storage of reminders on a calendar that the tests move by hand.
 * A test builds a rig, schedules through the notification service and reads what is pending as
 * hours from the rig's start time. Moving the calendar runs one frame, in which due reminders go
 * to the desktop or, if it refuses, to a toast. Restarts are imitated by building a new rig over
 * the same store with a later time.
 */
using Nightrail.Engine.Storage;

namespace Nightrail.Game.Tests.Services;

public class ReminderTests
{
    [Fact]
    public void A_claimed_daily_reward_schedules_tomorrows_reward_and_the_two_come_back_reminders_once()
    {
        var rig = new ReminderRig();
        rig.Host.Seconds(1.5f);
        // One claim schedules all three reminders, due 1, 3 and 24 hours after the start.
        rig.Reward.claimButton[1]!.Press();

        Assert.Equal(
            [("More Levels!", "game_engagement", 1d), ("Get More Reward!", "game_engagement", 3d), ("Today Reward", "game_reward", 24d)],
            rig.Pending());
        Assert.Equal(1, rig.Runtime.Settings.GetInt("IsNotificationSet"));
        Assert.Equal(["game_reward", "game_engagement"], rig.Manager.Channels.Select(c => c.Id));

        // Without the daily reward's reset the come-back pair is not scheduled again.
        rig.Notification.SetEngagementNotification();
        Assert.Equal(3, rig.Pending().Length);
    }

    [Fact]
    public void A_reminder_without_a_channel_is_filed_under_rewards()
    {
        var rig = new ReminderRig();

        rig.Notification.SetNotification(1, 30, 15, "Title", "Body", "");

        // The delay is 1 h 30 min 15 s, or 1.50417 hours, which the rig rounds to 1.504. The empty
        // channel name ends up as game_reward.
        Assert.Equal([("Title", "game_reward", 1.504)], rig.Pending());
    }

    [Fact]
    public void With_notifications_switched_off_by_the_configuration_nothing_is_created()
    {
        var rig = new ReminderRig(showNotification: false);

        rig.Notification.SetNotification(24, 0, 0, "Today Reward", "Body", "game_reward");
        rig.Notification.SetEngagementNotification();
        rig.Notification.InitializeNotification();

        // All three entry points must respect the switch, including the explicit initialisation,
        // which may not even create the channels.
        Assert.Empty(rig.Pending());
        Assert.Empty(rig.Manager.Channels);
        Assert.False(rig.Notification.isInitialize);
        Assert.Equal(0, rig.Runtime.Settings.GetInt("IsNotificationSet"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reminder_due_while_the_game_runs_goes_to_the_desktop_once_or_else_to_a_toast(bool desktopTakes)
    {
        var rig = new ReminderRig(desktopTakes: desktopTakes);
        rig.Notification.SetNotification(0, 10, 0, "Today Reward", "Today Reward is available Tap to play and claim", "game_reward");

        // Nine minutes is one short of the due time and the next step reaches it exactly. The
        // third step shows that a delivered reminder is not sent again.
        rig.Pass(TimeSpan.FromMinutes(9));
        Assert.Empty(rig.Desktop.Shown);
        rig.Pass(TimeSpan.FromMinutes(1));
        rig.Pass(TimeSpan.FromMinutes(1));

        var expected = desktopTakes ? [("Today Reward", "Today Reward is available Tap to play and claim")] : Array.Empty<(string, string)>();
        Assert.Equal(expected, rig.Desktop.Shown);
        Assert.Equal(desktopTakes ? [] : ["Today Reward: Today Reward is available Tap to play and claim"], rig.Toasts);
        Assert.Empty(rig.Pending());
    }

    [Fact]
    public void Reminders_survive_a_restart_and_those_due_while_the_game_was_closed_show_once_at_the_next_start()
    {
        var store = new MemoryStoredSettings();
        var first = new ReminderRig(store);
        first.Notification.SetNotification(2, 0, 0, "Soon", "Two hours", "game_reward");
        first.Notification.SetNotification(48, 0, 0, "Later", "Two days", "game_reward");

        // The rig reads the notification service from a static instance, so everything done
        // through the first rig comes before this one is built. At five hours "Soon" is three
        // hours overdue and appears as a toast, not on the desktop.
        var second = new ReminderRig(store, now: ReminderRig.Start.AddHours(5));
        Assert.Equal(["Soon: Two hours"], second.Toasts);
        Assert.Empty(second.Desktop.Shown);
        Assert.Equal([("Later", "game_reward", 48d)], second.Pending());

        var third = new ReminderRig(store, now: ReminderRig.Start.AddHours(6));
        Assert.Empty(third.Toasts);
        // Six hours plus 43 makes 49, one hour past the remaining reminder. It falls due while the
        // game runs, so this one goes to the desktop.
        third.Pass(TimeSpan.FromHours(43));
        Assert.Equal([("Later", "Two days")], third.Desktop.Shown);
    }
}
