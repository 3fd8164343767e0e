using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Storage;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Scenes.Menus;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Notifications;

namespace Nightrail.Game.Tests.Services;

/// <summary>
/// One start of the game as far as reminders go: the services kit as the splash makes it and the menu's daily
/// reward panel, on a calendar the test moves and a store the test may carry into the next start.
/// </summary>
internal sealed class ReminderRig
{
    public static readonly DateTime Start = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    public ReminderRig(IStoredSettings? settings = null, DateTime? now = null, bool showNotification = true, bool desktopTakes = true)
    {
        Host = new SteppingHost(frameSeconds: 0.1f, settings: settings);
        Now = now ?? Start;
        Runtime.Clock.LocalNowSource = () => Now;
        Desktop = new RecordingNotifications(desktopTakes);
        Runtime.Notifications = Desktop;
        if (settings is null) Runtime.Settings.SetString("DailyReward", Nightrail.Game.Progress.StoredDateTime.Format(Start));
        Runtime.Build(() =>
        {
            ServicesKitBuilder.Build(Runtime);
            var canvas = UiFactory.Canvas(Runtime, "Canvas").Object;
            Reward = DailyRewardPanelBuilder.Build(canvas, countdownAt: new Vector2(0f, -400f));
        });
        AdsDataHelper.instance!.showNotification = showNotification;
        Host.Frame();
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public DateTime Now { get; set; }

    public RecordingNotifications Desktop { get; }

    public DailyReward Reward { get; private set; } = null!;

    public JNotification Notification => JNotification.instance!;

    public LocalNotificationsManager Manager => Notification.manager!;

    public List<string> Toasts => Host.Log.Lines.Where(l => l.StartsWith("Toast: ", StringComparison.Ordinal)).Select(l => l[7..]).ToList();

    /// <summary>Titles, channels and hours from <see cref="Start"/> of every reminder waiting.</summary>
    public (string Title, string Group, double Hours)[] Pending() =>
        Manager.Pending.Select(p => (p.Title, p.Group, Math.Round((p.DueUtc.ToLocalTime() - Start).TotalHours, 3))).ToArray();

    /// <summary>Moves the calendar on and lets a frame see it.</summary>
    public void Pass(TimeSpan time)
    {
        Now += time;
        Host.Frame();
    }
}
