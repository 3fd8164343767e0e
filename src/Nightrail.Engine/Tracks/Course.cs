using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// One throttle and the line it drives: every piece reachable from <see cref="startTrack"/> by following next
/// links. <see cref="lastValue"/> is the throttle value last handed to those pieces, so a controller can see
/// when the throttle has moved since.
/// </summary>
public sealed class Course
{
    private readonly HashSet<TrackPiece> seen = new(ReferenceEqualityComparer.Instance);

    public Slider? throttle;

    public float lastValue;

    public TrackPiece? startTrack;

    /// <summary>Whether the throttle stands somewhere other than where it was last applied.</summary>
    public bool HasChanged => throttle is { IsDestroyed: false } && throttle.Value != lastValue;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the course's pieces in running order, stopping at the
    /// first piece met again (a loop), a missing link or a destroyed piece.
    /// </summary>
    public void GetPieces(List<TrackPiece> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        seen.Clear();
        for (var piece = startTrack; piece is { IsDestroyed: false } && seen.Add(piece); piece = piece.nextTrack) into.Add(piece);
        seen.Clear();
    }

    public List<TrackPiece> GetPieces()
    {
        var pieces = new List<TrackPiece>();
        GetPieces(pieces);
        return pieces;
    }

    /// <summary>Whether <paramref name="piece"/> is reachable from the start piece along next links.</summary>
    public bool Contains(TrackPiece? piece)
    {
        if (piece is null) return false;
        seen.Clear();
        var found = false;
        for (var p = startTrack; p is { IsDestroyed: false } && seen.Add(p); p = p.nextTrack)
        {
            if (p != piece) continue;
            found = true;
            break;
        }

        seen.Clear();
        return found;
    }
}
