using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>The menu page (title and the right-hand column of buttons) and the top bar.</summary>
internal static class MenuPageBuilder
{
    /// <summary>Below the menu's canvas, so the coin counter stays over the column.</summary>
    public const int SortOrder = -1;

    /// <summary>
    /// The title and the column side by side, and the column's buttons clear of the coin counter (on the menu's
    /// canvas, which does not grow): the page grows to 4/3 at most.
    /// </summary>
    public static readonly Vector2 CanvasNeed = new(1440f, 810f);

    private const float ColumnWidth = 580f;
    private static readonly Vector2 WideButton = new(500f, 96f);
    private static readonly Vector2 SmallButton = new(160f, 80f);

    /// <summary>The menu page (the title and the right-hand column of buttons) on a canvas of its own that grows with the interface scale.</summary>
    public static Canvas BuildMenuPage(Runtime runtime, Menu menu)
    {
        var canvas = UiFactory.Canvas(runtime, "MenuPageCanvas", SortOrder);
        canvas.scaling = CanvasScaling.Expand;
        canvas.minimumSize = CanvasNeed;
        var page = UiFactory.Element(canvas.Object, "MenuPage", Vector2.Zero).Stretch().Object;

        // The title folds sideways toward its left edge as the page leaves.
        var title = Anchored(page, "Title", new Vector2(0f, 1f), new Vector2(760f, 260f), new Vector2(60f, -60f));
        Label(title.Object, "Name", "NIGHTRAIL", new Vector2(760f, 150f), new Vector2(0f, 50f), 128f, Amber, bold: true);
        Label(title.Object, "Tagline", "Drive the night line. Burst the ghosts.", new Vector2(760f, 60f), new Vector2(0f, -60f), BodySize, SecondaryText);
        title.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        menu.title_Menu = title.Object;

        // The column runs the window's height; its buttons sit a little below the centre, under the coin counter.
        var column = UiFactory.Element(page, "RightColumn", new Vector2(ColumnWidth, 0f));
        column.anchorMin = new Vector2(1f, 0f);
        column.anchorMax = new Vector2(1f, 1f);
        column.pivot = new Vector2(1f, 0.5f);
        column.AnchoredPosition = new Vector2(856f, 0f);
        var panel = UiFactory.Image(column.Object, "Panel", Vector2.Zero, Panel);
        panel.GetComponent<RectLayout>()!.Stretch();
        menu.rightT = column.Object;

        var c = column.Object;
        var play = ButtonAt(c, "PlayButton", "PLAY", new Vector2(500f, 120f), new Vector2(0f, 242f), menu.OnPlay, main: true, fontSize: ReadoutSize);
        play.firstFocus = true;
        menu.playBtn = play.Object;
        ButtonAt(c, "StoreButton", "STORE", WideButton, new Vector2(0f, 116f), menu.OnShop);
        ButtonAt(c, "SettingsButton", "SETTINGS", WideButton, new Vector2(0f, 4f), menu.OnSettingsClick);
        ButtonAt(c, "MoreGamesButton", "MORE GAMES", WideButton, new Vector2(0f, -108f), menu.OnMoreGames);

        var row1 = -218f;
        ButtonAt(c, "RateButton", "RATE", SmallButton, new Vector2(-170f, row1), menu.OnRate, fontSize: SmallSize);
        ButtonAt(c, "ShareButton", "SHARE", SmallButton, new Vector2(0f, row1), menu.OnShare, fontSize: SmallSize);
        ButtonAt(c, "LikeButton", "LIKE", SmallButton, new Vector2(170f, row1), menu.OnFbLike, fontSize: SmallSize);

        var row2 = -312f;
        var signIn = ButtonAt(c, "SignInButton", "SIGN IN", SmallButton, new Vector2(-170f, row2), menu.OnSignIn, fontSize: SmallSize);
        menu.signGImage = signIn.GetComponent<Image>();
        ButtonAt(c, "LeaderboardButton", "RANKS", SmallButton, new Vector2(0f, row2), menu.OnLeaderBoard, fontSize: SmallSize);
        ButtonAt(c, "AchievementsButton", "AWARDS", SmallButton, new Vector2(170f, row2), menu.OnAchievements, fontSize: SmallSize);
        Label(c, "Version", "Night line edition", new Vector2(500f, 32f), new Vector2(0f, -378f), SmallSize, SecondaryText);
        return canvas;
    }

    /// <summary>The back button (top left), the coin counter and its "+" (top right); the buttons start parked above the screen.</summary>
    public static void BuildTopBar(SceneObject canvas, Menu menu)
    {
        var back = Anchored(canvas, "BackHolder", new Vector2(0f, 1f), new Vector2(200f, 140f), new Vector2(0f, 256f));
        var backButton = ButtonAt(back.Object, "BackButton", "", new Vector2(150f, 100f), new Vector2(0f, 0f), menu.OnBack);
        backButton.GetComponent<RectLayout>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(150f, 100f), new Vector2(20f, -10f));
        Icon(backButton.Object, "Arrow", "ArrowLeft", new Vector2(60f, 60f), Vector2.Zero, TextColour);
        menu.backBtn = back.Object;

        var counter = PanelAt(canvas, "CoinCounter", new Vector2(360f, 96f), Vector2.Zero);
        counter.GetComponent<RectLayout>()!.Anchor(new Vector2(1f, 1f), new Vector2(360f, 96f), new Vector2(-40f, -30f));
        Icon(counter.Object, "CoinIcon", "Coin", new Vector2(64f, 64f), new Vector2(-130f, 0f), Amber);
        menu.coins = Label(counter.Object, "Coins", "0", new Vector2(250f, 80f), new Vector2(30f, 0f), ReadoutSize, bold: true,
            alignment: TextAlignment.MiddleRight);

        var plus = Anchored(canvas, "PlusHolder", new Vector2(1f, 1f), new Vector2(120f, 140f), new Vector2(0f, 256f));
        var plusButton = ButtonAt(plus.Object, "PlusButton", "+", new Vector2(96f, 96f), Vector2.Zero, menu.OnShop, main: true, fontSize: ReadoutSize);
        plusButton.GetComponent<RectLayout>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(-440f, -18f));
        menu.plusBtn = plus.Object;
    }
}
