namespace Nightrail.Game.Content.Format;

/// <summary>Something beside the line: <see cref="At"/> units along <see cref="Piece"/>, on <see cref="Side"/>.</summary>
public abstract record TrackSideData
{
    public required string Piece { get; init; }

    public required float At { get; init; }

    public TrackSide Side { get; init; } = TrackSide.Right;

    /// <summary>Distance from the centre line; none takes the usual distance for the kind of thing.</summary>
    public float? Offset { get; init; }
}
