using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus;

// The level page: where its list opens, level taps, the training level, and unlocking levels and trains by video.
public partial class Menu
{
    /// <summary>The training level: the ghost lesson, always open, reached from its own button on the level page.</summary>
    public const int TrainingLevel = 0;

    /// <summary>Scrolling content holding the level buttons.</summary>
    public RectLayout? levelBtnContent;

    public SceneObject? panel_LS;

    /// <summary>The level last tapped; a video unlock applies to it.</summary>
    public int currentLevelClick;

    /// <summary>Videos still needed to unlock the item shown.</summary>
    public int watchCount_;

    /// <summary>Videos needed to unlock each level (index 0 unused); the scene may set others.</summary>
    public int[] watchCount_Level = DefaultLevelVideoCounts();

    /// <summary>Two levels per step from 2 videos, capped at 10 from level 17.</summary>
    public static int[] DefaultLevelVideoCounts()
    {
        var counts = new int[33];
        for (var n = 1; n < counts.Length; n++) counts[n] = n <= 16 ? (n + 1) / 2 + 1 : 10;
        return counts;
    }

    /// <summary>Opens the level list at the part holding the level last reached; past level 15 it stays put.</summary>
    public void PositionLevelButton()
    {
        if (levelBtnContent is null) return;
        if (LevelListScroll(GameData.Level()) is { } x) levelBtnContent.AnchoredPosition = new System.Numerics.Vector2(x, 0f);
    }

    /// <summary>The list's x for a level, four buttons to a screen; null where the list is left where it is.</summary>
    public static float? LevelListScroll(int level) => level switch
    {
        <= 4 => 0f,
        <= 8 => -690f,
        <= 12 => -1434f,
        <= 15 => -1950f,
        _ => null,
    };

    /// <summary>An open level leads to the train page; a locked one asks for its next unlock video at once.</summary>
    public void OnLevelClick(int levelNo)
    {
        if (!isClickable()) return;
        currentLevelClick = levelNo;
        GameData.SetLevel(levelNo);
        Log("is Level Click");
        if (GameData.IsLevelUnLock(levelNo))
        {
            DeTweenLevelSelection();
            Invoke(nameof(TweenTrainSelection), PageDelay);
        }
        else
        {
            rewardType = "Level";
            ShowRewardVideo();
        }
    }

    /// <summary>The training level is never locked; its lesson returns to the menu when it ends.</summary>
    public void OnTrainingClick()
    {
        if (!isClickable()) return;
        currentLevelClick = TrainingLevel;
        GameData.SetLevel(TrainingLevel);
        Log("is Level Click");
        DeTweenLevelSelection();
        Invoke(nameof(TweenTrainSelection), PageDelay);
    }

    public void OnWatchToUnlockLevel()
    {
        rewardType = "Level";
        PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.retry, PopUpManager.TypeOfMessage.pleaseWait);
        Invoke(nameof(ShowRewardVideo), 0.8f);
    }

    public void OnWatchToUnlockTrain()
    {
        rewardType = "Train";
        PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.retry, PopUpManager.TypeOfMessage.pleaseWait);
        Invoke(nameof(ShowRewardVideo), 0.8f);
    }

    /// <summary>Refreshes every level button's number, lock and video count.</summary>
    public void RefreshLevelButtons()
    {
        foreach (var button in Runtime.FindAll<LevelButton>(includeInactive: true)) button.CheckLocks();
    }

    /// <summary>
    /// Counts one watched video for an item and returns the videos it still needs. The item unlocks when that
    /// reaches 0, so the number the player sees is the whole truth: nothing unlocks early.
    /// </summary>
    private int CountUnlockVideo(int item, string type, int[] needed)
    {
        watchCount++;
        var watched = GameData.AlreadyWatchVideo(item, type) + 1;
        GameData.SetAlreadyWatchVideo(item, watched, type);
        watchCount_ = At(needed, item) - watched;
        return watchCount_;
    }

    private void OnTrainVideo()
    {
        if (CountUnlockVideo(currentTrain, "Train", watchCount_Train) > 0)
        {
            Invoke(nameof(ShowRewardVideo), 1.25f);
        }
        else
        {
            GameData.UnlockTrain(currentTrain);
            PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.playerIsUnlock_Succ);
        }

        CheckTrainsLock();
    }

    private void OnLevelVideo()
    {
        if (CountUnlockVideo(currentLevelClick, "Level", watchCount_Level) > 0)
        {
            Invoke(nameof(ShowRewardVideo), 1.25f);
        }
        else
        {
            Services.JNotification.instance?.ToastMessage("Successfully Unlock Level");
            PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.levelisUnlock_Succ);
            GameData.UnLockLevel(currentLevelClick);
        }

        RefreshLevelButtons();
    }
}
