using System.Diagnostics;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// The rewarded house video in the real window, closed by a real mouse click (xdotool) once it has run to
/// its end, as a player would.
/// </summary>
[Collection(WindowCollection.Name)]
public class HouseVideoMouseTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [WindowFact]
    public void A_player_who_watches_the_video_to_its_end_and_clicks_close_is_paid()
    {
        Assert.True(ProgramRun.Display != DisplayKind.None, "No display for the window test: CI must install xvfb (apt-get install xvfb).");
        Assert.True(ProgramRun.OnPath("xdotool"), "The mouse test needs xdotool (apt-get install xdotool); .ci/run installs it.");
        using var temp = new TempFolder();
        // The program and xdotool must share a display: the current one, or a virtual one of this test's own.
        using var display = ProgramRun.Display == DisplayKind.Current ? null : VirtualDisplay.Start((1280, 720));
        var name = display?.Name ?? Environment.GetEnvironmentVariable("DISPLAY") ?? "";

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRun.ProgramDll, "--scene", "HouseVideo", "--screenshot", temp.File("after.png"), "--frames", "1300", "--data-dir", temp.File("data") })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = name;
        // The game's debug lines go to its log file, not the terminal: the test reads the file as it grows.
        start.Environment["XDG_STATE_HOME"] = temp.File("state");
        start.Environment["XDG_CACHE_HOME"] = temp.File("cache");
        var lines = new LogFileLines(Path.Combine(temp.File("state"), "nightrail", Nightrail.Desktop.Platform.FileLogSink.FileName));
        using var program = Process.Start(start)!;
        program.OutputDataReceived += (_, _) => { };
        program.ErrorDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        try
        {
            var log = new List<string>();
            Assert.True(WaitForLine(lines, log, "its reward is earned."), "the video runs to its end\n" + string.Join('\n', log));
            Assert.DoesNotContain(log, l => l.Contains("reward goes to the game", StringComparison.Ordinal)); // not before the close
            Click(name, 1210, 42);
            Assert.True(WaitForLine(lines, log, "A watched video's reward goes to the game."), "the close click pays\n" + string.Join('\n', log));
            Assert.True(program.WaitForExit(Limit), "the program ends after its frames");
            Assert.Equal(0, program.ExitCode);
            Assert.Contains(log, l => l.Contains("HandleRewardBasedVideoClosed event received", StringComparison.Ordinal));
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
    }

    private static bool WaitForLine(LogFileLines lines, List<string> log, string fragment)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Limit)
        {
            foreach (var line in lines.Next())
            {
                log.Add(line);
                if (line.Contains(fragment, StringComparison.Ordinal)) return true;
            }

            Thread.Sleep(200);
        }

        return false;
    }

    // Pressed for a few frames, as a finger or a mouse does, inside the game's own window.
    private static void Click(string display, int x, int y)
    {
        Xdotool(display, "search", "--sync", "--name", "Nightrail", "mousemove", "--window", "%1", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Xdotool(display, "mousedown", "1");
        Thread.Sleep(250);
        Xdotool(display, "mouseup", "1");
    }

    private static void Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var run = Process.Start(start)!;
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool answers");
        Assert.True(run.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + run.StandardError.ReadToEnd());
    }
}
