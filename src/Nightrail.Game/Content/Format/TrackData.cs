namespace Nightrail.Game.Content.Format;

/// <summary>The pieces of every line in the level, the piece the player's train starts on, and the junctions.</summary>
public sealed record TrackData
{
    /// <summary>Id of the start piece: a straight of at least 30 units, laid from the origin heading +z.</summary>
    public required string Start { get; init; }

    public required List<PieceData> Pieces { get; init; }

    public List<JunctionData> Junctions { get; init; } = [];
}
