using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// <see cref="Count"/> pines scattered over a world rectangle, the same way every time for one
/// <see cref="Seed"/>; trees that would stand on or next to the line are left out.
/// </summary>
public sealed record ForestData
{
    public required Vector2 Center { get; init; }

    public required Vector2 Size { get; init; }

    public required int Count { get; init; }

    public int Seed { get; init; } = 1;

    public float MinHeight { get; init; } = 4f;

    public float MaxHeight { get; init; } = 9f;

    /// <summary>Pairs of glowing eyes that blink from under the trees nearest the line (0 to 20).</summary>
    public int Eyes { get; init; }
}
