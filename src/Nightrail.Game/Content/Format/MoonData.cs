namespace Nightrail.Game.Content.Format;

/// <summary>Where the moon hangs, seen from the start: azimuth 0 is straight ahead (+z), 90 to the right.</summary>
public sealed record MoonData
{
    public float Azimuth { get; init; } = 200f;

    /// <summary>Degrees above the horizon, 5 to 85.</summary>
    public float Elevation { get; init; } = 35f;

    /// <summary>Diameter of the drawn disc.</summary>
    public float Size { get; init; } = 16f;
}
