/*
 * Exercises desktop notifications sent over D-Bus, against a private bus and a recording service,
 * and against addresses where nothing answers. Notify starts the work and OnInputPhase hands over
 * the outcome, so the tests must keep pumping the notifier; Post wraps that loop. Tests that need
 * a bus return early, and so pass without checking anything, when SessionBus.Start gives null.
 */
using Nightrail.Desktop.Services;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Desktop.Tests.Notifications;

public class DBusNotifierTests
{
    private const string Summary = "Today Reward";
    private const string Body = "Today Reward is available Tap to play and claim";

    [Fact]
    public async Task A_notification_reaches_the_service_on_the_session_bus_with_its_summary_and_body()
    {
        using var bus = SessionBus.Start();
        if (bus is null) return;
        // The service must own its name before the notifier posts, so its start is awaited first.
        // The using declarations then dispose in reverse: notifier, service, bus.
        using var service = await RecordingNotificationService.StartAsync(bus.Address);
        var log = new MemoryLogSink();
        using var notifier = new DBusNotifier(log, "Nightrail", bus.Address);

        var shown = await Post(notifier, Summary, Body);

        Assert.True(shown);
        Assert.Equal(("Nightrail", Summary, Body), Assert.Single(service.Received));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_service_that_reads_markup_gets_the_body_escaped_so_it_shows_as_written()
    {
        using var bus = SessionBus.Start();
        if (bus is null) return;
        // Announcing body-markup is what makes the notifier escape the body; the default service
        // announces just "body".
        using var service = await RecordingNotificationService.StartAsync(bus.Address, "body", "body-markup");
        using var notifier = new DBusNotifier(new MemoryLogSink(), "Nightrail", bus.Address);

        Assert.True(await Post(notifier, "Trains & <Ghosts>", "Ride <b>now</b> & win"));

        var received = Assert.Single(service.Received);
        // The summary stays unescaped even for a service that reads markup.
        Assert.Equal("Trains & <Ghosts>", received.Summary);
        Assert.Equal("Ride &lt;b&gt;now&lt;/b&gt; &amp; win", received.Body);
    }

    [Fact]
    public async Task Without_a_bus_or_without_a_service_nothing_is_shown_and_the_log_says_so_once()
    {
        var noBus = new MemoryLogSink();
        using (var notifier = new DBusNotifier(noBus, "Nightrail", "unix:path=/nonexistent/nightrail-test-bus"))
        {
            Assert.False(await Post(notifier, Summary, Body));
            // The second failure must return false again but add no second log line.
            Assert.False(await Post(notifier, Summary, Body));
        }

        Assert.Single(noBus.Lines);

        using var bus = SessionBus.Start();
        if (bus is null) return;
        var noService = new MemoryLogSink();
        // Here the bus answers but nobody owns the notification name, a different failure from the
        // unreachable address above, with its own message.
        using var lonely = new DBusNotifier(noService, "Nightrail", bus.Address);
        Assert.False(await Post(lonely, Summary, Body));
        Assert.Contains("no notification service", Assert.Single(noService.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Posting_returns_at_once_and_the_outcome_arrives_only_in_an_input_phase()
    {
        using var notifier = new DBusNotifier(new MemoryLogSink(), "Nightrail", "unix:path=/nonexistent/nightrail-test-bus");
        bool? outcome = null;
        notifier.Notify(Summary, Body, shown => outcome = shown);
        // Half a second gives the failed connection time to finish in the background. The outcome
        // must still be null, which shows that the callback waits for the input phase and does not
        // run on another thread.
        Thread.Sleep(500);
        Assert.Null(outcome);

        notifier.OnInputPhase();

        Assert.False(outcome);
    }

    // Pumps the notifier the way the runtime does, a frame at a time, until the outcome is in.
    private static async Task<bool> Post(DBusNotifier notifier, string summary, string body)
    {
        bool? outcome = null;
        notifier.Notify(summary, body, shown => outcome = shown);
        // 500 turns of 10 ms give about five seconds. A null outcome means "not in yet", as
        // distinct from false, "not shown".
        for (var i = 0; i < 500 && outcome is null; i++)
        {
            await Task.Delay(10);
            notifier.OnInputPhase();
        }

        return outcome ?? throw new TimeoutException("No outcome within five seconds.");
    }
}
