namespace Nightrail.Engine.Tweens;

/// <summary>What a tween changes. One object runs at most one tween of each, except moves on separate axes.</summary>
public enum TweenProperty
{
    Move,
    Scale,
    Rotate,
}
