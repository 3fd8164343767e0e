namespace Nightrail.Engine.Diagnostics;

/// <summary>How much a log line matters; the program prints warnings and errors and keeps the rest in its log file.</summary>
public enum LogLevel
{
    /// <summary>A step of the game worth knowing when tracing it.</summary>
    Debug,

    /// <summary>Something the program did that a maintainer may want to know (a save set up anew).</summary>
    Info,

    /// <summary>Something is missing or refused and the game carries on without it (no audio device).</summary>
    Warning,

    /// <summary>Something failed that should not have (an exception caught so the game could go on).</summary>
    Error,
}
