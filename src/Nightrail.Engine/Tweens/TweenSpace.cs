namespace Nightrail.Engine.Tweens;

/// <summary>Whether a move or rotation aims at a world pose or at one relative to the object's parent.</summary>
public enum TweenSpace
{
    World,
    Local,
}
