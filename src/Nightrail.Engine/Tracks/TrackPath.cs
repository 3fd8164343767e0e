using System.Numerics;
using Nightrail.Engine.Maths;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// The centre line of one piece in the piece's own space: it starts at the origin heading +z and climbs
/// <see cref="Rise"/> evenly over its length. Distances are measured along the line itself, and a distance
/// outside 0..<see cref="Length"/> continues the same straight or arc, so carts coupled behind one that
/// has not yet travelled far still have somewhere to stand.
/// </summary>
public readonly struct TrackPath
{
    private const float MinRadius = 0.01f;

    private TrackPath(TrackShape shape, float run, float rise, float radius, float side)
    {
        Shape = shape;
        Run = run;
        Rise = rise;
        Radius = radius;
        Side = side;
        Length = MathF.Sqrt(run * run + rise * rise);
        Pitch = run > 0f || rise != 0f ? -MathF.Atan2(rise, run) : 0f;
    }

    public TrackShape Shape { get; }

    /// <summary>Length of the line seen from above.</summary>
    public float Run { get; }

    public float Rise { get; }

    public float Radius { get; }

    /// <summary>+1 for a right-hand curve, −1 for a left-hand one (and for straights, unused).</summary>
    public float Side { get; }

    /// <summary>Length along the line, climb included.</summary>
    public float Length { get; }

    /// <summary>Radians; negative going uphill (a positive pitch looks down).</summary>
    public float Pitch { get; }

    public static TrackPath Straight(float length, float rise = 0f) =>
        new(TrackShape.Straight, SafeNonNegative(length), SafeFinite(rise), 0f, 1f);

    /// <summary>An arc; <paramref name="angleDegrees"/> is how far it turns, never negative.</summary>
    public static TrackPath Curve(float radius, float angleDegrees, TurnDirection direction, float rise = 0f)
    {
        var r = MathF.Max(SafeNonNegative(radius), MinRadius);
        var turn = SafeNonNegative(angleDegrees) * Angles.DegToRad;
        return new(TrackShape.Curve, r * turn, SafeFinite(rise), r, direction == TurnDirection.Right ? 1f : -1f);
    }

    /// <summary>Position and heading at <paramref name="distance"/> along the line.</summary>
    public void Pose(float distance, out Vector3 position, out Quaternion rotation)
    {
        var t = Length > 0f ? distance / Length : 0f;
        var along = t * Run;
        var height = t * Rise;
        if (Shape == TrackShape.Straight)
        {
            position = new Vector3(0f, height, along);
            rotation = Quaternion.CreateFromYawPitchRoll(0f, Pitch, 0f);
            return;
        }

        var a = along / Radius;
        var (sin, cos) = MathF.SinCos(a);
        position = new Vector3(Side * Radius * (1f - cos), height, Radius * sin);
        rotation = Quaternion.CreateFromYawPitchRoll(Side * a, Pitch, 0f);
    }

    /// <summary>How many straight spans draw the line closely enough (every 3 degrees of a curve).</summary>
    public int Spans()
    {
        if (Shape == TrackShape.Straight || Run <= 0f) return 1;
        var degrees = Run / Radius * Angles.RadToDeg;
        return Math.Max(1, (int)MathF.Ceiling(degrees / 3f));
    }

    private static float SafeNonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    private static float SafeFinite(float value) => float.IsFinite(value) ? value : 0f;
}
