namespace Nightrail.Game.Services.Notifications;

/// <summary>A reminder being put together before it is scheduled.</summary>
public sealed class GameNotification
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>The channel it is filed under.</summary>
    public string Group { get; set; } = "";

    /// <summary>Local date and time at which it falls due.</summary>
    public DateTime DeliveryTime { get; set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    public int? BadgeNumber { get; set; }
}
