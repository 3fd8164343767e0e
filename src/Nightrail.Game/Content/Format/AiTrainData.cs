using Nightrail.Engine.Maths;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// A train the player does not drive, standing <see cref="At"/> units along <see cref="Track"/> until a trigger
/// releases it; it runs at <see cref="Speed"/> on every piece of its own line. Its <see cref="Signals"/> stand
/// on the player's line and show red for <see cref="TrainTime"/> seconds after each release or hold.
/// </summary>
public sealed record AiTrainData
{
    /// <summary>Distance along the track from one car's reference point to the next.</summary>
    public const float CarGap = 3f;

    public required string Id { get; init; }

    public required string Track { get; init; }

    public float At { get; init; }

    public int Cars { get; init; } = 3;

    public float Speed { get; init; } = 8f;

    public Rgba? Livery { get; init; }

    public float TrainTime { get; init; } = 8f;

    public List<SignalData> Signals { get; init; } = [];
}
