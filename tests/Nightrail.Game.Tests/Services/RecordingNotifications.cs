using Nightrail.Engine.Platform;

namespace Nightrail.Game.Tests.Services;

/// <summary>A desktop notification service that keeps what it is given and takes it, or refuses everything.</summary>
internal sealed class RecordingNotifications(bool takes = true) : INotificationService
{
    public List<(string Summary, string Body)> Shown { get; } = [];

    public bool Takes { get; set; } = takes;

    public void Notify(string summary, string body, Action<bool> shown)
    {
        if (Takes) Shown.Add((summary, body));
        shown(Takes);
    }
}
