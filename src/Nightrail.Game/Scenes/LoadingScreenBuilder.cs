using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>The screen that covers the level while the next scene loads: a title, growing dots and a fill bar.</summary>
public static class LoadingScreenBuilder
{
    /// <summary>Above every page, because it opens from them.</summary>
    public const int SortOrder = 50;

    public static void Build(Runtime runtime, GameManager game)
    {
        var canvas = UiFactory.Canvas(runtime, "LoadingCanvas", SortOrder);
        canvas.scaling = CanvasScaling.MatchHeight;
        var screen = Fill(canvas.Object, "LoadingScreen");
        Box(screen, Rgba.FromHex("#0B1026"), catchesPointer: true);
        Label(screen, "LoadingTitle", "LOADING", Centre, new Vector2(400f, 110f), new Vector2(-50f, 60f), 72f, TextAlignment.MiddleRight, bold: true);
        game.loadingText = Label(screen, "LoadingDots", "", Centre, new Vector2(200f, 110f), new Vector2(252f, 60f), 72f, TextAlignment.MiddleLeft, bold: true);
        game.loadingImage = Bar(screen, "LoadingBar", Centre, new Vector2(800f, 40f), new Vector2(0f, -60f), HudColours.MainButton);
        game.loadingImage.FillAmount = 0f;
        // Above every page, with no way back: a pause or a press would break into the load.
        screen.AddComponent<Overlay>().layer = Overlays.LoadingLayer;
        screen.SetActive(false);
        game.loadingObj = screen;
    }
}
