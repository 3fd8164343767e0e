namespace Nightrail.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Line(string text) => Console.Error.WriteLine(text);
}
