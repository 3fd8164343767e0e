using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Level;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Game.Scenes.PageKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The level's full-screen pages on their own canvas above the head-up display: pause, help, completion,
/// failure and the save-me offer. Each pops in through its panel's animator while "In" is set, and each
/// page's buttons are wired to the level controller by name.
/// </summary>
public static class PagesBuilder
{
    public const int SortOrder = 10;

    /// <summary>Returns the help page's close button, which the keys work too.</summary>
    public static Button Build(Runtime runtime, GameManager game)
    {
        var canvas = UiFactory.Canvas(runtime, "Pages", SortOrder);
        canvas.scaling = CanvasScaling.MatchHeight;
        // The help page is the widest and the complete page the tallest: a larger interface grows them while both fit.
        canvas.minimumSize = new System.Numerics.Vector2(1400f, 900f) + new System.Numerics.Vector2(2f * CarriagePanelBuilder.PageMargin);
        var c = canvas.Object;
        PausePage(c, game);
        var close = HelpPage(c, game);
        CompletePage(c, game);
        FailedPage(c, game);
        SaveMePage(c, game);
        return close;
    }

    private static void PausePage(SceneObject canvas, GameManager game)
    {
        var (page, panel) = Page(canvas, "PausePage", "PAUSED", new Vector2(760f, 640f));
        PageButton(panel, "ResumeButton", "RESUME", new Vector2(0f, 380f), main: true, game.OnClosePause, back: true);
        PageButton(panel, "RetryButton", "RETRY", new Vector2(-170f, 250f), main: false, game.OnRetryPause);
        PageButton(panel, "HomeButton", "HOME", new Vector2(170f, 250f), main: false, game.OnHome);
        PageButton(panel, "HelpButton", "HELP", new Vector2(0f, 120f), main: false, game.ShowHelpPage);
        Line(panel, "PauseHint", "Esc to resume", -560f, 28f, HudColours.SecondaryText);
        game.pausePage = page;
    }

    private static Button HelpPage(SceneObject canvas, GameManager game)
    {
        var (page, panel) = Page(canvas, "HelpPage", "HOW TO DRIVE", new Vector2(1400f, 860f));
        Line(panel, "Throttle", "Slide the THROTTLE up to go, down to slow. Hold BRAKE to stop.", -150f, 36f, width: 1300f);
        Line(panel, "Limit", "Keep under the LIMIT sign: it turns red with a ! when you are too fast.", -215f, 36f, width: 1300f);
        Line(panel, "Horn", "Hold HORN when a message asks. Tap ghosts before they reach the train.", -280f, 36f, width: 1300f);
        Line(panel, "Stop", "Stop in the station with the throttle at 0 for 3 seconds to finish.", -345f, 36f, width: 1300f);
        Line(panel, "KeysTitle", "KEYS", -425f, 36f, HudColours.MainButton);
        var keys = Line(panel, "Keys", DesktopControls.KeyHelpFor(Controls.KeyBindings.Load(canvas.Runtime.Settings)), -470f, 30f, HudColours.SecondaryText, 1300f, 240f);
        keys.alignment = TextAlignment.UpperCenter;
        var close = PageButton(panel, "CloseHelpButton", "GOT IT", new Vector2(0f, 40f), main: true, () =>
        {
            game.HideHelpPage();
            // Opened from the pause page the driving display stays covered; at the start it comes back.
            if (game.pausePage is not { ActiveSelf: true }) game.ShowInGameContent();
        }, back: true);
        game.HelpPage = page;
        return close;
    }

    private static void CompletePage(SceneObject canvas, GameManager game)
    {
        var (page, panel) = Page(canvas, "LevelCompletePage", "LEVEL COMPLETE", new Vector2(1100f, 900f), HudColours.Gold);
        var stars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // An unearned star shows dimmed where the earned one would sit.
            var at = new Vector2((i - 1) * 170f, -150f);
            Icon(panel, "Star", TopCentre, new Vector2(130f, 130f), at, HudColours.SecondaryText.WithAlpha(0.35f)).Object.Name = "StarSlot" + (i + 1);
            var star = Icon(panel, "Star", TopCentre, new Vector2(130f, 130f), at).Object;
            star.Name = "Star" + (i + 1);
            star.SetActive(false);
            stars[i] = star;
        }

