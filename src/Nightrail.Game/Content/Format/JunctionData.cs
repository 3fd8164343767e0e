using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// A switch at the end of <see cref="Piece"/>: it leads on to the piece's own next (the way taken when the
/// player does nothing) unless the lever is set to <see cref="Direction"/> while the train is inside
/// <see cref="Volume"/>, which connects <see cref="Branch"/> instead.
/// </summary>
public sealed record JunctionData
{
    public required string Id { get; init; }

    public required string Piece { get; init; }

    public required string Branch { get; init; }

    public required TurnDirection Direction { get; init; }

    /// <summary>A crash point on the other way that connecting switches off.</summary>
    public string? Crash { get; init; }

    public required VolumeData Volume { get; init; }
}
