namespace Nightrail.Game.Content.Format;

/// <summary>
/// A volume that ends the level in a crash. <see cref="Gate"/> (a crossing) and <see cref="Barrier"/> are told
/// to stop when it fires; <see cref="Buffer"/> draws a buffer stop at the volume.
/// </summary>
public sealed record CrashPointData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public string? Gate { get; init; }

    public string? Barrier { get; init; }

    public bool Buffer { get; init; } = true;
}
