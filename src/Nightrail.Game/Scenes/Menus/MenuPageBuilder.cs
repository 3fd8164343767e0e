using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Menus.MenuLook;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>The menu page (title and the right-hand column of buttons), and the top bar.</summary>
internal static class MenuPageBuilder
{
    private static readonly Vector2 ColumnSize = new(640f, 1080f);
    private static readonly Vector2 WideButton = new(520f, 104f);
    private static readonly Vector2 SmallButton = new(160f, 88f);

    public static void BuildMenuPage(SceneObject canvas, Menu menu)
    {
        var page = UiFactory.Element(canvas, "MenuPage", Vector2.Zero).Stretch().Object;

        // The title folds sideways toward its left edge as the page leaves.
        var title = Anchored(page, "Title", new Vector2(0f, 1f), new Vector2(980f, 300f), new Vector2(90f, -70f));
        Label(title.Object, "Name", "NIGHTRAIL", new Vector2(980f, 150f), new Vector2(0f, 60f), 128f, Amber, bold: true);
        Label(title.Object, "Tagline", "Drive the night line. Burst the ghosts.", new Vector2(980f, 60f), new Vector2(0f, -50f), BodySize, SecondaryText);
        title.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        menu.title_Menu = title.Object;

        var column = Anchored(page, "RightColumn", new Vector2(1f, 0.5f), ColumnSize, new Vector2(856f, 0f));
        var panel = UiFactory.Image(column.Object, "Panel", ColumnSize, Panel);
        panel.GetComponent<RectLayout>()!.Stretch();
        menu.rightT = column.Object;

        var c = column.Object;
        var play = ButtonAt(c, "PlayButton", "PLAY", new Vector2(520f, 140f), new Vector2(0f, 330f), menu.OnPlay, main: true, fontSize: ReadoutSize);
        play.firstFocus = true;
        menu.playBtn = play.Object;
        ButtonAt(c, "StoreButton", "STORE", WideButton, new Vector2(0f, 180f), menu.OnShop);
        ButtonAt(c, "SettingsButton", "SETTINGS", WideButton, new Vector2(0f, 56f), menu.OnSettingsClick);
        ButtonAt(c, "MoreGamesButton", "MORE GAMES", WideButton, new Vector2(0f, -68f), menu.OnMoreGames);

        var row1 = -200f;
        ButtonAt(c, "RateButton", "RATE", SmallButton, new Vector2(-180f, row1), menu.OnRate, fontSize: SmallSize);
        ButtonAt(c, "ShareButton", "SHARE", SmallButton, new Vector2(0f, row1), menu.OnShare, fontSize: SmallSize);
        ButtonAt(c, "LikeButton", "LIKE", SmallButton, new Vector2(180f, row1), menu.OnFbLike, fontSize: SmallSize);

        var row2 = -310f;
        var signIn = ButtonAt(c, "SignInButton", "SIGN IN", SmallButton, new Vector2(-180f, row2), menu.OnSignIn, fontSize: SmallSize);
        menu.signGImage = signIn.GetComponent<Image>();
        ButtonAt(c, "LeaderboardButton", "RANKS", SmallButton, new Vector2(0f, row2), menu.OnLeaderBoard, fontSize: SmallSize);
        ButtonAt(c, "AchievementsButton", "AWARDS", SmallButton, new Vector2(180f, row2), menu.OnAchievements, fontSize: SmallSize);
        Label(c, "Version", "Night line edition", new Vector2(520f, 40f), new Vector2(0f, -440f), SmallSize, SecondaryText);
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
