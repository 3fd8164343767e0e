namespace Nightrail.Engine.Tweens;

/// <summary>The axes a move or scale tween writes; the others are left to whoever else sets them.</summary>
[Flags]
public enum Axis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}
