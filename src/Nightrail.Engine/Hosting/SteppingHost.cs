using Nightrail.Engine.Core;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Storage;

namespace Nightrail.Engine.Hosting;

/// <summary>
/// Runs a runtime with frames of a fixed length, an in-memory store, a seeded generator and a captured
/// log: the way tests and benchmarks play the game.
/// </summary>
public sealed class SteppingHost
{
    public SteppingHost(float frameSeconds = 1f / 60f, int seed = 1, IStoredSettings? settings = null, bool rethrow = true)
    {
        FrameSeconds = frameSeconds;
        Log = new MemoryLogSink();
        Settings = settings ?? new MemoryStoredSettings();
        Runtime = new Runtime(new RuntimeOptions { Settings = Settings, Log = Log, Seed = seed, RethrowComponentExceptions = rethrow });
    }

    public Runtime Runtime { get; }

    public MemoryLogSink Log { get; }

    public IStoredSettings Settings { get; }

    public float FrameSeconds { get; set; }

    /// <summary>Loads a registered scene at once, as the program does when it starts.</summary>
    public void Start(string scene)
    {
        Runtime.LoadScene(scene);
        Runtime.ApplyPendingSceneLoad();
    }

    public void Frame() => Runtime.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(float seconds)
    {
        var end = Runtime.Clock.UnscaledTimeD + seconds - 1e-6;
        while (Runtime.Clock.UnscaledTimeD < end) Runtime.Step(FrameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time allowed.</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        var end = Runtime.Clock.UnscaledTimeD + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.UnscaledTimeD >= end) return false;
            Runtime.Step(FrameSeconds);
        }

        return true;
    }
}
