using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// When each step of the start ended, in seconds from the process start, for --stats. Steps on other threads
/// mark their end too, so the list shows what overlapped and what the first frame waited for. A mark is one
/// clock read; the process start is asked for only when the trace is described.
/// </summary>
internal static class StartupTrace
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Step, long Ticks, TimeSpan Jit, TimeSpan ThreadJit)> Marks = [];

    public static void Mark(string step)
    {
        var now = Stopwatch.GetTimestamp();
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        var threadJit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        lock (Gate) Marks.Add((step, now, jit, threadJit));
    }

    /// <summary>Seconds from the process start to the moment <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The process start is given by the system in wall time.")]
    public static double SecondsAfterStart(long timestamp)
    {
        using var self = Process.GetCurrentProcess();
        var now = Stopwatch.GetTimestamp();
        var sinceStart = (DateTime.Now - self.StartTime).TotalSeconds;
        return sinceStart - (double)(now - timestamp) / Stopwatch.Frequency;
    }

    /// <summary>The steps in the order they ended, e.g. "start-up (s after start): main 0.046, scene chosen 0.097, ...".</summary>
    public static string Describe()
    {
        List<(string Step, long Ticks, TimeSpan Jit, TimeSpan ThreadJit)> marks;
        lock (Gate) marks = [.. Marks.OrderBy(m => m.Ticks)];
        if (marks.Count == 0) return "start-up: no steps marked";
        var first = SecondsAfterStart(marks[0].Ticks);
        var text = new StringBuilder("start-up (s after start): ");
        for (var i = 0; i < marks.Count; i++)
        {
            if (i > 0) text.Append(", ");
            var seconds = first + (double)(marks[i].Ticks - marks[0].Ticks) / Stopwatch.Frequency;
            text.Append(marks[i].Step).Append(' ').Append(seconds.ToString("0.000", CultureInfo.InvariantCulture));
        }

        // Compiling methods on first call is much of a cold start; the runtime counts it over all threads.
        text.Append("; compiling code took ").Append(marks[^1].Jit.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture))
            .Append(" s on all threads, ").Append(marks[^1].ThreadJit.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)).Append(" s of it on the one that drew the first frame");

        return text.ToString();
    }
}
