using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>A road through world (x, z) points.</summary>
public sealed record RoadData
{
    public required List<Vector2> Points { get; init; }

    public float Width { get; init; } = 5f;
}
