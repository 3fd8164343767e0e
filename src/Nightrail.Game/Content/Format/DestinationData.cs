namespace Nightrail.Game.Content.Format;

/// <summary>The volume the train must stop in, at the platform of <see cref="Station"/>.</summary>
public sealed record DestinationData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public required string Station { get; init; }
}
