namespace Nightrail.Engine.Platform;

/// <summary>
/// The desktop's notification service. Posting never waits: the program hands the notification over off the
/// frame, and <c>shown</c> runs later on the thread that steps the runtime, true when the desktop took it and
/// false when there is no service to take it (the caller then says it some other way).
/// </summary>
public interface INotificationService
{
    /// <summary>Posts a notification with a plain-text summary and body.</summary>
    void Notify(string summary, string body, Action<bool> shown);
}
