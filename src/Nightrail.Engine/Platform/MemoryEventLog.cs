namespace Nightrail.Engine.Platform;

/// <summary>Keeps every event line in memory: what a runtime without a program around it writes to, and what tests read.</summary>
public sealed class MemoryEventLog : IEventLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Append(string jsonLine) => lines.Add(jsonLine);
}
