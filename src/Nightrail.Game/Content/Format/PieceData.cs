using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Content.Format;

/// <summary>
/// One piece of line. A piece starts where the piece that leads to it ends (by <see cref="Next"/> or as a
/// junction's branch); a piece nothing leads to (the first of an AI train's line) gives its own
/// <see cref="Start"/>.
/// </summary>
public sealed record PieceData
{
    public required string Id { get; init; }

    public required TrackShape Shape { get; init; }

    /// <summary>For a straight: length seen from above.</summary>
    public float? Length { get; init; }

    /// <summary>For a curve.</summary>
    public float? Radius { get; init; }

    /// <summary>For a curve: degrees turned.</summary>
    public float? Angle { get; init; }

    /// <summary>For a curve: the way it bends.</summary>
    public TurnDirection? Direction { get; init; }

    /// <summary>Height gained over the piece (negative going down).</summary>
    public float Rise { get; init; }

    /// <summary>The piece a cart rolls onto at the end; none ends the line at a buffer.</summary>
    public string? Next { get; init; }

    /// <summary>World start for a piece that no other piece leads to.</summary>
    public PoseData? Start { get; init; }
}
