using System.Text.Json;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Services.Notifications;

/// <summary>
/// The game's own local-notification kit. Scheduled reminders wait in the save store; one that falls due while
/// the game runs goes to the desktop's notification service (or, with none, to a toast), and those that fell
/// due while the game was closed are shown once as toasts at the next start. Each leaves the store before it is
/// shown, so none is shown twice.
/// </summary>
public sealed class LocalNotificationsManager : Component
{
    public const string StoreKey = "PendingNotifications";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly List<NotificationChannel> channels = [];
    private List<PendingNotification>? pending;

    /// <summary>A reminder fell due while the game was running.</summary>
    public event Action<PendingNotification>? LocalNotificationDelivered;

    /// <summary>A reminder fell due while the game was closed; it was shown at this start.</summary>
    public event Action<PendingNotification>? LocalNotificationExpired;

    public bool Initialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels => channels;

    /// <summary>Reminders waiting to fall due, earliest first.</summary>
    public IReadOnlyList<PendingNotification> Pending => Waiting();

    public void Initialize(IEnumerable<NotificationChannel> withChannels)
    {
        if (Initialized) return;
        channels.AddRange(withChannels);
        Initialized = true;
    }

    /// <summary>A blank reminder to fill in; none before the kit is initialised.</summary>
    public GameNotification? CreateNotification() => Initialized ? new GameNotification() : null;

    public PendingNotification ScheduleNotification(GameNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var entry = new PendingNotification
        {
            Title = notification.Title,
            Body = notification.Body,
            Group = notification.Group,
            DueUtc = notification.DeliveryTime.ToUniversalTime(),
            BadgeNumber = notification.BadgeNumber,
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
        };
        var list = Waiting();
        list.Add(entry);
        list.Sort(static (a, b) => a.DueUtc.CompareTo(b.DueUtc));
        Save();
        return entry;
    }

    /// <summary>Stores a changed entry, such as its reschedule flag.</summary>
    public void Update(PendingNotification entry)
    {
        if (Waiting().Contains(entry)) Save();
    }

    protected override void OnFirstFrame()
    {
        foreach (var missed in TakeDue())
        {
            Runtime.Platform.Toast(ToastText(missed));
            LocalNotificationExpired?.Invoke(missed);
        }
    }

    protected override void OnFrame()
    {
        var list = Waiting();
        if (list.Count == 0 || list[0].DueUtc > Now) return;
        foreach (var due in TakeDue())
        {
            Runtime.Notifications.Notify(due.Title, due.Body, shown =>
            {
                if (!shown) Runtime.Platform.Toast(ToastText(due));
            });
            LocalNotificationDelivered?.Invoke(due);
        }
    }

    private DateTime Now => Clock.LocalNow.ToUniversalTime();

    private static string ToastText(PendingNotification n) => string.IsNullOrEmpty(n.Body) ? n.Title : $"{n.Title}: {n.Body}";

    private List<PendingNotification> TakeDue()
    {
        var list = Waiting();
        var now = Now;
        var due = list.FindAll(n => n.DueUtc <= now);
        if (due.Count == 0) return due;
        list.RemoveAll(n => n.DueUtc <= now);
        Save();
        return due;
    }

    private List<PendingNotification> Waiting()
    {
        if (pending is not null) return pending;
        pending = [];
        var text = Settings.GetString(StoreKey);
        if (text.Length == 0) return pending;
        try
        {
            pending = JsonSerializer.Deserialize<List<PendingNotification>>(text, Json) ?? [];
            pending.Sort(static (a, b) => a.DueUtc.CompareTo(b.DueUtc));
        }
        catch (JsonException e)
        {
            // Reminders are a courtesy: an unreadable list is dropped rather than stopping the game.
            Runtime.Log($"Dropped the stored reminders, which could not be read: {e.Message}");
            pending = [];
        }

        return pending;
    }

    private void Save() => Settings.SetString(StoreKey, JsonSerializer.Serialize(pending ?? [], Json));
}
