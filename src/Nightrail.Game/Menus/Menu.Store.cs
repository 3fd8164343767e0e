using Nightrail.Engine.Core;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

// The store page's coin videos, the reward callback that pays for every kind of video, and the video popup's hooks.
public partial class Menu
{
    private const int SeriesOf3Extra = 3;
    private const int SeriesOf5Extra = 5;

    public SceneObject? panelT_Store;

    /// <summary>Videos watched through the reward callback in this scene, for unlocks and coin series alike.</summary>
    public int watchCount;

    public void WatchToGet1000()
    {
        rewardType = "Coins1000";
        ShowReward();
    }

    /// <summary>Starts a series that pays 1500 coins after its fourth video.</summary>
    public void ContinousWatch3Time()
    {
        watchCount = 0;
        rewardType = "Coins3X";
        ShowReward();
    }

    /// <summary>Starts a series that pays 4000 coins after its sixth video.</summary>
    public void ContinousWatch5Time()
    {
        watchCount = 0;
        rewardType = "Coins5X";
        ShowReward();
    }

    /// <summary>A video on the video network.</summary>
    public void ShowReward()
    {
        if (JVideoAds.instance is not { } videos) return;
        videos.isRewarded = true;
        videos.GiveRewardsByVideoAds();
    }

    /// <summary>A rewarded video was watched to the end: pay what the last request asked for.</summary>
    public void OnCallBackVideo()
    {
        switch (rewardType)
        {
            case "Train":
                OnTrainVideo();
                break;
            case "Level":
                OnLevelVideo();
                break;
            case "Coins":
                JNotification.instance?.ToastMessage("Successfully Get 500 Coins");
                JAllCalls.instance?.ShowExitPage2();
                PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.yesNo, PopUpManager.TypeOfMessage.GetCoins_Succ);
                AddCoins(500);
                break;
            case "Coins1000":
                JNotification.instance?.ToastMessage("Successfully Get 1000 Coins");
                JAllCalls.instance?.ShowExitPage2();
                AddCoins(1000);
                PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.yesNo, PopUpManager.TypeOfMessage.GetCoins_Succ);
                break;
            case "Coins3X":
                SeriesVideo(SeriesOf3Extra, 1500);
                break;
            case "Coins5X":
                SeriesVideo(SeriesOf5Extra, 4000);
                break;
        }
    }

    public int GetNVideoCount() => 5;

    public string GetUpgradeType() => "Train";

    /// <summary>The video popup's acceptance; the scene's popup leads to the train unlock instead.</summary>
    public void UnlockUpgradeByVideo() { }

    private void SeriesVideo(int extra, int pay)
    {
        if (watchCount < extra)
        {
            watchCount++;
            ShowReward();
            return;
        }

        watchCount = 0;
        AddCoins(pay);
    }

    private void AddCoins(int amount)
    {
        GameData.SetCoins(GameData.GetCoins() + amount);
        UpdateCurrency();
    }
}
