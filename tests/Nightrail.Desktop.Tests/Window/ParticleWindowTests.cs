/*
 * Runs the program once on its particle scene for ten frames, then judges single pixels of the
 * saved screenshot by colour. The bare background is sampled first because the glow check compares
 * its own blue with it. The other checks use fixed limits, so the sample points and the scene's
 * layout have to move together.
 */
using Nightrail.Desktop.Showcase;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>Particles in a real window: glows add to what is behind them, see-through ones cover it, walls and fog hide them.</summary>
[Collection(WindowCollection.Name)]
public class ParticleWindowTests
{
    [WindowFact]
    public void Particles_blend_by_their_mode_and_hide_behind_solid_things_and_in_fog()
    {
        Assert.True(ProgramRun.Display != DisplayKind.None, "No display for the window test: DISPLAY is unset and Xvfb is missing.");
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var (exit, output, error) = ProgramRun.Run(
            ["--scene", ShowcaseScenes.Particles, "--screenshot", shot, "--frames", "10", "--data-dir", temp.File("data")],
            underXvfb: ProgramRun.Display == DisplayKind.Xvfb);
        Assert.True(exit == 0, $"The program exited with {exit}.\n{output}\n{error}");
        var png = PngImage.Load(shot);

        // 1280 × 720 at the default 60° view: a unit at 10 ahead spans about 62 pixels.
        var background = png[640, 100];
        Assert.True(background is { R: < 10, G: < 10, B: > 110 }, $"the background should be blue, not {background}");

        // At 62 pixels a unit, x 484 lies 156 pixels, or 2.5 units, left of the centre at 640.
        // Adding red leaves the background's blue within 12 of where it was, while a glow that
        // covered would lower it.
        var glow = png[484, 360];
        Assert.True(glow.R > 200 && glow.G < 40 && Math.Abs(glow.B - background.B) < 12, $"the red glow should add to the blue behind it, not give {glow}");

        // The mirror point, 2.5 units right of the centre. Here the blue must drop below 30, which
        // adding green could not do.
        var seeThrough = png[796, 360];
        Assert.True(seeThrough is { G: > 200, R: < 30, B: < 30 }, $"the opaque centre of the green particle should cover the blue, not give {seeThrough}");

        var wall = png[640, 360];
        Assert.True(wall is { R: < 30, G: < 30, B: < 30 }, $"the wall should hide the glow behind it, not show {wall}");

        var fogged = png[640, 266];
        Assert.True(fogged.R < 10, $"the glow beyond the fog should be gone, not show {fogged}");
    }
}
