using Nightrail.Engine.Core;

namespace Nightrail.Desktop.Showcase;

/// <summary>The program's own scenes beside the game's: a showcase of the drawing, a load to measure it by, and a calibration view.</summary>
public static class ShowcaseScenes
{
    public const string Showcase = "Showcase";
    public const string Bench = "Bench2000";
    public const string Axes = "Axes";
    public const string Particles = "Particles";
    public const string HouseVideo = "HouseVideo";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Showcase, NightVignette.Build);
        runtime.Scenes.Register(Bench, BenchScene.Build);
        runtime.Scenes.Register(Axes, AxesScene.Build);
        runtime.Scenes.Register(Particles, ParticlesScene.Build);
        runtime.Scenes.Register(HouseVideo, HouseVideoScene.Build);
    }
}
