using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.CrossPromo;
using Nightrail.Game.Services.Networks;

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

    // The house ads and the more-games list beside the handler, which fill the pages' pictures.
    public BigAd2017? _bigAd2017;
    public SmallAd2017? _smallAd2017;
    public JMoreGameList? _moreGame2017;

    // The page widgets; the names are filled in when a page shows.
    public Image? exitPic;
    public Text? exitName;
    public Text? exitTagline;
    public Image? bigAdPic;
    public Text? bigAdName;
    public Image? adPic;
    public Text? smallAdName;
    public List<Image> moreGameIcons = [];
    public List<Text> moreGameNames = [];
    public Image? featurePic;
    public Text? featureName;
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
    public void StartPromotions()
    {
        _bigAd2017?.Initialize();
        _moreGame2017?.FetchData();
    }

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
        if (_moreGame2017 is not { isExitPicReady: true } list || Config?.exitGame is not { showAds: true }) return;
        HideAllToShow();
        var (title, tagline) = PromoCatalogue.Of(list.fetchedExitGame.gameId);
        SetText(exitName, title);
        SetText(exitTagline, tagline);
        SetInfoContentVisibilityTo(false);
        Reveal(exitPage);
    }

    public void ShowExitPage2()
    {
        if (_moreGame2017 is not { isMoreGameReady: true } list || Config?.exitGame is not { showAds: true }) return;
        HideAllToShow();
        ShowGames(list, exitPics, exitPicNames);

        Reveal(exitpage2);
        Log("Four-game page shown");
    }

    public void ShowCBigAds()
    {
        if (Config is not { } config || config.moreGameList.Count == 0 || !config.bigAdGame.showAds || _bigAd2017 is not { canShow: true } ad) return;
        HideAllToShow();
        ad.ShowBigAd();
        SetText(bigAdName, PromoCatalogue.Of(ad.Shown?.gameId ?? "").Title);
        Reveal(bigAd);
        Log("Big house ad shown");
    }

    public void ShowCBannerAds()
    {
        if (_smallAd2017 is not { canShow: true } ad || Config is not { showCBanner: true }) return;
        HideAllToShow();
        var games = _moreGame2017?._UnInstalledList ?? [];
        SetText(smallAdName, ad.shownIndex < games.Count ? PromoCatalogue.Of(games[ad.shownIndex].gameId).Title : "");
        Reveal(smallAd, showing: false);
    }

    public void ShowMoreGame()
    {
        if (_moreGame2017 is not { isMoreGameReady: true } list || Config is not { moreGameList: [{ showAds: true }, ..] })
        {
            OpenUrl(JAds.moreGameUrlAndroid);
            return;
        }

        HideAllToShow();
        ShowGames(list, moreGameIcons, moreGameNames);
        var featured = list.isFeaturePicReady && featurePic?.picture is not null;
        featurePic?.Object.Parent?.SetActive(featured);
        SetText(featureName, featured ? PromoCatalogue.Of(list.fetchedFeatureGame.gameId).Title : "");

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
        _smallAd2017?.DeTween();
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
        _smallAd2017?.DeTween();
        CloseCanvasIfEmpty();
    }

    public void ResetIsShowing() => isShowing = false;

    /// <summary>The big house ad's close button: the first tap of a clickable ad opens its store page instead.</summary>
    public void OnCloseBigAd()
    {
        if (noOfTimeClose > 0 || _bigAd2017 is not { canclickable: true })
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

    public void OpenExitGame() => OpenUrl(_moreGame2017?.fetchedExitGame.marketUrl ?? "");

    public void OpenBigAdGame() => OpenUrl(closeUrl);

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
        var close = PlayerInput.BackPressed; // Escape or the gamepad's B
        // The player's confirm keys, as on every other page.
        var act = BoundKeys.Of(Runtime).Keys.Pressed(ControlAction.MenuConfirm) || PlayerInput.GetGamepadButtonDown(GamepadButton.South);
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

    // A slot shows only a game whose picture arrived; the list has already put the picture and its tap there.
    private static void ShowGames(JMoreGameList list, List<Image> slots, List<Text> names)
    {
        for (var k = 0; k < slots.Count; k++)
        {
            var shown = k < list.moreGameSprite.Length && list.moreGameSprite[k] is not null;
            slots[k].Object.Parent?.SetActive(shown);
            if (k < names.Count) SetText(names[k], shown ? PromoCatalogue.Of(list._UnInstalledList[k].gameId).Title : "");
        }
    }

    private static void SetText(Text? label, string? text)
    {
        if (label is not null) label.text = text ?? "";
    }
}
