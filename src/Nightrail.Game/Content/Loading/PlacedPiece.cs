using System.Numerics;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Content.Format;

namespace Nightrail.Game.Content.Loading;

/// <summary>A piece with the world pose its start has once the level's lines are laid.</summary>
public sealed record PlacedPiece(PieceData Data, Vector3 Position, Quaternion Rotation, TrackPath Path)
{
    public string Id => Data.Id;

    public float Length => Path.Length;

    /// <summary>World position and heading <paramref name="distance"/> along the piece, as the laid piece reports them.</summary>
    public void Pose(float distance, out Vector3 position, out Quaternion rotation)
    {
        Path.Pose(distance, out var p, out var q);
        position = Position + Vector3.Transform(p, Rotation);
        rotation = Quaternion.Normalize(Rotation * q);
    }

    public void EndPose(out Vector3 position, out Quaternion rotation) => Pose(Length, out position, out rotation);

    /// <summary>A point beside the line: <paramref name="across"/> to the right (negative: left), <paramref name="up"/> above it.</summary>
    public Vector3 PointAt(float distance, float across, float up = 0f)
    {
        Pose(distance, out var p, out var q);
        return p + Vector3.Transform(new Vector3(across, up, 0f), q);
    }

    /// <summary>The heading of the line there, in degrees about +y (0 is +z).</summary>
    public float HeadingAt(float distance)
    {
        Pose(distance, out _, out var q);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    public static TrackPath PathOf(PieceData piece) => piece.Shape == TrackShape.Curve
        ? TrackPath.Curve(piece.Radius ?? 0f, piece.Angle ?? 0f, piece.Direction ?? TurnDirection.Right, piece.Rise)
        : TrackPath.Straight(piece.Length ?? 0f, piece.Rise);
}
