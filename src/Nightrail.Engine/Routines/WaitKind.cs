namespace Nightrail.Engine.Routines;

public enum WaitKind
{
    /// <summary>Resume on the next frame (the default value of <see cref="Wait"/>).</summary>
    Frame,

    /// <summary>Resume after seconds of scaled game time; stands still while paused.</summary>
    Seconds,

    /// <summary>Resume after seconds of unscaled time; runs on while paused.</summary>
    UnscaledSeconds,

    /// <summary>Resume once another routine has ended.</summary>
    Routine,
}
