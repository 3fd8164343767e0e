using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Platform;
using Nightrail.Engine.Storage;

namespace Nightrail.Engine.Core;

public sealed class RuntimeOptions
{
    public IStoredSettings Settings { get; init; } = new MemoryStoredSettings();

    public ILogSink Log { get; init; } = new ConsoleLogSink();

    /// <summary>The program's platform services; null gives a headless platform that only logs.</summary>
    public IPlatformServices? Platform { get; init; }

    /// <summary>The program's notification service; null gives one that takes nothing.</summary>
    public INotificationService? Notifications { get; init; }

    /// <summary>The program's analytics log; null keeps the lines in memory.</summary>
    public IEventLog? EventLog { get; init; }

    /// <summary>Seed of the uniform generator; a fixed seed replays a game exactly.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>
    /// Tests want a throwing component to fail the test; the game logs the exception and keeps running.
    /// </summary>
    public bool RethrowComponentExceptions { get; init; }
}
