namespace Nightrail.Game.Services.Notifications;

/// <summary>
/// A scheduled reminder as the save store keeps it, so it survives a restart. <see cref="DueUtc"/> is
/// universal time: a reminder falls due at the same moment whatever the time zone does meanwhile.
/// </summary>
public sealed class PendingNotification
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    public string Group { get; set; } = "";

    public DateTime DueUtc { get; set; }

    public int? BadgeNumber { get; set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    /// <summary>Asked for by the scheduler's callers; none of them sets it.</summary>
    public bool Reschedule { get; set; }
}
