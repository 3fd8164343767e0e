using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Level;

// The save-me offer: one rewarded video for 30 more seconds once the time is up.
public partial class GameManager
{
    /// <summary>Seconds a granted save adds.</summary>
    public const float SaveMeSeconds = 30f;

    public bool isClickByReward;
    public string rewardType = "";
    public Image? saveMeFillBar;
    public SceneObject? saveObj;
    public Routine? saveMeRoutine;
    public SceneObject? saveMeFade;

    public void LoadSaveMe()
    {
        if (isPageThere) return;
        if (trainRoutine is null) StartRoutine(StopTrain());
        isPageThere = true;
        stopTimer = true;
        saveObj?.SetActive(true);
        // The backdrop goes when an offer closes; a second time-out must bring it back.
        saveMeFade?.SetActive(true);
        AnimateEachObjInChild(saveObj);
        saveMeRoutine ??= StartRoutine(SaveMeEnumerator());
    }

    /// <summary>The offer's countdown bar; running out counts as declining.</summary>
    public IEnumerator<Wait> SaveMeEnumerator()
    {
        for (var i = 0; i < 100; i++)
        {
            if (saveMeFillBar is not null) saveMeFillBar.FillAmount = i / 100f;
            yield return Wait.ForSeconds(0.01f);
        }

        OnCloseSaveMe();
    }

    public void OnSaveByYes()
    {
        rewardType = "SaveTime";
        JVideoAds.instance?.GiveRewards();
    }

    public void OnCallBackVideo()
    {
        if (rewardType == "SaveTime")
        {
            SaveKnow();
        }
        else if (rewardType == "Coins")
        {
            GameData.SetCoins(GameData.GetCoins() + 500);
            JNotification.instance?.ToastMessage("Successfully Get Coins");
        }

        rewardType = "";
    }

    public void SaveKnow()
    {
        if (failedPageOpened)
        {
            Log("The save arrived after the failure page opened; it is not granted.");
            return;
        }

        StopRoutine(saveMeRoutine);
        saveMeRoutine = null;
        StopRoutine(trainRoutine);
        trainRoutine = null;
        AnimateEachObjOutChild(saveObj);
        saveMeFade?.SetActive(false);
        stopTimer = false;
        levelTime = SaveMeSeconds;
        isPageThere = false;
        StartTimer();
        if (timerText is not null) timerText.color = Rgba.White;
    }

    public void OnCloseSaveMe()
    {
        // Only an offer that is up can be declined; a second press would run the failure sequence again.
        if (saveMeRoutine is null) return;
        AnimateEachObjOutChild(saveObj);
        isPageThere = false;
        failedReason ??= FailedByTimeText;
        LoadLevelFailed();
        saveMeFade?.SetActive(false);
        // A countdown left running after a decline would close the offer a second time and reopen the failure page.
        StopRoutine(saveMeRoutine);
        saveMeRoutine = null;
    }

    public void ShowVideoReward()
    {
        isClickByReward = true;
        rewardType = "Coins";
        JAllCalls.instance?.GiveRewards();
    }
}
