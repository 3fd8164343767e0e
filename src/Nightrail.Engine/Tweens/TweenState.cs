namespace Nightrail.Engine.Tweens;

public enum TweenState
{
    /// <summary>Made, its delay not yet over; nothing has been read or written.</summary>
    Waiting,

    /// <summary>Started: the start values are fixed and the object is moving.</summary>
    Running,

    /// <summary>Reached its target and made its completion call.</summary>
    Completed,

    /// <summary>Stopped, replaced, or its object destroyed; it left the object where it was and made no call.</summary>
    Stopped,
}
