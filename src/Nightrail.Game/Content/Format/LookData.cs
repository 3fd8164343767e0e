using Nightrail.Engine.Maths;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// The night's look. <see cref="Time"/> ("HH:MM", 18:00 to 06:59) picks sky, fog, ambient and moon; any
/// colour or distance given here overrides what the hour would give.
/// </summary>
public sealed record LookData
{
    public required string Time { get; init; }

    public Rgba? SkyTop { get; init; }

    public Rgba? SkyHorizon { get; init; }

    public Rgba? Fog { get; init; }

    public Rgba? Ambient { get; init; }

    /// <summary>The moon's light on the scene.</summary>
    public Rgba? Moonlight { get; init; }

    /// <summary>Distance where fog begins.</summary>
    public float? FogStart { get; init; }

    /// <summary>Distance where fog has swallowed everything.</summary>
    public float? FogEnd { get; init; }

    /// <summary>0 for no stars to 1 for a clear night.</summary>
    public float? Stars { get; init; }

    public MoonData? Moon { get; init; }

    /// <summary>Snow falling round the train: 0 for none to 1 for a heavy fall.</summary>
    public float Snow { get; init; }
}
