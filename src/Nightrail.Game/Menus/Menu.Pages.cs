using System.Numerics;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Tweens;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

// The page machine: which page is on screen, the tweens that bring pages in and send them away, and the
// buttons that move between them.
public partial class Menu
{
    private const float ClickInterval = 0.55f;
    private const float PageDelay = 0.25f;
    private const float MenuPageDelay = 0.3f;

    // Off-screen parking places at the 1920 × 1080 reference: right of the area, or above or below it.
    private const float RightColumnOut = 856f;
    private const float StoreOut = 2050f;
    private const float LevelPageOut = 3024f;
    private const float BottomBarOut = -1024f;
    private const float TopButtonsOut = 256f;

    private static readonly Vector3 DepotCameraTurn = new(0f, -123f, 0f);

    /// <summary>Back button, moved on and off screen.</summary>
    public SceneObject? backBtn;

    /// <summary>The "+" beside the coin counter, moved on and off screen.</summary>
    public SceneObject? plusBtn;

    /// <summary>Name of the page on screen: "Menu", "Settings", "Store", "LevelSelection", "TrainSelection" or "Exit".</summary>
    public string currentPage = "";

    /// <summary>Right-hand column of the menu page.</summary>
    public SceneObject? rightT;

    /// <summary>Play button of the menu page; the scene wires it, code never moves it.</summary>
    public SceneObject? playBtn;

    public SceneObject? title_Menu;

    public SceneObject? settingsObj;

    /// <summary>The page the store was opened from, where back returns to.</summary>
    public string lastPage = "";

    public SceneObject? exitPage;

    /// <summary>Game time of the last accepted tap.</summary>
    public float clickTime;

    protected override void OnFirstFrame()
    {
        var facade = JAllCalls.instance;
        facade?.HideGPlus();
        facade?.HideBanner();

        if (GameData.GetComeFrom() == "Com")
        {
            // Back from a finished level: straight to the train page for the level the level scene stored.
            if (backBtn is not null) Tween.Move(backBtn, Vector2.Zero, 0.85f).Ease(EaseType.InOutBounce).Local();
            GameData.SetComeFrom("");
            TweenTrainSelection();
        }
        else
        {
            TweenMenu();
        }

        UpdateCurrency();
        ShowAdvanceAd();
        SetAvailablityList();
        PositionLevelButton();
        GameData.SetComeFrom("");
    }

    protected override void OnFrame()
    {
        if (!PlayerInput.BackPressed) return;
        if (exitPage is { ActiveSelf: true }) HideExitPage();
        else ShowExitPage();
    }

    /// <summary>Accepts a tap at most once per 0.55 s of game time, with a click unless sound is off.</summary>
    public bool isClickable()
    {
        var now = Clock.Time;
        if (!(now > clickTime + ClickInterval)) return false;
        if (GameData.SoundNotOff()) SoundObjects.Spawn(Runtime, "Click");
        clickTime = now;
        return true;
    }

    // ---- buttons that change page ----

    public void OnPlay()
    {
        if (!isClickable()) return;
        DeTweenMenu();
        Invoke(nameof(TweenLevelSelection), MenuPageDelay);
    }

    public void OnSettingsClick()
    {
        if (!isClickable()) return;
        DeTweenMenu();
        Invoke(nameof(TweenSettings), MenuPageDelay);
    }

    /// <summary>Opens the store over whichever page is on screen; back returns to that page.</summary>
    public void OnShop()
    {
        if (!isClickable()) return;
        Log("Calling Store");
        lastPage = currentPage;
        currentPage = "Store";
        Invoke(nameof(TweenStore), PageDelay);
        switch (lastPage)
        {
            case "Menu":
                DeTweenMenu();
                break;
            case "TrainSelection":
                DeTweenTrainSelection();
                break;
            case "LevelSelection":
                DeTweenLevelSelection();
                break;
        }
    }

    public void OnShopByPopUp() => OnShop();

    public void OnBack()
    {
        if (!isClickable()) return;
        switch (currentPage)
        {
            case "Menu":
                ShowExitPage();
                break;
            case "Settings":
                DeTweenSettings();
                Invoke(nameof(TweenMenu), PageDelay);
                break;
            case "LevelSelection":
                DeTweenLevelSelection();
                Invoke(nameof(TweenMenu), PageDelay);
                break;
            case "Store":
                DeTweenStore();
                ReturnFromStore();
                break;
            case "TrainSelection":
                DeTweenTrainSelection();
                Invoke(nameof(TweenLevelSelection), PageDelay);
                break;
            case "Exit":
                HideExitPage();
                currentPage = "Menu";
                break;
        }
    }

    public void ShowExitPage()
    {
        exitPage?.SetActive(true);
        JAdsHandler.instance?.ShowExitPage();
    }

    public void HideExitPage()
    {
        exitPage?.SetActive(false);
        JAdsHandler.instance?.HideAll();
    }

    public void OnExitGame() => Runtime.Platform.Quit();

