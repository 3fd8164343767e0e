using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services;

/// <summary>
/// Shows and hides the kit's own pages on their canvas above the game: the two exit pages, the big and
/// small house ads, the more-games page and the free-credit page. A page shows only when the configuration
/// allows it and its pictures have arrived. Escape or the gamepad's B closes the page on top, A or Enter
/// takes its main action.
/// </summary>
public class JAdsHandler : Component
{
    public const int ExitPictures = 4;

    public Canvas? canvas_Ads;
    public SceneObject? adsParent;
    public SceneObject? gameServices;
    public SceneObject? notifcation;
    public SceneObject? analyticsManager;
    public SceneObject? exitPage;
    public SceneObject? exitpage2;
    public SceneObject? bigAd;
    public SceneObject? smallAd;

    /// <summary>The kit's own camera; the desktop draws the kit's canvas without one.</summary>
    public SceneObject? camera_Ads;

    public SceneObject? freeCreditPage;
    public List<SceneObject> moreGameContent = [];
    public List<SceneObject> exitPageInfoContent = [];

    /// <summary>Where the promoted games' pictures come from.</summary>
    public PromoPictures? promo;

    /// <summary>Whether the big house ad's first close tap opens its game's store page instead.</summary>
    public bool bigAdClickable = true;

    // The pictures and names the pages fill in when they show.
    public Image? exitPic;
    public Text? exitName;
    public Text? exitTagline;
    public Image? bigAdPic;
    public Text? bigAdName;
    public Image? adPic;
    public Text? smallAdName;
    public List<Image> moreGameIcons = [];
    public List<Text> moreGameNames = [];
    public List<Image> exitPics = [];
    public List<Text> exitPicNames = [];

    public bool isShowing;

    /// <summary>Store address of the game in the big house ad.</summary>
    public string closeUrl = "";

    public int noOfTimeClose;

    public static JAdsHandler? instance
    {
        get => Slot<JAdsHandler>.Get();
        set => Slot<JAdsHandler>.Set(value);
    }

    private static AdsDataHelper? Config => AdsDataHelper.instance;

    protected override void OnCreated() => instance = this;

    /// <summary>Starts the house ads and the promoted games' pictures once the configuration is in.</summary>
    public void StartPromotions() => promo?.FetchData();

    // ---- showing ----

    public void HideAllToShow()
    {
        JAdController.instance?.HideBanner();
        foreach (var o in moreGameContent) o.SetActive(false);
        smallAd?.SetActive(false);
        bigAd?.SetActive(false);
        exitPage?.SetActive(false);
        exitpage2?.SetActive(false);
        camera_Ads?.SetActive(false);
        if (canvas_Ads is not null) canvas_Ads.Enabled = false;
    }

    public void ShowExitPage()
    {
        if (promo is not { isExitPicReady: true } || Config?.exitGame is not { showAds: true }) return;
        HideAllToShow();
        var game = promo.exitGame;
        Put(exitPic, game?.Picture);
        SetText(exitName, game?.Title);
        SetText(exitTagline, game?.Tagline);
        SetInfoContentVisibilityTo(false);
        Reveal(exitPage);
    }

    public void ShowExitPage2()
    {
        if (promo is not { isMoreGameReady: true } || Config?.exitGame is not { showAds: true }) return;
        HideAllToShow();
        for (var k = 0; k < exitPics.Count; k++)
        {
            var game = k < promo.games.Count ? promo.games[k] : null;
            exitPics[k].Object.SetActive(game is not null);
            Put(exitPics[k], game?.Picture);
            if (k < exitPicNames.Count) SetText(exitPicNames[k], game?.Title);
        }

        Reveal(exitpage2);
    }

    public void ShowCBigAds()
    {
        if (Config is not { } config || config.moreGameList.Count == 0 || !config.bigAdGame.showAds || promo is not { canShowBigAd: true }) return;
        HideAllToShow();
        var game = promo.bigAdGame!;
        Put(bigAdPic, game.Picture);
        SetText(bigAdName, game.Title);
        closeUrl = game.MarketUrl;
        Reveal(bigAd);
    }

    public void ShowCBannerAds()
    {
        if (promo?.SmallAdGame is not { } game || Config is not { showCBanner: true }) return;
        HideAllToShow();
        Put(adPic, game.Picture);
        SetText(smallAdName, game.Title);
        Reveal(smallAd, showing: false);
    }

    public void ShowMoreGame()
    {
        if (promo is not { isMoreGameReady: true } || Config is not { moreGameList: [{ showAds: true }, ..] })
        {
            OpenUrl(JAds.moreGameUrlAndroid);
            return;
        }

        HideAllToShow();
        for (var k = 0; k < moreGameIcons.Count; k++)
        {
            var game = k < promo.games.Count ? promo.games[k] : null;
            moreGameIcons[k].Object.SetActive(game is not null);
            Put(moreGameIcons[k], game?.Picture);
            if (k < moreGameNames.Count) SetText(moreGameNames[k], game?.Title);
        }

        foreach (var o in moreGameContent) o.SetActive(true);
        Reveal(null);
    }

    public void ShowFreeCredit()
    {
        freeCreditPage?.SetActive(true);
        Reveal(null);
    }

    // ---- hiding ----

