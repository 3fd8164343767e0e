/*
 * Checks what the analytics manager writes to the event log and when its delayed services start.
 * Kit builds the services on a host with a fixed clock and runs one frame, after which the tests
 * call JAnalyticsManager directly. Lines reads back the in-memory log, which stays empty until the
 * stored privacy flag is "true".
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class AnalyticsTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 21, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Events_are_written_one_json_line_each_and_only_after_the_privacy_terms_were_accepted()
    {
        // The progress event sent before acceptance is dropped, not queued, so it is missing from
        // the expected lines. For errors, percent is a running count shared by different messages
        // (1, then 2), while the claimed reward starts its own count at 1. Quotes and line breaks
        // are escaped, which keeps each event on one line.
        var (host, analytics) = Kit();
        analytics.AnalyticEventProgress(0.5f);
        Assert.Empty(Lines(host));

        host.Settings.SetString("IsPrivacyAccept", "true");
        analytics.AnalyticEventError("track \"3\"\nbroken");
        analytics.AnalyticEventError("again");
        analytics.AnalyticEventClaimReward("daily");
        analytics.AnalyticEventProgress(0.5f);
        analytics.AnalyticEventScore(1200);
        analytics.AnalyticEventLevelUp(4);
        analytics.AnalyticEvent1();

        Assert.Equal(
        [
            """{"time":"2026-12-23T21:00:00Z","event":"track \u00223\u0022\nbroken","percent":1}""",
            """{"time":"2026-12-23T21:00:00Z","event":"again","percent":2}""",
            """{"time":"2026-12-23T21:00:00Z","event":"daily","percent":1}""",
            """{"time":"2026-12-23T21:00:00Z","event":"progress","percent":0.5}""",
            """{"time":"2026-12-23T21:00:00Z","event":"post_score","score":1200}""",
            """{"time":"2026-12-23T21:00:00Z","event":"level_up","level":4}""",
            """{"time":"2026-12-23T21:00:00Z","event":"login"}""",
        ], Lines(host));
    }

    [Fact]
    public void Messaging_and_the_remote_defaults_start_a_second_after_the_first_frame()
    {
        // Kit has already run the first frame: the app instance is ready by then, but messaging is
        // not. 1.2 s takes the host past the one-second delay.
        var (host, analytics) = Kit();
        Assert.True(analytics.AppInstanceReady);
        Assert.False(analytics.MessagingAttached);

        host.Seconds(1.2f);

        Assert.True(analytics.MessagingAttached);
        Assert.Equal(3, analytics.GetRemoteSetValue());
        Assert.Contains("Completed.", host.Log.Lines);
        analytics.OnMessageReceived("maker");
        Assert.Contains("Received a new message from: maker", host.Log.Lines);
    }

    private static (SteppingHost Host, JAnalyticsManager Analytics) Kit()
    {
        var host = new SteppingHost(frameSeconds: 0.1f);
        // The clock expects local time while events are written in UTC, so converting here keeps
        // the expected 21:00:00Z the same in every time zone.
        host.Runtime.Clock.LocalNowSource = () => Now.ToLocalTime();
        host.Runtime.Build(() => ServicesKitBuilder.Build(host.Runtime));
        host.Frame();
        return (host, JAnalyticsManager.instance!);
    }

    private static IReadOnlyList<string> Lines(SteppingHost host) => ((MemoryEventLog)host.Runtime.EventLog).Lines;
}
