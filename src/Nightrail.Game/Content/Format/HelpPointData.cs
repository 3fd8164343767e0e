namespace Nightrail.Game.Content.Format;

/// <summary>
/// A point whose <see cref="HelpMsg"/> the guide hears when the player's train enters it: a turn or brake hint,
/// or "Crash", which ends the level (after the guide's word on level 1). <see cref="Buffer"/> draws a buffer stop.
/// </summary>
public sealed record HelpPointData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public string HelpMsg { get; init; } = "";

    public bool Buffer { get; init; }
}
