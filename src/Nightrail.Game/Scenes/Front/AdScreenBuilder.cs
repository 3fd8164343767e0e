/*
 * Builds the widgets an ad needs and hands them to the screen component, which does the showing,
 * counting and closing. The component sits on a holder and the canvas on a child of it, so the
 * component is not tied to the canvas being enabled. The page, the notice and the banner are
 * separate children of that canvas and start hidden, so they can be shown independently. For any
 * of them to be seen, the canvas must be enabled as well as the part itself switched on.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Services.Networks;
using static Nightrail.Engine.UI.Anchors;
using static Nightrail.Game.Scenes.HudKit;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The networks' ad screen: a full-screen page (creative, countdown, close and skip buttons, the promoted
/// game's name and a button to its store page), a notice that outlives a closed video, and the banner strip.
/// </summary>
internal static class AdScreenBuilder
{
    /// <summary>Above every page of the game and the kit: an ad covers whatever was up.</summary>
    public const int SortOrder = 300;

    /// <summary>A standard banner at the reference resolution: between the HUD's top panels, over no control.</summary>
    public static readonly Vector2 BannerSize = new(468f, 60f);

    /// <summary>
    /// A 16 to 9 picture: 1440 / 16 and 810 / 9 are both 90.
    /// </summary>
    public static readonly Vector2 CreativeSize = new(1440f, 810f);

    public static AdScreen Build(SceneObject parent)
    {
        var holder = parent.Runtime.Create("AdScreen", parent);
        var screen = holder.AddComponent<AdScreen>();
        var canvas = parent.Runtime.Create("AdScreenCanvas", holder).AddComponent<Canvas>();
        canvas.sortOrder = SortOrder;
        // Off until an ad, notice or banner is wanted.
        canvas.Enabled = false;
        screen.canvas = canvas;
        Page(canvas.Object, screen);
        Notice(canvas.Object, screen);
        Banner(canvas.Object, screen);
        return screen;
    }

    /// <summary>
    /// Fills in the full-screen part. The texts start empty and are kept on the screen component,
    /// which has to write them before the page is shown.
    /// </summary>
    private static void Page(SceneObject canvas, AdScreen screen)
    {
        var page = Fill(canvas, "AdPage");
        // Above every page and the loading screen; the screen itself answers the back key, as the close rules say.
        var overlay = page.AddComponent<Overlay>();
        overlay.layer = Overlays.AdLayer;
        overlay.ownsBack = true;
        // The backdrop takes the pointer, so a tap beside the creative does not reach the game
        // underneath.
        Box(page, Rgba.FromHex("#0B1026"), catchesPointer: true);
        var frame = Node(page, "Frame", Centre, CreativeSize, new Vector2(0f, 40f));
        // Cuts off whatever reaches past the frame, so a creative scaled larger than its place
        // cannot run over the title or the buttons.
        frame.GetComponent<RectLayout>()!.clipChildren = true;
        var image = Node(frame, "Creative", Centre, CreativeSize).AddComponent<Image>();
        image.color = Rgba.FromHex("#1E2A4A");
        image.cornerRadius = 12f;
        // The whole creative acts as a button with the same action as the GET IT button below, so
        // both lead to the promoted game.
        var open = image.Object.AddComponent<Button>();
        open.targetGraphic = image;
        open.onClick.AddSceneListener(screen.OpenCurrent);
        screen.creativeImage = image;

        screen.titleText = Label(page, "Title", "", TopLeft, new Vector2(1100f, 70f), new Vector2(60f, -30f), 36f, TextAlignment.MiddleLeft, HudColours.SecondaryText, bold: true);
        screen.countdownText = Label(page, "Countdown", "", TopRight, new Vector2(420f, 70f), new Vector2(-200f, -30f), 40f, TextAlignment.MiddleRight, bold: true);
        screen.hintText = Label(page, "Hint", "", BottomCentre, new Vector2(1400f, 50f), new Vector2(0f, 132f), 28f, colour: HudColours.SecondaryText);
        screen.closeButton = Button(page, "CloseButton", TopRight, new Vector2(150f, 80f), new Vector2(-30f, -24f), HudColours.OtherButton, "CLOSE", null, 28f);
        screen.closeButton.onClick.AddSceneListener(screen.OnClose);
        screen.skipButton = Button(page, "SkipButton", BottomRight, new Vector2(240f, 96f), new Vector2(-60f, 24f), HudColours.OtherButton, "SKIP", null, 36f);
        // Skip and close share one handler, so that handler has to tell from the ad's own state
        // what leaving means.
        screen.skipButton.onClick.AddSceneListener(screen.OnClose);
        // Depends on the button's caption object being named "Label". If that name changes, this
        // becomes null without an error, so users of the field must allow for null.
        screen.skipCaption = screen.skipButton.Object.Transform.Find("Label")?.Object.GetComponent<Text>();
        var get = Button(page, "GetButton", BottomCentre, PageKit.ButtonSize, new Vector2(0f, 24f), HudColours.MainButton, "GET IT", null, 40f);
        get.onClick.AddSceneListener(screen.OpenCurrent);
        // The page is hidden once it is complete, and the same object is kept for showing it
        // later.
        screen.page = Hidden(page);
    }

    private static void Notice(SceneObject canvas, AdScreen screen)
    {
        var panel = Panel(canvas, "AdNotice", BottomCentre, new Vector2(900f, 100f), new Vector2(0f, 200f), 28f);
        // The notice lets taps through to what lies under it, since it only informs.
        panel.raycastTarget = false;
        screen.noticeText = Label(panel.Object, "Text", "", Centre, new Vector2(860f, 90f), Vector2.Zero, 36f, bold: true);
        // Kept apart from the page, so hiding the page leaves a notice standing.
        screen.notice = Hidden(panel.Object);
    }

    private static void Banner(SceneObject canvas, AdScreen screen)
    {
        var strip = Node(canvas, "Banner", TopCentre, BannerSize, Vector2.Zero);
        // The strip takes the pointer over its own 468 by 60 area and leaves the rest of the
        // screen to the game.
        var image = Box(strip, Rgba.FromHex("#1E2A4A"), 8f, catchesPointer: true);
        var open = strip.AddComponent<Button>();
        open.targetGraphic = image;
        open.onClick.AddSceneListener(screen.OpenBanner);
        screen.bannerImage = image;
        var caption = Panel(strip, "Caption", BottomRight, new Vector2(240f, 36f), Vector2.Zero, 8f);
        // The caption lies over the strip's corner; ignoring the pointer lets a tap there count as
        // a tap on the banner.
        caption.raycastTarget = false;
        screen.bannerTitle = Label(caption.Object, "Title", "", Centre, new Vector2(230f, 34f), Vector2.Zero, 24f, bold: true);
        screen.bannerStrip = Hidden(strip);
    }
}
