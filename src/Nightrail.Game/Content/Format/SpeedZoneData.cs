namespace Nightrail.Game.Content.Format;

/// <summary>Entering the volume sets the speed limit to <see cref="Limit"/> (0 to 400).</summary>
public sealed record SpeedZoneData
{
    public required string Id { get; init; }

    public required VolumeData Volume { get; init; }

    public required int Limit { get; init; }

    /// <summary>Whether a limit board stands beside the line at the volume.</summary>
    public bool Board { get; init; } = true;
}
