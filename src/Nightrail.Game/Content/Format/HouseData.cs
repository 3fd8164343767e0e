using System.Numerics;
using Nightrail.Engine.Maths;

namespace Nightrail.Game.Content.Format;

/// <summary>A cottage at a world (x, z), turned <see cref="Rotation"/> degrees, with lit windows.</summary>
public sealed record HouseData
{
    public required Vector2 Position { get; init; }

    public float Rotation { get; init; }

    /// <summary>Width, wall height and depth.</summary>
    public Vector3 Size { get; init; } = new(5f, 3f, 4f);

    public int Windows { get; init; } = 4;

    public Rgba? Wall { get; init; }

    public Rgba? Roof { get; init; }
}