    /// <summary>
    /// Hides every kit page and house ad. The second exit page goes too: it sits over the pause page and
    /// would otherwise stay over the running level once the pause page has closed.
    /// </summary>
    public void HideAll()
    {
        foreach (var o in moreGameContent) o.SetActive(false);
        smallAd?.SetActive(false);
        promo?.NextSmallAd();
        bigAd?.SetActive(false);
        exitPage?.SetActive(false);
        exitpage2?.SetActive(false);
        camera_Ads?.SetActive(false);
        freeCreditPage?.SetActive(false);
        if (canvas_Ads is not null) canvas_Ads.Enabled = false;
        Invoke(nameof(ResetIsShowing), 0.25f);
    }

    public void HideMoreGame()
    {
        foreach (var o in moreGameContent) o.SetActive(false);
        CloseCanvasIfEmpty();
    }

    /// <summary>The free-credit page's own close: the page under it, if any, stays.</summary>
    public void HideFreeCredit()
    {
        freeCreditPage?.SetActive(false);
        CloseCanvasIfEmpty();
    }

    public void HideBanner()
    {
        smallAd?.SetActive(false);
        promo?.NextSmallAd();
        CloseCanvasIfEmpty();
    }

    public void ResetIsShowing() => isShowing = false;

    /// <summary>The big house ad's close button: the first tap of a clickable ad opens its store page instead.</summary>
    public void OnCloseBigAd()
    {
        if (noOfTimeClose > 0 || !bigAdClickable)
        {
            HideAll();
            return;
        }

        OpenUrl(closeUrl);
        noOfTimeClose = 1;
    }

    // ---- page buttons ----

    public void OpenAppStore() => OpenUrl(JAds.moreGameUrlAndroid);

    public void OpenUrl(string _url)
    {
        if (!string.IsNullOrEmpty(_url)) Runtime.Platform.OpenAddress(_url);
    }

    public void OpenExitGame() => OpenUrl(promo?.exitGame?.MarketUrl ?? "");

    public void OpenBigAdGame() => OpenUrl(closeUrl);

    public void OpenSmallAdGame() => OpenUrl(promo?.SmallAdGame?.MarketUrl ?? "");

    /// <summary>The store page of list game <paramref name="k"/>.</summary>
    public void OpenListGame(int k)
    {
        if (promo is not null && k >= 0 && k < promo.games.Count) OpenUrl(promo.games[k].MarketUrl);
    }

    public void OnShowInfoExitPage() =>
        SetInfoContentVisibilityTo(exitPageInfoContent.Count > 0 && !exitPageInfoContent[0].ActiveSelf);

    public void SetInfoContentVisibilityTo(bool val)
    {
        foreach (var o in exitPageInfoContent) o.SetActive(val);
    }

    public void ChangePositionOfCBanner(string type)
    {
        if (type is not ("Fail" or "Com")) return;
        if (adPic?.GetComponent<RectLayout>() is { } layout) layout.AnchoredPosition = new Vector2(115f, -47f);
    }

    // ---- keys and gamepad ----

    protected override void OnFrame()
    {
        if (AdScreen.instance?.Current is not null) return; // the ad above the pages takes the keys
        var close = PlayerInput.BackPressed || PlayerInput.GetGamepadButtonDown(GamepadButton.East);
        var act = PlayerInput.GetKeyDown(Key.Enter) || PlayerInput.GetGamepadButtonDown(GamepadButton.South);
        if (!close && !act) return;
        if (Up(freeCreditPage))
        {
            if (close) Take(HideFreeCredit);
        }
        else if (Up(bigAd))
        {
            // A key closes at once: only a tap on the close button stands in for a tap on the ad.
            if (close) Take(HideAll);
            else OpenBigAdGame();
        }
        else if (Up(exitpage2) || moreGameContent.Exists(Up))
        {
            if (close) Take(HideAll);
            else OpenAppStore();
        }
        else if (Up(exitPage))
        {
            // The exit page belongs to the game's own leaving question, which closes on the same press.
            if (close) HideAll();
            else OpenExitGame();
        }
    }

    private static bool Up(SceneObject? page) => page is { ActiveSelf: true, IsDestroyed: false };

    private static void Take(Action close)
    {
        close();
        PlayerInput.UseBack();
    }

    private void Reveal(SceneObject? page, bool showing = true)
    {
        page?.SetActive(true);
        if (canvas_Ads is not null) canvas_Ads.Enabled = true;
        camera_Ads?.SetActive(true);
        if (showing) isShowing = true;
    }

    private void CloseCanvasIfEmpty()
    {
        if (Up(exitPage) || Up(exitpage2) || Up(bigAd) || Up(smallAd) || Up(freeCreditPage) || moreGameContent.Exists(Up)) return;
        if (canvas_Ads is not null) canvas_Ads.Enabled = false;
        Invoke(nameof(ResetIsShowing), 0.25f);
    }

    private static void Put(Image? image, Picture? picture)
    {
        if (image is null) return;
        image.picture = picture;
        image.color = picture is null ? Nightrail.Engine.Maths.Rgba.FromHex("#1E2A4A") : Nightrail.Engine.Maths.Rgba.FromHex("#FFFFFF");
    }

    private static void SetText(Text? label, string? text)
    {
        if (label is not null) label.text = text ?? "";
    }
}