        game.stars = stars;
        Row(panel, "XP", -320f, out game.currentXpPoint_Com);
        Row(panel, "TOTAL XP", -385f, out game.totalXpPoints);
        Row(panel, "COINS", -450f, out game.coinsEarnTxt_Com);
        var next = PageButton(panel, "NextButton", "NEXT", new Vector2(170f, 50f), main: true, game.OnPlayLevelCom);
        next.Object.SetActive(false);
        game.nextBtnLC = next.Object;
        PageButton(panel, "HomeButton", "HOME", new Vector2(-170f, 50f), main: false, game.OnHomeLevelCom, back: true);
        CompleteOffers(panel, game);
        // The jingle sounds as the page opens; the level controller switches it off first when sound is off.
        var jingle = page.AddComponent<Nightrail.Engine.Audio.AudioSource>();
        jingle.clip = Nightrail.Engine.Audio.SoundClips.LevelComplete;
        jingle.playOnEnable = true;
        game.levelCompletePage = page;
    }

    private static void FailedPage(SceneObject canvas, GameManager game)
    {
        var (page, panel) = Page(canvas, "LevelFailedPage", "LEVEL FAILED", new Vector2(960f, 560f), HudColours.Warning);
        game.failedReasonTxt = Line(panel, "FailedText", "The train did not make it this time.", -170f, 36f, HudColours.SecondaryText, height: 110f);
        var retry = PageButton(panel, "RetryButton", "RETRY", new Vector2(170f, 50f), main: true, game.OnRetryFailed);
        retry.Object.SetActive(false);
        game.retryLF = retry.Object;
        PageButton(panel, "HomeButton", "HOME", new Vector2(-170f, 50f), main: false, game.OnHomeLevelFailed, back: true);
        SmallButtons(panel, 175f, ("VideoCoinsButton", "WATCH +500", game.ShowVideoReward), ("MoreGamesButton", "MORE GAMES", game.OnMoreGame), ("LeaderboardButton", "RANKS", game.OnLeaderBoard));
        game.levelFailedPage = page;
    }

    private static void SaveMePage(SceneObject canvas, GameManager game)
    {
        // The backdrop is its own object: the offer switches it on with the page and off when it closes, while
        // the page only shrinks away.
        var fade = Fill(canvas, "SaveMeFade");
        Box(fade, HudColours.Backdrop, catchesPointer: true).coversWindow = true;
        fade.SetActive(false);
        var (page, panel) = Page(canvas, "SaveMePage", "OUT OF TIME", new Vector2(960f, 600f), HudColours.Warning, backdrop: false);
        Line(panel, "SaveMeText", "Watch a video for 30 more seconds?", -170f, 40f);
        game.saveMeFillBar = Bar(panel, "SaveMeBar", TopCentre, new Vector2(760f, 36f), new Vector2(0f, -260f), HudColours.MainButton);
        game.saveMeFillBar.FillAmount = 0f;
        PageButton(panel, "YesButton", "YES", new Vector2(170f, 50f), main: true, game.OnSaveByYes);
        PageButton(panel, "NoButton", "NO", new Vector2(-170f, 50f), main: false, game.OnCloseSaveMe, back: true);
        game.saveObj = page;
        game.saveMeFade = fade;
    }

    // The services' offers: a coin video, more games and the free-credit or channel offer (one of the two shows),
    // and below them rating, sharing and the two game-services pages.
    private static void CompleteOffers(SceneObject panel, GameManager game)
    {
        var offers = SmallButtons(panel, 280f, ("VideoCoinsButton", "WATCH +500", game.ShowVideoReward), ("MoreGamesButton", "MORE GAMES", game.OnMoreGame), ("FreeCreditButton", "FREE COINS", game.FreeCredit));
        game.freecredit_LS = offers[2].Object;
        var subscribe = SmallButton(panel, "SubscribeButton", "SUBSCRIBE", offers[2].GetComponent<RectLayout>()!.AnchoredPosition, game.YouTubeScribeClick);
        game.youtubeSubs_LS = subscribe.Object;
        SmallButtons(panel, 175f, ("RateButton", "RATE", game.OnRateNow), ("ShareButton", "SHARE", game.OnShare), ("LeaderboardButton", "RANKS", game.OnLeaderBoard), ("AchievementsButton", "AWARDS", game.OnAchievements));
    }

    private static readonly Vector2 SmallSize = new(236f, 84f);

    // A centred row of small buttons, y units up from the panel's bottom.
    private static Button[] SmallButtons(SceneObject panel, float y, params (string Name, string Caption, Action OnClick)[] buttons)
    {
        const float Gap = 20f;
        var width = buttons.Length * SmallSize.X + (buttons.Length - 1) * Gap;
        return buttons.Select((b, i) => SmallButton(panel, b.Name, b.Caption, new Vector2(-width / 2f + SmallSize.X / 2f + i * (SmallSize.X + Gap), y), b.OnClick)).ToArray();
    }

    private static Button SmallButton(SceneObject panel, string name, string caption, Vector2 position, Action onClick)
    {
        var button = Button(panel, name, BottomCentre, SmallSize, position, HudColours.OtherButton, caption, null, 30f);
        button.onClick.AddSceneListener(onClick);
        return button;
    }

    private static void Row(SceneObject panel, string caption, float y, out Text? value)
    {
        Label(panel, caption + "Caption", caption, TopCentre, new Vector2(300f, 56f), new Vector2(-160f, y), 36f, TextAlignment.MiddleRight, HudColours.SecondaryText);
        value = Label(panel, caption + "Value", ": 0", TopCentre, new Vector2(300f, 56f), new Vector2(160f, y), 44f, TextAlignment.MiddleLeft, bold: true);
    }
}
