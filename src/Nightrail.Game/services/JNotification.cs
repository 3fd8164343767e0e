using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Short toasts and local reminder notifications. The toast works; the reminder notifications are not built
/// yet, so <see cref="SetNotification"/> and <see cref="SetEngagementNotification"/> do nothing. No scene
/// creates this service yet.
/// </summary>
public class JNotification : Component
{
    public static JNotification? instance
    {
        get => Slot<JNotification>.Get();
        set => Slot<JNotification>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Shows a one-line message briefly over the game.</summary>
    public void ToastMessage(string msg) => Runtime.Platform.Toast(msg);

    /// <summary>Schedules a reminder after the given time on a channel. Not built yet.</summary>
    public void SetNotification(int hours, int minute, int seconds, string title, string msg, string notificationId) { }

    /// <summary>Schedules the two come-back reminders once. Not built yet.</summary>
    public void SetEngagementNotification() { }
}
