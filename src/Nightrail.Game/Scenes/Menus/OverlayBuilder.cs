/*
 * Builds the three overlays as trees of scene objects and wires their buttons to the menu or to
 * the popup's own methods. Nothing is kept here: the exit page and the loading screen are handed
 * over through fields of Menu, and the video popup is returned to the caller. They also start
 * hidden in different ways. The exit page and the loading screen are inactive objects, while the
 * popup stays active at zero scale, so code that shows them must undo the matching one.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>What shows over the pages: the exit question, the video popup and, on its own canvas, the loading screen.</summary>
internal static class OverlayBuilder
{
    /// <summary>Above the pages and the message box: nothing may be pressed while the level loads.</summary>
    public const int LoadingSortOrder = 200;

    /// <summary>
    /// Stores the finished page in menu.exitPage. STAY is the main button, the first focus and the
    /// overlay's back button, so confirming at once or pressing back keeps the player in the game;
    /// only QUIT reaches OnExitGame.
    /// </summary>
    public static void BuildExitPage(SceneObject canvas, Menu menu)
    {
        var page = UiFactory.Image(canvas, "ExitPage", Vector2.Zero, Backdrop);
        // The image is created with zero size because Stretch makes it follow its parent's area.
        page.GetComponent<RectLayout>()!.Stretch();
        page.coversWindow = true;
        var panel = PanelAt(page.Object, "Panel", new Vector2(1000f, 560f), Vector2.Zero).Object;
        Label(panel, "Title", "LEAVING?", new Vector2(900f, 100f), new Vector2(0f, 170f), TitleSize, bold: true);
        Label(panel, "Question", "Do you really want to quit the game?", new Vector2(900f, 80f), new Vector2(0f, 40f), BodySize);
        ButtonAt(panel, "YesButton", "QUIT", new Vector2(320f, 104f), new Vector2(-190f, -150f), menu.OnExitGame);
        var stay = ButtonAt(panel, "NoButton", "STAY", new Vector2(320f, 104f), new Vector2(190f, -150f), menu.HideExitPage, main: true);
        stay.firstFocus = true;
        page.Object.AddComponent<Overlay>().back = stay;
        page.Object.SetActive(false);
        menu.exitPage = page.Object;
    }

    public static VideoPopUp BuildVideoPopUp(SceneObject canvas)
    {
        var panel = PanelAt(canvas, "VideoPopUp", new Vector2(900f, 480f), Vector2.Zero);
        // Scale hides the popup here, so activating the object is not enough to show it: the scale
        // has to be raised from zero.
        panel.Transform.LocalScale = Vector3.Zero;
        var popUp = panel.Object.AddComponent<VideoPopUp>();
        Label(panel.Object, "Title", "UNLOCK", new Vector2(800f, 90f), new Vector2(0f, 150f), TitleSize, bold: true);
        popUp.msg = Label(panel.Object, "Message", "", new Vector2(800f, 140f), new Vector2(0f, 20f), BodySize);
        // WATCH runs Ok before Close, whereas CLOSE and the back key run Close alone and so skip
        // Ok.
        ButtonAt(panel.Object, "OkButton", "WATCH", new Vector2(300f, 100f), new Vector2(-170f, -150f), () =>
        {
            popUp.Ok();
            popUp.Close();
        }, main: true).firstFocus = true;
        var close = ButtonAt(panel.Object, "CloseButton", "CLOSE", new Vector2(300f, 100f), new Vector2(170f, -150f), popUp.Close);
        panel.Object.AddComponent<Overlay>().back = close;
        return popUp;
    }

    public static void BuildLoading(Runtime runtime, Menu menu)
    {
        var canvas = UiFactory.Canvas(runtime, "LoadingCanvas", LoadingSortOrder);
        canvas.scaling = CanvasScaling.MatchHeight;
        var screen = UiFactory.Image(canvas.Object, "Loading", Vector2.Zero, Engine.Maths.Rgba.FromHex("#0B1026"));
        screen.GetComponent<RectLayout>()!.Stretch();
        var s = screen.Object;

        // On top of any page or box, and with no way back: nothing may be pressed while the level loads.
        s.AddComponent<Overlay>().layer = Overlays.LoadingLayer;
        Label(s, "Name", "NIGHTRAIL", new Vector2(1200f, 160f), new Vector2(0f, 160f), 128f, Amber, bold: true);
        Label(s, "Caption", "LOADING", new Vector2(400f, 80f), new Vector2(-30f, -80f), ReadoutSize, bold: true, alignment: TextAlignment.MiddleRight);
        // The caption is right-aligned in a box from x -230 to 170 and the dots are left-aligned
        // in one from 170 to 370. The two meet at 170, so a changing number of dots does not shift
        // the word.
        menu.loadingText = Label(s, "Dots", "", new Vector2(200f, 80f), new Vector2(270f, -80f), ReadoutSize, bold: true, alignment: TextAlignment.MiddleLeft);

        var track = UiFactory.Image(s, "Bar", new Vector2(1000f, 36f), OtherButton);
        track.cornerRadius = 18f;
        track.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0f, -200f);
        var fill = UiFactory.Image(track.Object, "Fill", new Vector2(1000f, 36f), MainButton);
        fill.cornerRadius = 18f;
        fill.fillMethod = ImageFillMethod.Horizontal;
        // The bar grows by fill amount, not by width: 0 shows nothing, and 0.25 shows the left
        // quarter of the 1000-unit track if it fills from the left.
        fill.FillAmount = 0f;
        fill.GetComponent<RectLayout>()!.Stretch();
        menu.loadingImage = fill;
        Label(s, "Tip", "Tap the ghosts before they reach the train.", new Vector2(1400f, 60f), new Vector2(0f, -300f), BodySize, SecondaryText);
        s.SetActive(false);
        menu.loadingObj = s;
    }
}
