using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>A post-and-rail fence through world (x, z) points.</summary>
public sealed record FenceData
{
    public required List<Vector2> Points { get; init; }
}
