using System.Numerics;

namespace Nightrail.Engine.UI;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and its size. In window pixels the minimum corner
/// is the top left (y grows downward); in a widget's local space (canvas units) it is the bottom left.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float Left => X;

    public float Right => X + Width;

    /// <summary>The smaller y: the top edge in window pixels, the bottom edge in local space.</summary>
    public float Top => Y;

    /// <summary>The larger y: the bottom edge in window pixels, the top edge in local space.</summary>
    public float Bottom => Y + Height;

    /// <summary>Edges included; an empty or inverted rectangle contains nothing.</summary>
    public bool Contains(Vector2 point) =>
        Width > 0f && Height > 0f && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; zero-sized where they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
