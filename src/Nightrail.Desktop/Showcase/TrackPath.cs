using System.Numerics;

namespace Nightrail.Desktop.Showcase;

/// <summary>A track's centre line on flat ground: straights and arcs, sampled at even steps.</summary>
internal sealed class TrackPath
{
    private readonly List<(Vector3 Position, Vector3 Forward)> samples = [];
    private Vector3 position;
    private float heading;

    public TrackPath(Vector3 start, float headingDegrees, float step)
    {
        position = start;
        heading = headingDegrees * MathF.PI / 180f;
        Step = step;
        Add();
    }

    public float Step { get; }

    public IReadOnlyList<(Vector3 Position, Vector3 Forward)> Samples => samples;

    public float Length => (samples.Count - 1) * Step;

    public TrackPath Straight(float length)
    {
        for (var s = Step; s <= length + 1e-4f; s += Step)
        {
            position += Forward * Step;
            Add();
        }

        return this;
    }

    /// <summary>An arc of that radius; positive degrees turn right (towards +x when heading along +z).</summary>
    public TrackPath Curve(float radius, float degrees)
    {
        var length = MathF.Abs(degrees) * MathF.PI / 180f * radius;
        var turnPerStep = MathF.Sign(degrees) * Step / radius;
        for (var s = Step; s <= length + 1e-4f; s += Step)
        {
            // Half a turn before and after the step keeps the chord on the arc.
            heading += turnPerStep / 2f;
            position += Forward * Step;
            heading += turnPerStep / 2f;
            Add();
        }

        return this;
    }

    /// <summary>The point and heading at a distance along the line.</summary>
    public (Vector3 Position, Vector3 Forward) At(float distance)
    {
        var i = Math.Clamp((int)(distance / Step), 0, samples.Count - 2);
        var t = Math.Clamp(distance / Step - i, 0f, 1f);
        var (p0, f0) = samples[i];
        var (p1, f1) = samples[i + 1];
        return (Vector3.Lerp(p0, p1, t), Vector3.Normalize(Vector3.Lerp(f0, f1, t)));
    }

    /// <summary>The nearest distance from a point on the ground to the line.</summary>
    public float DistanceTo(Vector3 point)
    {
        var best = float.MaxValue;
        foreach (var (p, _) in samples) best = MathF.Min(best, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)));
        return best;
    }

    private Vector3 Forward => new(MathF.Sin(heading), 0f, MathF.Cos(heading));

    private void Add() => samples.Add((position, Forward));
}
