using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Services;
using static Nightrail.Engine.UI.Anchors;
using static Nightrail.Game.Scenes.HudKit;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The kit's pages on their own canvas above the game: the exit strip under the game's leaving question,
/// the four-game exit page, the big and small house ads, the more-games page and the free-credit page.
/// The more-games list and the house ads put the pictures and their taps on the widgets as the pictures
/// arrive; each game's INSTALL button does what a tap on its picture does.
/// </summary>
internal static class KitPagesBuilder
{
    /// <summary>Above the game's pages and message box, below the menu's level-loading screen.</summary>
    public const int SortOrder = 150;

    public const int MoreGameSlots = 6;

    private static readonly Rgba NoPicture = Rgba.FromHex("#1E2A4A");

    public static void Build(SceneObject holder, JAdsHandler handler, JFreeCredit freeCredit)
    {
        var list = handler._moreGame2017!;
        var canvas = holder.Runtime.Create("AdsCanvas", holder).AddComponent<Canvas>();
        canvas.sortOrder = SortOrder;
        canvas.Enabled = false;
        handler.canvas_Ads = canvas;
        ExitStrip(canvas.Object, handler);
        ExitPage2(canvas.Object, handler);
        BigAd(canvas.Object, handler);
        SmallAd(canvas.Object, handler);
        MoreGames(canvas.Object, handler);
        FreeCredit(canvas.Object, handler, freeCredit);
        list.exitSprite = handler.exitPic;
        list.featureSprite = handler.featurePic;
        list.exitPics = handler.exitPics;
        list.moreGameIcons = handler.moreGameIcons;
        handler._bigAd2017!.bigAdPic = handler.bigAdPic;
        handler._smallAd2017!.adPic = handler.adPic;
    }

    // Under the game's own leaving question, so its buttons stay free.
    private static void ExitStrip(SceneObject canvas, JAdsHandler handler)
    {
        var page = Fill(canvas, "ExitPage");
        OwnBack(page).joinsBelow = true;
        var strip = Panel(page, "Strip", BottomCentre, new Vector2(1500f, 250f), new Vector2(0f, 16f), 28f).Object;
        handler.exitPic = Picture(strip, "ExitPic", new Vector2(0f, 0.5f), new Vector2(384f, 216f), new Vector2(17f, 0f));
        Label(strip, "Before", "BEFORE YOU GO, TRY", TopLeft, new Vector2(700f, 44f), new Vector2(430f, -22f), 28f, TextAlignment.MiddleLeft, HudColours.SecondaryText);
        handler.exitName = Label(strip, "Name", "", TopLeft, new Vector2(700f, 70f), new Vector2(430f, -66f), 56f, TextAlignment.MiddleLeft, bold: true);
        handler.exitTagline = Label(strip, "Tagline", "", TopLeft, new Vector2(700f, 80f), new Vector2(430f, -140f), 28f, TextAlignment.MiddleLeft, HudColours.SecondaryText);
        handler.exitTagline.wrap = true;
        Install(strip, RightMiddle, new Vector2(260f, 96f), new Vector2(-110f, 30f), 36f, handler.exitPic);
        Act(Button(strip, "InfoButton", RightMiddle, new Vector2(260f, 64f), new Vector2(-110f, -64f), HudColours.OtherButton, "WHAT'S THIS?", null, 28f), handler.OnShowInfoExitPage);
        var info = Panel(page, "Info", BottomCentre, new Vector2(900f, 90f), new Vector2(0f, 276f), 20f).Object;
        Label(info, "Text", "A game by the makers of Nightrail. GET IT opens its store page.", Centre, new Vector2(860f, 80f), Vector2.Zero, 28f);
        handler.exitPageInfoContent = [Hidden(info)];
        handler.exitPage = Hidden(page);
    }

    private static void ExitPage2(SceneObject canvas, JAdsHandler handler)
    {
        var (page, panel) = PageKit.Page(canvas, "ExitPage2", "MORE FROM OUR DEPOT", new Vector2(1720f, 780f), ownsBack: true);
        for (var k = 0; k < JAdsHandler.ExitPictures; k++)
        {
            var x = -585f + 390f * k;
            var slot = Node(panel, "Game" + k, Centre, new Vector2(360f, 470f), new Vector2(x, 10f));
            handler.exitPics.Add(Picture(slot, "Pic", TopCentre, new Vector2(340f, 340f), Vector2.Zero));
            handler.exitPicNames.Add(Label(slot, "Name", "", BottomCentre, new Vector2(360f, 50f), new Vector2(0f, 70f), 32f, bold: true));
            handler._moreGame2017!.downloadPics.Add(Button(slot, "Download", BottomCentre, new Vector2(220f, 64f), Vector2.Zero, HudColours.MainButton, "INSTALL", null, 28f));
        }

        PageKit.PageButton(panel, "CloseButton", "CLOSE", new Vector2(0f, 36f), main: false, handler.HideAll);
        handler.exitpage2 = page;
    }

    private static void BigAd(SceneObject canvas, JAdsHandler handler)
    {
        var page = Fill(canvas, "BigAd");
        OwnBack(page);
        Box(page, HudColours.Backdrop, catchesPointer: true);
        Panel(page, "Frame", Centre, new Vector2(1280f, 1040f), new Vector2(0f, -10f), 32f);
        handler.bigAdPic = Picture(page, "BigAdPic", Centre, new Vector2(1200f, 675f), new Vector2(0f, 60f));
        handler.bigAdName = Label(page, "Name", "", Centre, new Vector2(1200f, 70f), new Vector2(0f, -330f), 56f, bold: true);
        Act(Button(page, "CloseButton", Centre, PageKit.ButtonSize, new Vector2(-200f, -440f), HudColours.OtherButton, "CLOSE", null, 40f), handler.OnCloseBigAd);
        Install(page, Centre, PageKit.ButtonSize, new Vector2(200f, -440f), 40f, handler.bigAdPic);
        handler.bigAd = Hidden(page);
    }

