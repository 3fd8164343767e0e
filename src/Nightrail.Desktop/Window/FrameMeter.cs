/*
 * Accumulates timings and allocations per frame part and turns them into averages at the end. The
 * window loop calls BeginFrame, then Mark as each part finishes, then EndFrame; Result may be
 * asked for once the loop stops. The frame counter moves on in EndFrame, so during a frame it
 * holds that frame's zero-based index, and all methods compare it with the warm-up count.
 */
using System.Diagnostics;
using Nightrail.Desktop.Launch;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Times the parts of each frame and counts what it drew and allocated, for --stats. The first frames
/// (fonts, first uploads, first-time set-up of the scene) are warm-up and left out.
/// </summary>
internal sealed class FrameMeter(int warmUpFrames)
{
    /// <summary>Warm-up for a run of <paramref name="frames"/> frames (endless when null): a second, or a quarter of a short run.</summary>
    public static int WarmUpFor(int? frames) => frames is { } n ? Math.Min(60, n / 4) : 60;

    /// <summary>
    /// Number of frames left out: a run of 100 frames gets 25, so frames 0 to 24 are skipped and 75
    /// are measured.
    /// </summary>
    private readonly int warmUp = warmUpFrames;

    /// <summary>
    /// Both arrays are indexed by the numeric value of FramePart and hold totals, which Result
    /// divides.
    /// </summary>
    private readonly long[] ticks = new long[Enum.GetValues<FramePart>().Length];
    private readonly long[] bytes = new long[Enum.GetValues<FramePart>().Length];
    private long partAllocated;
    private long frameStart;
    private long partStart;
    private long allocatedAtStart;
    private long measuredStart;
    private long measuredEnd;
    private double firstFrameSeconds;
    private long allocated;
    private long drawCalls;
    private long vertices;
    private int frames;
    private int measured;
    private int gen2AtStart;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        partStart = frameStart;
        // The collection count is cumulative for the process, so its value at the first measured
        // frame is kept to be subtracted later.
        if (frames == warmUp) gen2AtStart = GC.CollectionCount(2);
        if (frames >= warmUp)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            partAllocated = allocatedAtStart;
            if (measured == 0) measuredStart = frameStart;
        }
    }

    /// <summary>
    /// Charges the time and bytes since the previous mark, or since BeginFrame, to the given part.
    /// Call it at the end of a part; a skipped mark adds that part's cost to the next one.
    /// </summary>
    public void Mark(FramePart part)
    {
        var now = Stopwatch.GetTimestamp();
        if (frames >= warmUp)
        {
            ticks[(int)part] += now - partStart;
            var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            bytes[(int)part] += allocatedNow - partAllocated;
            partAllocated = allocatedNow;
        }

        partStart = now;
    }

    public void EndFrame(int frameDrawCalls, long frameVertices)
    {
        // Taken before the warm-up test, since the first frame is normally a warm-up frame.
        if (frames == 0)
        {
            StartupTrace.Mark("first frame");
            firstFrameSeconds = StartupTrace.SecondsAfterStart(Stopwatch.GetTimestamp());
        }

        // Compares the old count and then increments, so warm-up frames still count in the total.
        if (frames++ < warmUp) return;
        allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        drawCalls += frameDrawCalls;
        vertices += frameVertices;
        measured++;
        measuredEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// The four arguments are passed through as they are, not averaged.
    /// </summary>
    public FrameStats Result(int instances, int culled, int widgets, int uiDraws)
    {
        // At least 1, so a run that ended within warm-up gives zeros instead of dividing by zero.
        var n = Math.Max(measured, 1);
        // Ticks to milliseconds per frame: totals worth 0.5 s over 100 frames give 5 ms.
        double Ms(FramePart part) => ticks[(int)part] * 1000.0 / Stopwatch.Frequency / n;
        // Wall time from the first measured frame's start to the last one's end, including any
        // time between frames.
        var seconds = measured > 0 ? (double)(measuredEnd - measuredStart) / Stopwatch.Frequency : 0;
        return new FrameStats(frames, measured, seconds)
        {
            UpdateMs = Ms(FramePart.Update),
            WorldDrawMs = Ms(FramePart.WorldDraw),
            UiDrawMs = Ms(FramePart.UiDraw),
            PresentMs = Ms(FramePart.Present),
            DrawCalls = (double)drawCalls / n,
            Vertices = (double)vertices / n,
            BytesPerFrame = (double)allocated / n,
            BytesByPart = [.. bytes.Select(b => (double)b / n)],
            FirstFrameSeconds = firstFrameSeconds,
            Gen2Collections = measured > 0 ? GC.CollectionCount(2) - gen2AtStart : 0,
            Instances = instances,
            Culled = culled,
            Widgets = widgets,
            UiDraws = uiDraws,
        };
    }
}
