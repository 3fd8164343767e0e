namespace Nightrail.Engine.Tracks;

/// <summary>The path a <see cref="TrackPiece"/> lays in its own space.</summary>
public enum TrackShape
{
    /// <summary>Along +z for <see cref="TrackPiece.length"/>.</summary>
    Straight,

    /// <summary>A circular arc of <see cref="TrackPiece.radius"/> through <see cref="TrackPiece.angle"/> degrees.</summary>
    Curve,
}
