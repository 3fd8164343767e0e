/*
 * Writes lines of every level to standard error, as the levelled overload defaults to Line.
 */
namespace Nightrail.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The log sink of the headless runs.")]
    public void Line(string text) => Console.Error.WriteLine(text);
}
