namespace Nightrail.Game.Content;

/// <summary>A point that ends the level in a crash when told to.</summary>
public sealed record HelpPointData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public string HelpMsg { get; init; } = "";
}
