using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

// The level screens' buttons, bound by name in the scene. None of them tests the click limiter's answer:
// here it only keeps the click sound from stuttering.
public partial class GameManager
{
    private const float ClickInterval = 0.55f;

    private static readonly RuntimeValue<int> RateCounts = new(0);

    /// <summary>Presses of the completion page's next-level button in this app run.</summary>
    public static int rateCount
    {
        get => RateCounts.Value;
        set => RateCounts.Value = value;
    }

    public float clickTime;

    /// <summary>Accepts a click at most once per 0.55 s of game time, with the click sound unless sound is off.</summary>
    public bool isClickable()
    {
        var now = Clock.Time;
        if (!(now > clickTime + ClickInterval)) return false;
        if (GameData.SoundNotOff()) SoundObjects.Spawn(Runtime, "Click");
        clickTime = now;
        return true;
    }

    public void OnClick() => isClickable();

    public void OnPauseBtn()
    {
        if (pausePage is null || !pausePage.ActiveSelf)
        {
            ShowPausePage();
            return;
        }

        isClickable();
        HidePausePage();
    }

    public void OnClosePause()
    {
        isClickable();
        HidePausePage();
    }

    public void OnRetryPause()
    {
        HidePausePage();
        isClickable();
        StartRoutine(ReLoadGame());
        Clock.TimeScale = 1f;
    }

    public void OnHome()
    {
        HideAllHouseAd();
        HidePausePage();
        GameData.SetComeFrom("Menu");
        StartRoutine(LoadMenu());
        Clock.TimeScale = 1f;
        isClickable();
    }

    public void OnRetryFailed()
    {
        AnimateEachObjOutChild(levelFailedPage);
        isClickable();
        StartRoutine(ReLoadGame());
    }

    public void OnHomeLevelFailed()
    {
        HideAllHouseAd();
        AnimateEachObjOutChild(levelFailedPage);
        GameData.SetComeFrom("Menu");
        StartRoutine(LoadMenu());
    }

    public void OnPlayLevelCom()
    {
        rateCount++;
        GameData.SetComeFrom("Com");
        StartRoutine(LoadMenu());
        isClickable();
    }

    public void OnHomeLevelCom()
    {
        HideAllHouseAd();
        AnimateEachObjOutChild(levelCompletePage);
        GameData.SetComeFrom("Menu");
        StartRoutine(LoadMenu());
    }

    public void OnLeaderBoard() => ShowLead();

    public void OnAchievements() => ShowAch();

    public void OnMoreGame() => JAdsHandler.instance?.ShowMoreGame();

    public void OnShare() => JFacebook.instance?.PostMsg();

    public void OnRateNow()
    {
        JAllCalls.instance?.OnRate();
        isClickable();
        GameData.SetIsRated("true");
    }

    public void YouTubeScribeClick() => JAllCalls.instance?.OnYoutubeSubscribeClick();

    public void FreeCredit() => JAllCalls.instance?.ShowFreeCredit();
}