    // The handler answers the back key on every kit page (its pages close in their own order, some together
    // with the game's page beneath), and each page stacks over the game's open pages.
    private static Overlay OwnBack(SceneObject page)
    {
        var overlay = page.AddComponent<Overlay>();
        overlay.ownsBack = true;
        return overlay;
    }

    // A small corner picture beside the completion and failure pages; it takes no more than its own area.
    private static void SmallAd(SceneObject canvas, JAdsHandler handler)
    {
        var pic = Picture(canvas, "SmallAd", TopLeft, new Vector2(280f, 280f), new Vector2(24f, -24f));
        var caption = Panel(pic.Object, "Caption", BottomCentre, new Vector2(280f, 56f), new Vector2(0f, -60f), 16f).Object;
        handler.smallAdName = Label(caption, "Name", "", Centre, new Vector2(270f, 50f), Vector2.Zero, 28f, bold: true);
        Act(Button(pic.Object, "HideButton", TopRight, new Vector2(64f, 64f), new Vector2(20f, 20f), HudColours.OtherButton, "X", null, 28f), handler.HideBanner);
        handler.adPic = pic;
        handler.smallAd = Hidden(pic.Object);
    }

    private static void MoreGames(SceneObject canvas, JAdsHandler handler)
    {
        var (page, panel) = PageKit.Page(canvas, "MoreGames", "MORE GAMES", new Vector2(1720f, 960f), ownsBack: true);
        for (var k = 0; k < MoreGameSlots; k++)
        {
            // Two rows between the title and the page's buttons: picture, name, INSTALL.
            var position = new Vector2(-60f + 320f * (k % 3), k < 3 ? 160f : -160f);
            var slot = Node(panel, "Game" + k, Centre, new Vector2(320f, 300f), position);
            var icon = Picture(slot, "Icon", TopCentre, new Vector2(200f, 200f), Vector2.Zero);
            handler.moreGameIcons.Add(icon);
            handler.moreGameNames.Add(Label(slot, "Name", "", BottomCentre, new Vector2(460f, 44f), new Vector2(0f, 52f), 32f, bold: true));
            Install(slot, BottomCentre, new Vector2(200f, 50f), Vector2.Zero, 28f, icon);
        }

        // The featured game on the left, larger, beside the grid.
        var feature = Node(panel, "Feature", Centre, new Vector2(560f, 460f), new Vector2(-540f, 0f));
        Label(feature, "Featured", "FEATURED", TopCentre, new Vector2(560f, 40f), Vector2.Zero, 28f, TextAlignment.MiddleCenter, HudColours.SecondaryText);
        handler.featurePic = Picture(feature, "FeaturePic", TopCentre, new Vector2(528f, 297f), new Vector2(0f, -44f));
        handler.featureName = Label(feature, "Name", "", BottomCentre, new Vector2(560f, 50f), new Vector2(0f, 58f), 36f, bold: true);
        Install(feature, BottomCentre, new Vector2(220f, 52f), Vector2.Zero, 28f, handler.featurePic);

        PageKit.PageButton(panel, "CloseButton", "CLOSE", new Vector2(-170f, 36f), main: false, handler.HideMoreGame);
        PageKit.PageButton(panel, "StoreButton", "ALL GAMES", new Vector2(170f, 36f), main: true, handler.OpenAppStore);
        handler.moreGameContent = [page];
    }

    private static void FreeCredit(SceneObject canvas, JAdsHandler handler, JFreeCredit credit)
    {
        var (page, panel) = PageKit.Page(canvas, "FreeCredit", "FREE COINS", new Vector2(1200f, 860f), ownsBack: true);
        var size = new Vector2(960f, 100f);
        Button Row(string name, string caption, float y, Action act) =>
            Act(Button(panel, name, TopCentre, size, new Vector2(0f, y), HudColours.OtherButton, caption, "Coin", 36f), act);
        credit.subscribeYT = Row("Subscribe", "SUBSCRIBE TO OUR CHANNEL   +1,000", -170f, credit.OnYoutubeSubscribeBy);
        credit.signInG = Row("SignIn", "SIGN IN TO GAME SERVICES   +250", -290f, () => JAllCalls.instance?.SignInGoogle());
        credit.watchBtn = Row("Watch", "WATCH ONE OF OUR VIDEOS   +50", -410f, credit.WatchYouTubeVideo);
        Row("Share", "SHARE THE GAME   +200", -530f, () => JAllCalls.instance?.WhatsAppNormalShareToGetCoins());
        PageKit.PageButton(panel, "CloseButton", "CLOSE", new Vector2(0f, 36f), main: true, handler.HideFreeCredit);
        handler.freeCreditPage = page;
    }

    /// <summary>A promoted game's picture; its tap is set by whoever puts the picture there.</summary>
    private static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var o = Node(parent, name, anchor, size, position);
        var image = o.AddComponent<Image>();
        image.color = NoPicture;
        image.cornerRadius = 12f;
        var button = o.AddComponent<Button>();
        button.targetGraphic = image;
        return image;
    }

    /// <summary>The storefront's INSTALL button: the same as a tap on the game's picture.</summary>
    private static Button Install(SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Image picture) =>
        Act(Button(parent, "InstallButton", anchor, size, position, HudColours.MainButton, "INSTALL", null, fontSize),
            () => picture.GetComponent<Button>()?.onClick.Invoke());

    private static Button Act(Button button, Action act)
    {
        button.onClick.AddSceneListener(act);
        return button;
    }
}
