/*
 * Leaves the level for the menu or a fresh run from behind a loading screen. LoadMenu and
 * ReLoadGame both hand their scene to LoadSceneBehindScreen, which mutes the sound, waits a
 * second, shows the screen and runs the dots beside the bar. The bar is a timed count, not real
 * progress, because the scene is requested only after it ends.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Level;

public partial class GameManager
{
    private const string Dots = ".....";

    public SceneObject? loadingObj;
    public Text? loadingText;
    public Image? loadingImage;

    public IEnumerator<Wait> LoadMenu() => LoadSceneBehindScreen(GameScenes.Menu);

    public IEnumerator<Wait> ReLoadGame() => LoadSceneBehindScreen(GameScenes.InGame);

    /// <summary>Cycles the empty text and one to four dots until the scene changes.</summary>
    public IEnumerator<Wait> AnimateTextLoading()
    {
        while (true)
        {
            for (var i = 0; i < 5; i++)
            {
                if (loadingText is not null) loadingText.text = Dots[..i];
                yield return Wait.ForSeconds(0.1f);
            }
        }
    }

    /// <summary>Fills the loading bar in 100 steps of 0.03 s, at least a frame each.</summary>
    public IEnumerator<Wait> FillTheLoadingImage()
    {
        if (loadingImage is not null) loadingImage.FillAmount = 0f;
        for (var i = 0; i < 100; i++)
        {
            // The last step is 99 / 100, so the bar stops at 0.99.
            if (loadingImage is not null) loadingImage.FillAmount = i / 100f;
            yield return Wait.ForSeconds(0.03f);
        }
    }

    private IEnumerator<Wait> LoadSceneBehindScreen(string scene)
    {
        HideAllHouseAd();
        // Keeps the completion page and the save-me offer from opening during the wait, as both
        // return early when this is set.
        isPageThere = true;
        Audio.MasterVolume = 0f;
        yield return Wait.ForSeconds(1f);

        StartRoutine(ShowAd("loading", 0f, 0f));
        ShowBanner();
        ShowGPlus();
        loadingObj?.SetActive(true);
        StartRoutine(AnimateTextLoading());
        // Only the bar is waited for; the dots loop has no end, so waiting for it would never
        // reach LoadScene.
        yield return Wait.For(StartRoutine(FillTheLoadingImage()));

        Runtime.LoadScene(scene);
    }
}
