using System.Numerics;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// An invisible box standing on the line <see cref="At"/> units along <see cref="Piece"/>, turned with it:
/// <see cref="Size"/> is across, up and along the line; <see cref="Offset"/> moves it sideways (+ right) and up.
/// </summary>
public sealed record VolumeData
{
    public required string Piece { get; init; }

    public required float At { get; init; }

    public Vector3 Size { get; init; } = new(4f, 4f, 2f);

    public Vector2 Offset { get; init; }
}
