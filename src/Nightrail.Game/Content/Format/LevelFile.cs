namespace Nightrail.Game.Content.Format;

/// <summary>
/// One level as its file holds it: how the night looks, the line and its branches, the trackside devices,
/// the ghosts and the scenery. Every id in a file (pieces, devices, stations) is unique within it.
/// </summary>
public sealed record LevelFile
{
    /// <summary>The level number, 0 to 20, which also picks the file.</summary>
    public required int Level { get; init; }

    public required string Name { get; init; }

    public required LookData Look { get; init; }

    public required TrackData Track { get; init; }

    /// <summary>Where the train must stop to finish the level.</summary>
    public required DestinationData Destination { get; init; }

    public DeviceData Devices { get; init; } = new();

    public required GhostData Ghosts { get; init; }

    public SceneryData Scenery { get; init; } = new();
}
