/*
 * Plants a reminder in a fresh save, runs the program past its due time and checks where it ends
 * up. With a private session bus, a recording service must receive it exactly once; with a bus
 * address that leads nowhere, the game must finish normally, log once that notifications are off
 * and show the reminder as a toast. Both tests share RunWithReminder and differ only in the bus
 * address.
 */
using System.Text.Json;
using Nightrail.Desktop.Platform;
using Nightrail.Desktop.Tests.Notifications;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>A reminder falling due while the real program runs, with and without a notification service to take it.</summary>
[Collection(WindowCollection.Name)]
public class ReminderWindowTests
{
    [WindowFact]
    public async Task A_reminder_due_while_the_game_runs_reaches_the_desktops_notification_service()
    {
        using var bus = SessionBus.Start();
        // Without a bus the test fails in CI but passes unchecked elsewhere, so a developer's
        // machine can do without the daemon.
        Assert.True(bus is not null || !ProgramRun.InCi, "CI must install dbus-daemon for the notification test.");
        if (bus is null) return;
        // Started before the program, so the service is already on the bus when the reminder falls
        // due.
        using var service = await RecordingNotificationService.StartAsync(bus.Address);
        using var temp = new TempFolder();

        var (exit, output, error) = RunWithReminder(temp, bus.Address);

        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        var received = Assert.Single(service.Received);
        Assert.Equal(("Today Reward", "Today Reward is available Tap to play and claim"), (received.Summary, received.Body));
        Assert.DoesNotContain("Desktop notifications are off", error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_a_session_bus_the_game_runs_on_says_so_once_and_shows_the_reminder_itself()
    {
        using var temp = new TempFolder();

        // Nothing listens at this path in the temporary folder, so connecting fails whatever bus
        // the desktop has.
        var (exit, output, error) = RunWithReminder(temp, "unix:path=" + temp.File("no-bus"));

        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        var log = File.ReadAllLines(Path.Combine(temp.File("state"), "nightrail", FileLogSink.FileName));
        Assert.Single(log, l => l.Contains("Desktop notifications are off", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Toast: Today Reward: Today Reward is available Tap to play and claim", StringComparison.Ordinal));
    }

    // A save file holding one reminder due five seconds from now (well after the window opens), and a run of about twelve seconds.
    private static (int Exit, string Output, string Error) RunWithReminder(TempFolder temp, string busAddress)
    {
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // The property names become the JSON keys the program reads, so renaming one here changes
        // the saved format.
        var reminder = new[]
        {
            new { title = "Today Reward", body = "Today Reward is available Tap to play and claim", group = "game_reward", dueUtc = WallClock.UtcNow.AddSeconds(5) },
        };
        // The store is closed before the program starts, so the two do not hold the save at once.
        using (var store = SqliteStoredSettings.Open(Path.Combine(data, DataDirectory.FileName)))
        {
            store.SetString("PendingNotifications", JsonSerializer.Serialize(reminder));
        }

        // At 60 frames a second, 720 frames last 12 seconds, leaving about 7 after the reminder
        // falls due, less the start-up time.
        return ProgramRun.Run(
            ["--frames", "720", "--data-dir", data],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = busAddress, ["XDG_STATE_HOME"] = temp.File("state") },
            underXvfb: ProgramRun.Display == DisplayKind.Xvfb);
    }
}
