using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Scenes.Front;

/// <summary>The first scene: the title picture over the whole window, the services kit, and the loader that moves on.</summary>
public sealed class SplashScene : ISceneDefinition
{
    public string Name => GameScenes.Splash;

    public void Build(Runtime runtime)
    {
        Controls.InterfaceOptions.Apply(runtime);
        var canvas = UiFactory.Canvas(runtime, "SplashCanvas");
        // Matching the height lets the picture reach the window's sides whatever its shape.
        canvas.scaling = CanvasScaling.MatchHeight;
        var bg = UiFactory.Image(canvas.Object, "Background", default, Nightrail.Engine.Maths.Rgba.FromHex("#0B1026"));
        bg.raycastTarget = false;
        bg.GetComponent<RectLayout>()!.Stretch();
        SplashPicture.Draw(bg);

        var loader = runtime.Create("SplashLoader").AddComponent<SplashLoader>();
        loader.bg = bg;
        loader.adsParents = ServicesKitBuilder.Build(runtime);
    }
}
