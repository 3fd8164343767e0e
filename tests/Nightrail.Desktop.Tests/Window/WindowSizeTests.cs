using System.Globalization;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The level at the four common window sizes, driven with the real mouse and keyboard, looked at and measured.</summary>
[Collection(WindowCollection.Name)]
public class WindowSizeTests
{
    // SETTINGS in the menu's right-hand column, in canvas units left of the window's right edge and above its centre.
    private const float SettingsX = 290f;
    private const float SettingsY = 4f;

    // The menu page grows while this area, in canvas units, fits the window.
    private const float MenuPageWidth = 1440f;
    private const float MenuPageHeight = 810f;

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
                ["--level", "18", "--train", "1", "--window", $"{w}x{h}", "--frames", "900", "--screenshot", shot, "--check-layout",
                    "--data-dir", temp.File($"data-{w}")],
                // START is pressed again until the game says the display is up: a loaded machine may still be building the level.
                string.Create(CultureInfo.InvariantCulture,
                    $"sleep 2; for n in $(seq 15); do click {x} {y}; sleep 1; seen 'the driving display is up' && break; done; xdotool keydown h"),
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

    /// <summary>
    /// The level (the strip, the lever's preview and the horn's caption up) and the settings page at each size, at 100 and
    /// 150 %, photographed for a person to look at: set NIGHTRAIL_WINDOW_SHOTS to a folder to keep the pictures there.
    /// </summary>
    [WindowFact]
    public void At_each_size_and_scale_the_level_and_the_settings_page_fit_the_window()
    {
        Assert.True(RobotRun.Available, "The window-size test uses xdotool: CI must install it (apt-get install xdotool).");
        using var temp = new TempFolder();
        var keep = Environment.GetEnvironmentVariable("NIGHTRAIL_WINDOW_SHOTS");
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (2560, 1440) })
        {
            foreach (var percent in new[] { 100, 150 })
            {
                var name = $"{w}x{h}-{percent}";
                var data = temp.File("data-" + name);
                InstalledSave.Write(data, percent);
                // Its own save: after a level the menu would reopen on the train page.
                var menuData = temp.File("menu-" + name);
                InstalledSave.Write(menuData, percent);

                // Level 18 starts 626 m before a junction; the horn is held for its caption.
                var level = temp.File($"level-{name}.png");
                var (exit, output, error) = RobotRun.Run(
                    ["--level", "18", "--train", "1", "--drive", "--window", $"{w}x{h}", "--frames", "420", "--screenshot", level, "--check-layout", "--data-dir", data],
                    "sleep 3; xdotool keydown h", screen: (w + 40, h + 40), after: "xdotool keyup h");
                Keep(level, keep);
                Assert.True(exit == 0, $"The program exited with {exit} at {name}.\n{output}\n{error}");
                var shot = PngImage.Load(level);
                Assert.Equal((w, h), (shot.Width, shot.Height));
                Assert.True(output.Contains("Layout: ", StringComparison.Ordinal), $"no layout report at {name}:\n{output}");
                faults.AddRange(output.Split('\n').Where(l => l.StartsWith("Layout: ", StringComparison.Ordinal) && l.Trim() != "Layout: ok").Select(l => $"{name} {l.Trim()}"));

                var menu = h / 1080f < w / 1920f ? h / 1080f : w / 1920f;
                var column = menu * Math.Clamp(Math.Min(w / MenuPageWidth, h / MenuPageHeight) / menu, 1f, percent / 100f);
                var settings = temp.File($"settings-{name}.png");
                (exit, output, error) = RobotRun.Run(
                    ["--scene", "Menu", "--window", $"{w}x{h}", "--frames", "420", "--screenshot", settings, "--data-dir", menuData],
                    // Clicked again in case the menu was still loading: on the settings page that spot is a plain label.
                    string.Create(CultureInfo.InvariantCulture, $"for n in 1 2 3; do sleep 2; click {(int)(w - SettingsX * column)} {(int)(h / 2f - SettingsY * column)}; done"),
                    screen: (w + 40, h + 40));
                Keep(settings, keep);
                Assert.True(exit == 0, $"The program exited with {exit} at {name}.\n{output}\n{error}");
                // The settings page is up, grown by the whole scale (it has room at every size): its white title at the top left,
                // on its navy panel, in canvas units from the window's centre.
                var png = PngImage.Load(settings);
                var page = menu * percent / 100f;
                var (x0, y0) = ((int)(w / 2f - 570f * page), (int)(h / 2f - 235f * page));
                var (x1, y1) = ((int)(w / 2f - 300f * page), (int)(h / 2f - 195f * page));
                var white = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++) white += png[x, y] is { R: > 200, G: > 200, B: > 200 } ? 1 : 0;
                }

                Assert.True(white > (x1 - x0) * (y1 - y0) / 30, $"the settings page's title at {name}: {white} white pixels");
                // Between the general tab's two columns.
                var panel = png[(int)(w / 2f), (int)(h / 2f - 97f * page)];
                Assert.True(panel.B > panel.R + 15, $"the settings page's panel at {name}, found {panel}");
            }
        }

        Assert.Empty(faults);
    }

    private static void Keep(string picture, string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !File.Exists(picture)) return;
        Directory.CreateDirectory(folder);
        File.Copy(picture, Path.Combine(folder, Path.GetFileName(picture)), overwrite: true);
    }
}
