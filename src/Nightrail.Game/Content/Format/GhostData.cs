using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// The ghost spawner's settings: one ghost every <see cref="Interval"/> seconds at a random world x and z
/// between <see cref="Min"/> and <see cref="Max"/>, and population spawners that fill areas beside the line.
/// </summary>
public sealed record GhostData
{
    public required float Interval { get; init; }

    /// <summary>World (x, z) corner of the random placement.</summary>
    public required Vector2 Min { get; init; }

    public required Vector2 Max { get; init; }

    public List<PopulationData> Populations { get; init; } = [];
}
