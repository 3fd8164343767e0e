using System.Globalization;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

/// <summary>
/// The menu scene's controller: its instance slot, its background music, the coin counter and what the
/// services kit and the message box call on it. The page machine, the level and train pages, the store and
/// the loading hand-over live in the other parts of this class.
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
