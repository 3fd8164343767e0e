using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

// Ads on page entry and at the start of the menu, and the loading screen that hands over to the level.
public partial class Menu
{
    private const string LoadingDots = ".....";

    private static readonly RuntimeValue<int> MenuStarts = new(0);

    /// <summary>
    /// Menu starts since the app started: the first shows the big house ad, the next three the "menu"
    /// placement, every later one the big ad again. It outlives the scene, so a trip to a level continues it.
    /// </summary>
    public static int countSBig
    {
        get => MenuStarts.Value;
        set => MenuStarts.Value = value;
    }

    public SceneObject? loadingObj;

    /// <summary>The loading screen's animated dots.</summary>
    public Text? loadingText;

    /// <summary>The loading screen's fill bar.</summary>
    public Image? loadingImage;

    public void ShowAdvanceAd()
    {
        var count = countSBig;
        if (count is >= 1 and <= 3)
        {
            Log("Start-of-menu ad: menu");
            StartRoutine(ShowAd("menu", 0f, 0.45f));
        }
        else
        {
            Log("Start-of-menu ad: big");
            JAllCalls.instance?.ShowBigAd();
        }

        countSBig = count + 1;
    }

    /// <summary>Asks the facade for the placement <paramref name="at"/> from the next frame on; the facade draws the wait.</summary>
    public IEnumerator<Wait> ShowAd(string at, float xval, float yval)
    {
        yield return Wait.Frame;
        if (JAllCalls.instance is { } facade) facade.StartRoutine(facade.ShowAd(at, xval, yval));
    }

    /// <summary>The loading screen, then the level scene with the sound held off across the switch.</summary>
    public IEnumerator<Wait> LoadGame()
    {
        var facade = JAllCalls.instance;
        facade?.ShowBanner();
        facade?.ShowGPlus();
        loadingObj?.SetActive(true);
        yield return Wait.ForSeconds(1f);

        StartRoutine(ShowAd("loading", 0f, 0f));
        if (loadingText is not null) StartRoutine(AnimateTextLoading());
        if (loadingImage is not null) yield return Wait.For(StartRoutine(FillTheLoadingImage()));

        Audio.MasterVolume = 0f;
        yield return Wait.ForSeconds(0.2f);
        Runtime.LoadScene(GameScenes.InGame);
        Audio.MasterVolume = 1f;
    }

    /// <summary>Cycles "", ".", "..", "...", "...." every 0.5 s until the scene changes.</summary>
    public IEnumerator<Wait> AnimateTextLoading()
    {
        for (var i = 0; i < LoadingDots.Length;)
        {
            yield return Wait.ForSeconds(0.1f);
            if (loadingText is not null) loadingText.text = LoadingDots[..i];
            i++;
        }

        StartRoutine(AnimateTextLoading());
    }

    /// <summary>Fills the bar over about 3 s.</summary>
    public IEnumerator<Wait> FillTheLoadingImage()
    {
        if (loadingImage is null) yield break;
        loadingImage.FillAmount = 0f;
        for (var i = 0; i < 100; i++)
        {
            loadingImage.FillAmount = i / 100f;
            yield return Wait.ForSeconds(0.03f);
        }
    }
}
