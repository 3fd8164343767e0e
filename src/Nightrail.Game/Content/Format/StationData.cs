namespace Nightrail.Game.Content.Format;

/// <summary>A station beside the line: a platform of <see cref="Length"/> centred on its place, canopy, lamps and a name board.</summary>
public sealed record StationData : TrackSideData
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    public float Length { get; init; } = 20f;
}
