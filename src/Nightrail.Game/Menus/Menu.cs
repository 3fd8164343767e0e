using System.Globalization;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

// The parts of the menu controller, each declaring the state it writes; the scene builders fill the
// scene-set fields. Who calls in is in brackets.
//   Menu      instance slot, bgMusic, coins, the sign-in artwork, the two offers; rewardType (shared: this
//             part, Levels and Store each set it for the next video) (OnCreated; the kit's sign-in and
//             subscribe callbacks; the message box's OnWatchToGetCoins and ShowRewardVideo)
//   Pages     the page machine: currentPage (read by the keys and Buttons), lastPage, clickTime; the menu
//             page's objects, settingsObj, exitPage (OnFirstFrame, OnFrame's back key; the menu page's and
//             back buttons)
//   Levels    level list, panel_LS, currentLevelClick, watchCount_Level (read by the level buttons),
//             watchCount_, which Trains also sets (a level button's OnLevelClick, the training button)
//   Trains    the train page's objects, the depot camera, currentTrain, the trains' tables (the train
//             page's buttons)
//   Store     panelT_Store, watchCount, which Levels also counts (the store's buttons; the video kit's
//             OnCallBackVideo; the video popup's hooks)
//   Loading   loading screen, countSBig (LoadGame from the train page's select, ShowAdvanceAd at start)
//   Buttons   the social sign-in artwork, the like-page visit (OnFocus; the menu page's small buttons; the
//             daily reward's OnClaimDailyReward)

/// <summary>
/// The menu scene's controller. This part holds its instance slot, its background music, the coin counter
/// and what the services kit and the message box call on it; the other parts are listed above.
/// </summary>
public partial class Menu : Component
{
    /// <summary>The menu's own music source; taken from its object when not set in the scene.</summary>
    public AudioSource? bgMusic;

    /// <summary>The coin counter.</summary>
    public Text? coins;

    /// <summary>What the next rewarded video pays for.</summary>
    public string rewardType = "";

    /// <summary>Sign-in button artwork: <see cref="signOutG"/> while signed in, <see cref="signInG"/> while signed out.</summary>
    public Picture? signOutG;

    public Picture? signInG;

    /// <summary>The game-services sign-in button.</summary>
    public Image? signGImage;

    /// <summary>Free-credit and channel-subscribe buttons of the level-selection page; one of the two shows.</summary>
    public SceneObject? freecredit_LS;

    public SceneObject? youtubeSubs_LS;

    public static Menu? instance
    {
        get => Slot<Menu>.Get();
        set => Slot<Menu>.Set(value);
    }

    protected override void OnCreated()
    {
        Audio.MasterVolume = 1f;
        CheckBgMusic();
        instance = this;
    }

    /// <summary>Background music plays unless "Music" is exactly "Off".</summary>
    public void CheckBgMusic()
    {
        bgMusic ??= GetComponent<AudioSource>();
        if (bgMusic is not null) bgMusic.Volume = GameData.MusicNotOff() ? 1f : 0f;
    }

    /// <summary>Writes the stored coins into the counter.</summary>
    public void UpdateCurrency()
    {
        if (coins is not null) coins.text = GameData.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One of the two offers shows: free credit once the channel is subscribed, the subscribe button before.</summary>
    public void SetAvailablityList()
    {
        var subscribed = JAllCalls.IsSubscribeChannel();
        youtubeSubs_LS?.SetActive(!subscribed);
        freecredit_LS?.SetActive(subscribed);
    }

    /// <summary>A single coin video, asked for once the popup that offered it has had time to close.</summary>
    public void OnWatchToGetCoins()
    {
        rewardType = "Coins";
        Invoke(nameof(ShowRewardVideo), 0.85f);
    }

    public void ShowRewardVideo() => JAllCalls.instance?.GiveRewards();

    /// <summary>
    /// A sign-in attempt completed. The facade has already paid its own first sign-in credit, so in practice
    /// this only shows whether the player is signed in.
    /// </summary>
    public void OnCallBackSignWithGoogle()
    {
        var facade = JAllCalls.instance;
        if (facade is null) return;
        if (!facade.IsConnectedWithGoogle())
        {
            ShowSignInArt(signInG);
            return;
        }

        if (!JAllCalls.IsSignInGoogleCreditGet())
        {
            JAllCalls.SetIsSignInGoogleCreditGet("true");
            PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.googleloginsucc);
            JNotification.instance?.ToastMessage("Successfully Get 250 Coins");
            GameData.SetCoins(GameData.GetCoins() + 250);
        }

        ShowSignInArt(signOutG);
    }

    /// <summary>The channel subscription was accepted: swap the offers, say so, and refresh the counter.</summary>
    public void CallBackOnYouTubeSubscripe()
    {
        SetAvailablityList();
        PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.youtubsubsSucc);
        Invoke(nameof(UpdateCurrency), 0.8f);
    }

    private void ShowSignInArt(Picture? art)
    {
        if (signGImage is not null) signGImage.picture = art;
    }
}
