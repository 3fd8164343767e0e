using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// Lays pieces end to end, each starting where the one before it ends and linked from it, the way a
/// level's line is built from data. <see cref="ContinueFrom"/> starts a branch at the end of any piece
/// without linking it, for a switch to connect later.
/// </summary>
public sealed class TrackLayout
{
    private readonly Runtime runtime;
    private readonly SceneObject? parent;
    private Vector3 position;
    private Quaternion rotation;
    private bool linkNext;
    private int count;

    /// <summary>Pieces go under <paramref name="parent"/>; the first starts at that world position and heading.</summary>
    public TrackLayout(Runtime runtime, SceneObject? parent, Vector3 start, Quaternion heading)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.parent = parent;
        position = start;
        rotation = heading;
    }

    /// <summary>Name given to each piece, followed by its number.</summary>
    public string NamePrefix { get; init; } = "Track";

    /// <summary>The piece laid last, which the next one links from.</summary>
    public TrackPiece? Last { get; private set; }

    public TrackPiece Straight(float length, float rise = 0f) => Lay(p =>
    {
        p.shape = TrackShape.Straight;
        p.length = length;
        p.rise = rise;
    });

    public TrackPiece Curve(float radius, float angle, TurnDirection direction, float rise = 0f) => Lay(p =>
    {
        p.shape = TrackShape.Curve;
        p.radius = radius;
        p.angle = angle;
        p.direction = direction;
        p.rise = rise;
    });

    /// <summary>The next piece starts at the end of <paramref name="piece"/>; with <paramref name="link"/> false it is not linked from it.</summary>
    public TrackLayout ContinueFrom(TrackPiece piece, bool link = false)
    {
        ArgumentNullException.ThrowIfNull(piece);
        piece.GetEndPose(out position, out rotation);
        Last = piece;
        linkNext = link;
        return this;
    }

    private TrackPiece Lay(Action<TrackPiece> shape)
    {
        var o = runtime.Create($"{NamePrefix} {++count}", parent);
        var piece = o.AddComponent<TrackPiece>();
        shape(piece);
        o.Transform.SetPositionAndRotation(position, rotation);
        if (Last is not null && linkNext) Last.nextTrack = piece;
        piece.GetEndPose(out position, out rotation);
        Last = piece;
        linkNext = true;
        return piece;
    }
}
