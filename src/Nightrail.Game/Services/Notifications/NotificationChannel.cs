namespace Nightrail.Game.Services.Notifications;

/// <summary>A group that reminders are filed under, as the desktop's notification settings would list it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
