using System.Numerics;
using Nightrail.Engine.Maths;

namespace Nightrail.Game.Content.Format;

/// <summary>The flat ground: <see cref="Size"/> in x and z around the world point <see cref="Center"/>.</summary>
public sealed record GroundData
{
    public Vector2 Size { get; init; } = new(800f, 800f);

    public Vector2 Center { get; init; }

    public Rgba Color { get; init; } = Rgba.FromHex("#1F3B2C");
}
