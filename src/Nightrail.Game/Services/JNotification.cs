using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Game.Services.Notifications;

namespace Nightrail.Game.Services;

/// <summary>
/// Short toasts, and local reminder notifications on two channels while the configuration allows them.
/// Reminders wait in the save store and reach the desktop's notification service when they fall due.
/// </summary>
public class JNotification : Component
{
    public const string rewardID = "game_reward";
    public const string engageMentID = "game_engagement";

    /// <summary>Non-zero while the two come-back reminders are scheduled; the daily reward clears it before asking again.</summary>
    public const string NotificationSetKey = "IsNotificationSet";

    /// <summary>The channels, created together in this order.</summary>
    public static readonly IReadOnlyList<NotificationChannel> Channels =
    [
        new(rewardID, "Rewards", "Reward Notification"),
        new(engageMentID, "Default", "Default Notification"),
    ];

    /// <summary>The local-notification kit.</summary>
    public LocalNotificationsManager? manager;

    public bool isInitialize;

    private LocalNotificationsManager? attached;

    public static JNotification? instance
    {
        get => Slot<JNotification>.Get();
        set => Slot<JNotification>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    protected override void OnEnabled()
    {
        if (manager is null || attached == manager) return;
        manager.LocalNotificationDelivered += OnDelivered;
        manager.LocalNotificationExpired += OnExpired;
        attached = manager;
    }

    protected override void OnDisabled()
    {
        if (attached is null) return;
        attached.LocalNotificationDelivered -= OnDelivered;
        attached.LocalNotificationExpired -= OnExpired;
        attached = null;
    }

    /// <summary>Shows a one-line message briefly over the game.</summary>
    public void ToastMessage(string msg) => Runtime.Platform.Toast(msg);

    public void InitializeNotification()
    {
        if (isInitialize || !ShowNotification) return;
        if (manager is null) return;
        manager.Initialize(Channels);
        isInitialize = true;
    }

    public void SendNotification(
        string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
        string channelId = "", string smallIcon = "", string largeIcon = "")
    {
        var notification = manager?.CreateNotification();
        if (notification is null) return;
        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? rewardID : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber is { } badge) notification.BadgeNumber = badge;
        var pending = manager!.ScheduleNotification(notification);
        pending.Reschedule = reschedule;
        manager.Update(pending);
    }

    /// <summary>Schedules a reminder the given time from now on the channel <paramref name="notificationId"/>.</summary>
    public void SetNotification(int hours, int minute, int seconds, string title, string msg, string notificationId)
    {
        if (!ShowNotification) return;
        InitializeNotification();
        var delivery = Clock.LocalNow.AddMinutes(minute).AddHours(hours).AddSeconds(seconds);
        SendNotification(title, msg, delivery, channelId: notificationId);
    }

    /// <summary>Schedules the two come-back reminders, unless they already are.</summary>
    public void SetEngagementNotification()
    {
        if (!ShowNotification) return;
        InitializeNotification();
        if (Settings.GetInt(NotificationSetKey) != 0) return;
        Settings.SetInt(NotificationSetKey, 1);
        var now = Clock.LocalNow;
        SendNotification("More Levels!", "More Levels to Finish", now.AddHours(1), channelId: engageMentID);
        SendNotification("Get More Reward!", "Play now to get more rewards", now.AddHours(3), channelId: engageMentID);
    }

    private static bool ShowNotification => AdsDataHelper.instance?.showNotification == true;

    private void OnDelivered(PendingNotification notification) => StartRoutine(AfterDelivery());

    // Nothing to do once a reminder has been shown; the frame's wait is where a reaction would go.
    private static IEnumerator<Wait> AfterDelivery()
    {
        yield return Wait.Frame;
    }

    private void OnExpired(PendingNotification notification) { }
}
