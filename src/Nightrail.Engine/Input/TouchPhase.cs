namespace Nightrail.Engine.Input;

/// <summary>Where a finger is in its life, as of this frame.</summary>
public enum TouchPhase
{
    /// <summary>Put down this frame.</summary>
    Began,

    /// <summary>Down, and moved since the last frame.</summary>
    Moved,

    /// <summary>Down, and still since the last frame.</summary>
    Stationary,

    /// <summary>Lifted this frame; reported once, at its last position.</summary>
    Ended,
}
