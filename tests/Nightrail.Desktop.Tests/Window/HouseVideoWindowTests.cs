/*
 * Plays the HouseVideo scene once in a child process, then judges the finished run by what it left
 * in a temporary folder: the log for the video's events, the screenshot for its end page.
 */
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The primary network's rewarded house video played in a real window, from the content shipped with the game.</summary>
[Collection(WindowCollection.Name)]
public class HouseVideoWindowTests
{
    [WindowFact]
    public void A_rewarded_house_video_plays_its_fifteen_seconds_in_the_window_and_earns_its_reward()
    {
        Assert.True(ProgramRun.Display != DisplayKind.None, "No display for the window test: CI must install xvfb (apt-get install xvfb).");
        using var temp = new TempFolder();
        var shot = temp.File("video.png");
        // The frames must outlast the 15 s video, or the reward line is never logged; at 60 a
        // second, 990 would take 16.5 s. The state folder replaces the one ProgramRun shares
        // between runs, so the log holds this run alone.
        var (exit, output, error) = ProgramRun.Run(
            ["--scene", "HouseVideo", "--screenshot", shot, "--frames", "990", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["XDG_STATE_HOME"] = temp.File("state") },
            underXvfb: ProgramRun.Display == DisplayKind.Xvfb);
        // Checked before the files are read, so a failed start shows the program's output, not a
        // missing log.
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        var log = File.ReadAllText(Path.Combine(temp.File("state"), "nightrail", Nightrail.Desktop.Platform.FileLogSink.FileName));
        Assert.Contains("HandleRewardBasedVideoStarted event received", log);
        Assert.Contains("ran its 15 s: its reward is earned.", log);

        var png = PngImage.Load(shot);
        var close = png[1210, 42];
        // Blue must exceed red, so plain black or grey fails.
        Assert.True(close is { R: < 90, G: < 100 } && close.B > close.R, $"the slate close button at the top right, found {close}");
        var get = png[560, 655];
        Assert.True(get is { R: > 220, G: > 150, B: < 60 }, $"the amber GET IT button, found {get}");
    }
}
