namespace Nightrail.Engine.Tracks;

/// <summary>
/// The last pieces a cart entered, newest last, so that carriages coupled behind it can be placed back along
/// the way it really came, even after a switch has since re-linked the pieces. Fixed size: entering a piece
/// never allocates.
/// </summary>
internal sealed class PieceTrail
{
    private readonly TrackPiece?[] pieces = new TrackPiece?[CartRates.TrailLength];
    private int newest = -1;

    public int Count { get; private set; }

    public TrackPiece? Newest => Count == 0 ? null : pieces[newest];

    /// <summary>The piece entered <paramref name="back"/> pieces before the newest (0 is the newest).</summary>
    public TrackPiece? Back(int back)
    {
        if ((uint)back >= (uint)Count) return null;
        var i = newest - back;
        if (i < 0) i += pieces.Length;
        return pieces[i];
    }

    /// <summary>The cart rolled onto <paramref name="piece"/> (which may be the same piece again, round a loop of one).</summary>
    public void Enter(TrackPiece piece)
    {
        newest = (newest + 1) % pieces.Length;
        pieces[newest] = piece;
        if (Count < pieces.Length) Count++;
    }

    /// <summary>Forgets the way here: the cart was put down on <paramref name="piece"/>.</summary>
    public void Reset(TrackPiece? piece)
    {
        Array.Clear(pieces);
        Count = 0;
        newest = -1;
        if (piece is not null) Enter(piece);
    }
}
