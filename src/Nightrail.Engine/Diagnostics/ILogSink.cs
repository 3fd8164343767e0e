namespace Nightrail.Engine.Diagnostics;

/// <summary>Where log lines go. A line without a level is a debug line: diagnostics, never behaviour.</summary>
public interface ILogSink
{
    void Line(string text);

    /// <summary>A line of the given level; sinks that keep no levels take it as a plain line.</summary>
    void Line(LogLevel level, string text) => Line(text);
}
