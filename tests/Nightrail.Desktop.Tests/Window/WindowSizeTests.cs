using System.Globalization;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The level at the four common window sizes, driven with the real mouse and keyboard, looked at and measured.</summary>
[Collection(WindowCollection.Name)]
public class WindowSizeTests
{
    // START on the carriage panel, in canvas units from the window's centre (the panel's canvas matches the height).
    private const float StartX = 190f;
    private const float StartY = 268f;

    [WindowFact]
    public void At_each_size_the_display_with_strip_preview_and_caption_fits_the_window_without_overlaps()
    {
        Assert.True(RobotRun.Available, "The window-size test uses xdotool: CI must install it (apt-get install xdotool).");
        using var temp = new TempFolder();
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (2560, 1440) })
        {
            var shot = temp.File($"level-{w}x{h}.png");
            var scale = h / 1080f;
            var x = (int)(w / 2f + StartX * scale);
            var y = (int)(h / 2f + StartY * scale);
            // Level 18 starts 626 m before a junction; the horn is held for its caption.
            var (exit, output, error) = RobotRun.Run(
                ["--level", "18", "--train", "1", "--window", $"{w}x{h}", "--frames", "300", "--screenshot", shot, "--check-layout",
                    "--data-dir", temp.File($"data-{w}")],
                string.Create(CultureInfo.InvariantCulture, $"sleep 4; click {x} {y}; sleep 2; click {x} {y}; sleep 1; xdotool keydown h"),
                screen: (w + 40, h + 40),
                after: "xdotool keyup h");
            Assert.True(exit == 0, $"The program exited with {exit} at {w}x{h}.\n{output}\n{error}");
            var png = PngImage.Load(shot);
            Assert.Equal((w, h), (png.Width, png.Height));
            faults.AddRange(output.Split('\n').Where(l => l.StartsWith("Layout: ", StringComparison.Ordinal) && l.Trim() != "Layout: ok")
                .Select(l => $"{w}x{h} {l.Trim()}"));
            Assert.True(output.Contains("Layout: ok", StringComparison.Ordinal) || faults.Count > 0, $"no layout report at {w}x{h}:\n{output}");

            // START was pressed: the display is up, with the throttle's navy track on the right edge.
            var track = png[(int)(w - (91 + 65) * scale), (int)(h - 500 * scale)];
            Assert.True(track.B >= 55 && track.B > track.R + 25, $"the throttle track at {w}x{h}, found {track}");
        }

        Assert.Empty(faults);
    }
}
