using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>One pine at a world (x, z).</summary>
public sealed record TreeData
{
    public required Vector2 Position { get; init; }

    public float Height { get; init; } = 6f;
}
