using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>A world position and a heading in degrees (0 is +z, 90 is +x).</summary>
public sealed record PoseData
{
    public required Vector3 Position { get; init; }

    public float Heading { get; init; }
}
