using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// The running pick of a separating-axis test: the shortest push found so far. Each push is weighed by a bias
/// so face normals keep a small lead over edge axes when they are nearly as short, which keeps contacts steady.
/// </summary>
internal struct AxisChoice
{
    public float Score;
    public float Push;
    public Vector3 Axis;

    public static AxisChoice None(Vector3 fallback) => new() { Score = float.PositiveInfinity, Push = 0f, Axis = fallback };

    public readonly bool Found => !float.IsPositiveInfinity(Score);

    /// <summary>False when the intervals along the axis do not overlap; otherwise keeps the axis if its push is the best.</summary>
    public bool Consider(Vector3 axis, float aMin, float aMax, float bMin, float bMax, float bias)
    {
        var up = bMax - aMin;
        var down = aMax - bMin;
        if (up <= 0f || down <= 0f) return false;
        var push = MathF.Min(up, down);
        var score = push * bias;
        if (score < Score)
        {
            Score = score;
            Push = push;
            Axis = up < down ? axis : -axis;
        }

        return true;
    }
}
