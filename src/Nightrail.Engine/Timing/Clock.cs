namespace Nightrail.Engine.Timing;

/// <summary>
/// The runtime's clocks. The time scale is applied here and nowhere else: scaled time, frame time
/// and the physics steps all derive from one <see cref="BeginFrame"/> per frame.
/// </summary>
public sealed class Clock
{
    /// <summary>A single frame never advances the clocks by more than this, so a stall cannot explode physics.</summary>
    public const float MaximumFrameSeconds = 1f / 3f;

    /// <summary>Length of one physics step on the scaled clock.</summary>
    public const float PhysicsStepSeconds = 0.02f;

    private float timeScale = 1f;
    private double levelLoadedAt;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The clock is the one place that reads the wall clock.")]
    public Clock(Func<DateTime>? localNow = null) => LocalNowSource = localNow ?? (() => DateTime.Now);

    /// <summary>The local date and time, for the few rules that count real days and minutes.</summary>
    public DateTime LocalNow => LocalNowSource();

    /// <summary>Tests set this to move the calendar.</summary>
    public Func<DateTime> LocalNowSource { get; set; }

    public double TimeD { get; private set; }

    public double UnscaledTimeD { get; private set; }

    /// <summary>Scaled game time since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(TimeD - levelLoadedAt);

    /// <summary>Scaled game time in seconds.</summary>
    public float Time => (float)TimeD;

    /// <summary>Seconds since start, ignoring the time scale.</summary>
    public float UnscaledTime => (float)UnscaledTimeD;

    /// <summary>Scaled seconds of this frame; the physics step length while a physics step runs.</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>0 pauses game time, routines waiting on it, tweens and physics; the unscaled clock runs on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal float FrameScaledDelta { get; private set; }

    internal void BeginFrame(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        frameSeconds = Math.Min(frameSeconds, MaximumFrameSeconds);
        UnscaledDeltaTime = frameSeconds;
        UnscaledTimeD += frameSeconds;
        FrameScaledDelta = frameSeconds * timeScale;
        TimeD += FrameScaledDelta;
        DeltaTime = FrameScaledDelta;
    }

    internal void EndFrame() => FrameCount++;

    internal void MarkLevelLoaded() => levelLoadedAt = TimeD;
}
