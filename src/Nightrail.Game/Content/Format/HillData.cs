using System.Numerics;
using Nightrail.Engine.Maths;

namespace Nightrail.Game.Content.Format;

/// <summary>A rounded hill at a world (x, z); it must keep clear of the line.</summary>
public sealed record HillData
{
    public required Vector2 Position { get; init; }

    public required float Radius { get; init; }

    public required float Height { get; init; }

    public Rgba? Color { get; init; }
}
