namespace Nightrail.Game.Content.Format;

/// <summary>
/// A message or task point. <see cref="Kind"/> is one of "", "Horn", "SpeedLimit", "SpeedLimitEnd",
/// "Indication", "Brake" or "SwitchCam"; <see cref="Value"/> is a speed-limit task's limit.
/// </summary>
public sealed record MessagePointData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public required string Message { get; init; }

    public string Kind { get; init; } = "";

    public int Value { get; init; }
}
