using System.Numerics;

namespace Nightrail.Engine.UI;

/// <summary>
/// A scale followed by an offset, p' = p * Scale + Offset: how the interface maps one space onto another.
/// Rotation plays no part in layout, so every mapping is of this form.
/// </summary>
public readonly record struct UiTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiTransform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    /// <summary>This mapping followed by <paramref name="outer"/>.</summary>
    public UiTransform Then(UiTransform outer) => new(Scale * outer.Scale, Offset * outer.Scale + outer.Offset);

    /// <summary>The way back; false when a scale is zero (the widget is collapsed and no point maps into it).</summary>
    public bool TryInvert(out UiTransform inverse)
    {
        if (MathF.Abs(Scale.X) < 1e-12f || MathF.Abs(Scale.Y) < 1e-12f)
        {
            inverse = Identity;
            return false;
        }

        var s = new Vector2(1f / Scale.X, 1f / Scale.Y);
        inverse = new UiTransform(s, -Offset * s);
        return true;
    }

    /// <summary>The mapped rectangle, its corners re-ordered where a scale flips an axis.</summary>
    public UiRect Apply(UiRect rect)
    {
        var a = Apply(rect.Min);
        var b = Apply(rect.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
