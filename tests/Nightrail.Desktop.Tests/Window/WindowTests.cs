using System.Numerics;
using Nightrail.Desktop.Showcase;
using Nightrail.Desktop.Tests.Platform;
using Nightrail.Game.Scenes;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The program in a real window: its screenshot must show what the scene holds, where it holds it.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // The interface is laid out on 1920 × 1080 and scaled to the window's height.
    private const float UiScale = Height / 1080f;

    [WindowFact]
    public void The_showcase_shows_the_games_line_engine_and_ghost_under_the_night_sky()
    {
        var png = Screenshot(ShowcaseScenes.Showcase);

        // The heavy engine's headlight, facing the viewer down the straight: white hot.
        var lamp = Mean(png, 680, 320, 696, 334);
        Assert.True(lamp.R > 230 && lamp.G > 230 && lamp.B > 230, $"the engine's headlight should be white, not {lamp}");

        // The ghost beside the line, left of the engine: pale blue, well above the sky behind it.
        var ghost = Mean(png, 470, 380, 540, 440);
        Assert.True(ghost.B > 100 && ghost.B > ghost.R + 30, $"the ghost should be pale blue, not {ghost}");

        // Grass right of the track, under the trees: green above red and blue.
        var ground = Mean(png, 1100, 430, 1250, 520);
        Assert.True(ground.G > ground.R && ground.G > ground.B && ground.G > 20, $"the ground should be dark green, not {ground}");

        // Night sky at the top, between the pole and the lamp: blue above red.
        var sky = Mean(png, 560, 100, 700, 160);
        Assert.True(sky.B > sky.R + 10 && sky.B > 25, $"the sky should be night blue, not {sky}");
    }

    [WindowFact]
    public void The_level_shows_its_HUD_with_the_brake_where_the_HUD_puts_it()
    {
        var png = Screenshot(["--level", "2", "--train", "1", "--drive"]);

        // The brake button: amber, in the bottom-right corner, its top edge just inside.
        var brakeRight = Width + HudBuilder.BrakeOffset.X * UiScale;
        var brakeBottom = Height - HudBuilder.BrakeOffset.Y * UiScale;
        var brake = new Vector2(brakeRight - HudBuilder.BrakeSize.X * UiScale / 2f, brakeBottom - HudBuilder.BrakeSize.Y * UiScale + 8f);
        AssertNear((0xFF, 0xB3, 0x00), png[(int)brake.X, (int)brake.Y], 24, "the brake button's amber");

        // The timer's digits: light strokes on their panel, neither missing nor a solid block.
        var white = Share(png, 540, 16, 740, 78, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.InRange(white, 0.05, 0.6);
    }

    [WindowFact]
    public void Plus_x_is_on_the_right_plus_y_at_the_top_faces_are_not_culled_away_and_world_words_read_upright()
    {
        var png = Screenshot(ShowcaseScenes.Axes);

        var red = Centroid(png, p => p.R > 150 && p.G < 80 && p.B < 80);
        var blue = Centroid(png, p => p.B > 150 && p.R < 80 && p.G < 80);
        var green = Centroid(png, p => p.G > 150 && p.R < 80 && p.B < 80);
        Assert.True(red is { X: > Width / 2f + 100f } && MathF.Abs(red.Value.Y - Height / 2f) < 20f, $"red (+x) at {red}");
        Assert.True(blue is { Y: < Height / 2f - 100f } && MathF.Abs(blue.Value.X - Width / 2f) < 20f, $"blue (+y) at {blue}");
        Assert.True(green is { } g && Vector2.Distance(g, new Vector2(Width / 2f, Height / 2f)) < 10f, $"green (+z) at {green}");

        // The "F" on the left: drawn at all, its stem on the left and its top bar at the top, so text is
        // neither mirrored nor upside down.
        static bool White((byte R, byte G, byte B) p) => p.R > 180 && p.G > 180 && p.B > 180;
        var (x0, y0, x1, y1) = (Width, Height, 0, 0);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width / 2; x++)
            {
                if (!White(png[x, y])) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
            }
        }

        Assert.True(x1 - x0 > 15 && y1 - y0 > 30, $"the letter F: white found only in ({x0}, {y0})-({x1}, {y1})");
        var (w, h) = ((x1 - x0) / 4, (y1 - y0) / 4);
        Assert.True(Share(png, x0, y0, x0 + w, y1, White) > Share(png, x1 - w, y0, x1, y1, White) + 0.2, "the F's stem is on its left");
        Assert.True(Share(png, x0, y0, x1, y0 + h, White) > Share(png, x0, y1 - h, x1, y1, White) + 0.2, "the F's bar is at its top");
    }

    [WindowFact]
    public void A_display_without_OpenGL_3_3_ends_the_program_with_a_message_not_a_crash()
    {
        RequireDisplay();
        // Mesa then offers only that version, as an old driver would: 2.1 has no core contexts at all, 3.2 has
        // core contexts, only not the 3.3 one the window asks for.
        foreach (var (gl, glsl) in new[] { ("2.1", "120"), ("3.2", "150") })
        {
            using var temp = new TempFolder();
            var (exit, output, error) = ProgramRun.Run(
                ["--frames", "5", "--data-dir", temp.File("data")],
                new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = gl, ["MESA_GLSL_VERSION_OVERRIDE"] = glsl },
                underXvfb: ProgramRun.Display == DisplayKind.Xvfb);

            Assert.True(exit == 5, $"OpenGL {gl}: exit {exit}\n{output}\n{error}");
            Assert.Contains("no OpenGL 3.3 context", error);
            Assert.False(File.Exists(temp.File("data/nightrail.db")), $"OpenGL {gl}: a refused start made a save");
        }
    }

    private static void RequireDisplay() =>
        Assert.True(ProgramRun.Display != DisplayKind.None,
            "No display for the window test: DISPLAY is unset and Xvfb is missing. CI must install xvfb (apt-get install xvfb) or run under a display.");

    private static PngImage Screenshot(string scene) => Screenshot(["--scene", scene]);

    private static PngImage Screenshot(string[] open)
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var (exit, output, error) = ProgramRun.Run(
            [.. open, "--screenshot", shot, "--frames", "30", "--data-dir", temp.File("data")],
            underXvfb: ProgramRun.Display == DisplayKind.Xvfb);
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        var png = PngImage.Load(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        return png;
    }

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected}, found {actual}");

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

    private static Vector2? Centroid(PngImage png, Func<(byte R, byte G, byte B), bool> match)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                if (!match(png[x, y])) continue;
                sum += new Vector2(x, y);
                count++;
            }
        }

        return count > 20 ? sum / count : null;
    }
}
