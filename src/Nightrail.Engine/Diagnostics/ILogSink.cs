namespace Nightrail.Engine.Diagnostics;

/// <summary>Where plain debug lines go. Lines carry no level: they are diagnostics, never behaviour.</summary>
public interface ILogSink
{
    void Line(string text);
}
