using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The level scene opened from the command line in a real window, as a player's shortcut would.</summary>
[Collection(WindowCollection.Name)]
public class LevelWindowTests
{
    [WindowFact]
    public void Level_one_opens_in_the_window_with_its_help_page()
    {
        Assert.True(ProgramRun.Display != DisplayKind.None, "No display for the window test: CI must install xvfb (apt-get install xvfb).");
        using var temp = new TempFolder();
        var shot = temp.File("level.png");
        var (exit, output, error) = ProgramRun.Run(
            ["--level", "1", "--train", "1", "--screenshot", shot, "--frames", "60", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = temp.File("cache") },
            underXvfb: ProgramRun.Display == DisplayKind.Xvfb);
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        // What the start compiled is kept for the next start of a level, which compiles it ahead.
        Assert.True(File.Exists(Path.Combine(temp.File("cache"), "nightrail", "startup-level.jitprofile")));
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The "GOT IT" button: amber, centred low on the page.
        var button = png[580, 600];
        Assert.True(Near(button, (0xFF, 0xB3, 0x00), 24), $"the help page's amber button, found {button}");

        // The page's panel beside the button: deep navy, blue well above red.
        var panel = Mean(png, 220, 540, 320, 620);
        Assert.True(panel.B > panel.R + 15 && panel.B > panel.G && panel.R < 40, $"the help page's navy panel, found {panel}");

        // The title: white strokes on the panel, neither missing nor a solid block.
        var white = Share(png, 500, 100, 780, 150, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.InRange(white, 0.05, 0.6);
    }

    private static bool Near((byte R, byte G, byte B) actual, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;

    private static (double R, double G, double B) Mean(PngImage png, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = png[x, y];
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
            }
        }

        var n = (x1 - x0) * (y1 - y0);
        return (r / n, g / n, b / n);
    }

    private static double Share(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(png[x, y])) hits++;
            }
        }

        return hits / (double)((x1 - x0) * (y1 - y0));
    }
}