    private void ReturnFromStore()
    {
        switch (lastPage)
        {
            case "Menu":
                Invoke(nameof(TweenMenu), PageDelay);
                break;
            case "TrainSelection":
                Invoke(nameof(TweenTrainSelection), PageDelay);
                break;
            case "LevelSelection":
                Invoke(nameof(TweenLevelSelection), PageDelay);
                break;
            default:
                TweenMenu();
                break;
        }
    }

    // ---- page tweens ----

    public void TweenMenu()
    {
        currentPage = "Menu";
        if (title_Menu is not null) Tween.Scale(title_Menu, Vector2.One).AtSpeed(5f);
        if (rightT is not null) Tween.MoveX(rightT, 0f, 0.85f).Ease(EaseType.InOutBounce).Local();
        var offTop = new Vector2(0f, TopButtonsOut);
        if (backBtn is not null) Tween.Move(backBtn, offTop, 0.25f).Ease(EaseType.InOutBounce).Local();
        if (plusBtn is not null) Tween.Move(plusBtn, offTop, 0.25f).Ease(EaseType.InOutBounce).Local();
    }

    public void DeTweenMenu()
    {
        if (title_Menu is not null) Tween.Scale(title_Menu, new Vector2(0f, 1f)).AtSpeed(5f);
        if (rightT is not null) Tween.MoveX(rightT, RightColumnOut, 0.25f).Ease(EaseType.InOutBounce).Local();
    }

    public void TweenSettings()
    {
        currentPage = "Settings";
        if (settingsObj is not null) Tween.Scale(settingsObj, Vector2.One).AtSpeed(5f);
    }

    public void DeTweenSettings()
    {
        if (settingsObj is not null) Tween.Scale(settingsObj, Vector2.Zero).AtSpeed(10f);
    }

    public void TweenStore()
    {
        panelT_Store?.SetActive(true);
        StartRoutine(ShowAd("store", 1.45f, 1.65f));
        if (panelT_Store is not null) Tween.Move(panelT_Store, Vector2.Zero, 0.55f).Local();
    }

    /// <summary>The store slides out but stays switched on.</summary>
    public void DeTweenStore()
    {
        if (panelT_Store is not null) Tween.Move(panelT_Store, new Vector2(StoreOut, 0f), 0.55f).Local();
    }

    public void TweenLevelSelection()
    {
        currentPage = "LevelSelection";
        StartRoutine(ShowAd("levelSel", 1.45f, 1.65f));
        panel_LS?.SetActive(true);
        if (backBtn is not null) Tween.Move(backBtn, Vector2.Zero, 0.85f).Ease(EaseType.InOutBounce).Local();
        if (panel_LS is not null)
            Tween.Move(panel_LS, Vector2.Zero, 0.35f).Ease(EaseType.InOutSine).Local().OnComplete(Object, nameof(AdjustContentLS));
        if (plusBtn is not null) Tween.Move(plusBtn, Vector2.Zero, 0.85f).Ease(EaseType.InOutBounce).Local();
    }

    public void DeTweenLevelSelection()
    {
        if (panel_LS is not null) Tween.Move(panel_LS, new Vector2(LevelPageOut, 0f), 0.25f).Ease(EaseType.InOutBounce).Local();
    }

    public void TweenTrainSelection()
    {
        StartRoutine(ShowAd("upgrade", 1.45f, 1.65f));
        currentPage = "TrainSelection";
        if (bottom_TS is not null) Tween.Move(bottom_TS, Vector2.Zero, 0.85f).Ease(EaseType.InOutBounce).Local();
        if (plusBtn is not null) Tween.Move(plusBtn, Vector2.Zero, 0.85f).Ease(EaseType.InOutBounce).Local();
        if (nextTrain_TS is not null) Tween.Scale(nextTrain_TS, Vector2.One).AtSpeed(5f);
        if (preTrain_TS is not null) Tween.Scale(preTrain_TS, Vector2.One).AtSpeed(5f);
        CheckTrainsLock();
    }

    public void DeTweenTrainSelection()
    {
        if (bottom_TS is not null) Tween.Move(bottom_TS, new Vector2(0f, BottomBarOut), 0.85f).Ease(EaseType.InOutBounce).Local();
        if (camObj is not null)
        {
            if (defualtPoint is not null)
                Tween.Move(camObj, defualtPoint.Transform.LocalPosition, 0.35f).Ease(EaseType.InOutSine).Local();
            Tween.Rotate(camObj, DepotCameraTurn, CameraTurnSeconds).Ease(EaseType.InOutSine).Local();
        }

        if (nextTrain_TS is not null) Tween.Scale(nextTrain_TS, Vector2.Zero).AtSpeed(10f);
        if (preTrain_TS is not null) Tween.Scale(preTrain_TS, Vector2.Zero).AtSpeed(10f);
    }

    /// <summary>Completion hook of the level page's entry; nothing needs adjusting.</summary>
    public void AdjustContentLS() { }
}
