namespace Nightrail.Engine.Platform;

/// <summary>The notification service of a runtime with no desktop around it: nothing takes a notification.</summary>
public sealed class HeadlessNotifications : INotificationService
{
    public void Notify(string summary, string body, Action<bool> shown) => shown(false);
}
