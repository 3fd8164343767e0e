using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Services;

/// <summary>
/// The one door from game code into the services kit. Every forwarding call first looks at the target
/// service's instance slot and does nothing (or returns its default) when the service is not there, so the
/// game runs with any part of the kit missing. The free credits (sharing, subscribing, the first sign-in) are
/// carried out here: the player is sent out of the game, and the return is judged when focus comes back.
/// </summary>
public class JAllCalls : Component
{
    private const string SignInGoogleCreditKey = "IsSignInGoogleCreditGet";
    private const string SignInFacebookCreditKey = "IsSignInFacebookCreditGet";
    private const string SubscribeChannelKey = "IsSubscribeChannel";
    private const string WhatsAppGroupCreditKey = "IsWhatsAppGroupCreditGet";
    private const string WhatsAppNormalCreditKey = "IsWhatsAppNormalCreditGet";

    /// <summary>A return sooner than this after leaving for a credit means the player did not really do it.</summary>
    private const float LateReturnSeconds = 3f;

    /// <summary>Quick returns counted for the plain share credit.</summary>
    public int whatsAppNCount;

    /// <summary>Quick returns counted for the group share credit.</summary>
    public int whatsAppGCount;

    /// <summary>The credit waiting for the player's return: "", "WhatsAppNormal", "WhatsAppGroup", "YouTube" or "YouTubeBy".</summary>
    public string freeCreditType = "";

    /// <summary>Game time when the player was last sent out of the game for a credit.</summary>
    public float nativeOutTime;

    /// <summary>Quick returns counted for the channel subscription credit.</summary>
    public int subscriptionCount;

    public static JAllCalls? instance
    {
        get => Slot<JAllCalls>.Get();
        set => Slot<JAllCalls>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    // ---- stored credit flags (class-wide: they need no facade object) ----

    public static bool IsSignInGoogleCreditGet() => IsSet(SignInGoogleCreditKey);

    public static bool IsSignInFacebookCreditGet() => IsSet(SignInFacebookCreditKey);

    public static bool IsSubscribeChannel() => IsSet(SubscribeChannelKey);

    public static bool IsWhatsAppGroupCreditGet() => IsSet(WhatsAppGroupCreditKey);

    public static bool IsWhatsAppNormalCreditGet() => IsSet(WhatsAppNormalCreditKey);

    public static void SetIsSignInGoogleCreditGet(string _val) => Store(SignInGoogleCreditKey, _val);

    public static void SetIsSignInFacebookCreditGet(string _val) => Store(SignInFacebookCreditKey, _val);

    public static void SetIsSubscribeChannelTo(string _val) => Store(SubscribeChannelKey, _val);

    public static void SetIsWhatsAppGroupCreditGet(string _val) => Store(WhatsAppGroupCreditKey, _val);

    public static void SetIsWhatsAppNormalCreditGet(string _val) => Store(WhatsAppNormalCreditKey, _val);

    // ---- game services ----

    public void SignInGoogle() => JGameServices.instance?.SignIn();

    public bool IsConnectedWithGoogle() => JGameServices.instance?.IsConnected() ?? false;

    /// <summary>
    /// A sign-in attempt has completed, whatever its outcome: the first completion pays the sign-in credit,
    /// then the menu and the sign-in page hear of it.
    /// </summary>
    public void CallBackSignInGoogle()
    {
        if (!IsSignInGoogleCreditGet())
        {
            SetIsSignInGoogleCreditGet("true");
            ToastMessage("Successfully Get 250 Coins for Sign In");
            AddCoins(250);
        }

        Menu.instance?.OnCallBackSignWithGoogle();
        SignInPage.instance?.OnCallBackSignWithGoogle();
    }

    public void ShowLeaderboard() => JGameServices.instance?.ShowLeaderBoard();

    public void ShowAchivements() => JGameServices.instance?.ShowAchivements();

    public void SubmitScore(int _score) => JGameServices.instance?.SubmitScore(_score);

    /// <summary><paramref name="n"/> indexes the achievement id table.</summary>
    public void UnlockAchivments(int n) => JGameServices.instance?.UnlockAchivements(n);

    // Sign-out, resetting achievements and the profile button have no effect in this game; they stay for the buttons that name them.
    public void SignOutGoogle() { }

    public void ResetAllAchivements() { }

    public void ShowGPlus() { }

    public void HideGPlus() { }

    public void SetGPlus() { }

    public void SetGPlus(float x, float y) { }

    // ---- social and sharing ----

    public void Share() => JFacebook.instance?.OnShareNative();

    public void OnWhatsAppShare() => JFacebook.instance?.OnShareNative();

    public void LikeFBPage() => OpenOutside(JAds.facebookPage);

    public void OnRate() => OpenOutside(JAds.StorePageUrl);

    /// <summary>The signed-in player's picture; nothing signs in to the social network, so only a scene-set picture shows.</summary>
    public Picture? GetFbProfileImage() => JFacebook.instance?._UserProfileImage;

    /// <summary>Social-network sign-in does not exist in this game.</summary>
    public bool IsConnectedWithFacebook() => false;

    // Social-network sign-in, friends and invitations do not exist in this game; these stay for the buttons that name them.
    public void InitFacebook() { }

    public void SignInFacebook() { }

    public void SignOutFacebook() { }

    public void GetUserData() { }

    public void LoadFriendsApps() { }

    public void GetFriendList() { }

    public void OnInviteFriends() { }

    public void CallBackOnInviteSucc() { }

    public void CallBackSignInFacebook() { }

    public void SendAnalyticsUserAt(string page) { }

    // ---- house ads and kit pages ----

    public void ShowCSmallBanner() => JAdsHandler.instance?.ShowCBannerAds();

    public void ShowBigAd() => JAdsHandler.instance?.ShowCBigAds();

    public void ShowMoreGames() => JAdsHandler.instance?.ShowMoreGame();

    public void HideAll() => JAdsHandler.instance?.HideAll();

    public void ShowExitPage() => JAdsHandler.instance?.ShowExitPage();

    public void ShowExitPage2() => JAdsHandler.instance?.ShowExitPage2();

    public void ShowFreeCredit() => JAdsHandler.instance?.ShowFreeCredit();

    // ---- network ads ----

    /// <summary>Asks for the placement <paramref name="at"/> after a random wait of <paramref name="xval"/> to <paramref name="yval"/> seconds of game time.</summary>
    public void ShowAdAt(string at, float xval, float yval) => StartRoutine(ShowAd(at, xval, yval));

    /// <summary>
    /// The timed placement request, not yet started; run it on this facade's object so it ends with the facade.
    /// The wait is drawn when it starts, both ends included.
    /// </summary>
    public IEnumerator<Wait> ShowAd(string at, float xval, float yval)
    {
        yield return Wait.ForSeconds(Random.Range(xval, yval));
        JAdController.instance?.ShowAd(at);
    }

    public void ShowLoadingAds() => JAdController.instance?.ShowLoadingAds();

    public void ShowDirectAds() => JAdController.instance?.ShowDirectAds();

    public void ShowBanner() => JAdController.instance?.ShowBanner();

    public void HideBanner() => JAdController.instance?.HideBanner();

    public void ShowRewardedAdGoolge() => JAdController.instance?.ShowRewardedAdGoolge();

    /// <summary>A rewarded video; when it is watched to the end the kit calls the menu's and the level's <c>OnCallBackVideo</c>.</summary>
    public void GiveRewards() => JAdController.instance?.GiveRewards();

    public bool IsAdsDisable() => JAdController.instance is not null && JAdController.IsAdsdisable;

    // ---- messages ----

    public void ToastMessage(string msg) => JNotification.instance?.ToastMessage(msg);

    // ---- free credits ----

    public void WhatsAppNormalShareToGetCoins() => StartShareCredit(IsWhatsAppNormalCreditGet(), "WhatsAppNormal");

    public void WhatsAppGroupShareToGetCoins() => StartShareCredit(IsWhatsAppGroupCreditGet(), "WhatsAppGroup");

    public void OnYoutubeSubscribeClick() => StartSubscription("YouTube");

    public void OnYoutubeSubscribeBy() => StartSubscription("YouTubeBy");

    /// <summary>Counts the channel as subscribed without paying: the player came back too quickly too often.</summary>
    public void SetSubscriptionOnOverCount()
    {
        SetIsSubscribeChannelTo("true");
        SubscriptionAccepted();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) EvaluateReturn();
    }

    private void StartShareCredit(bool alreadyPaid, string kind)
    {
        if (alreadyPaid)
        {
            ToastMessage("Already Rewarded for sharing");
            return;
        }

        nativeOutTime = Clock.Time;
        freeCreditType = kind;
        OnWhatsAppShare();
    }

    private void StartSubscription(string kind)
    {
        nativeOutTime = Clock.Time;
        freeCreditType = kind;
        OpenOutside(JAds.youTubeSubUrl);
    }

    /// <summary>Judges the player's return to the game against the credit that sent them out.</summary>
    private void EvaluateReturn()
    {
        var now = Clock.Time;
        var late = now >= nativeOutTime + LateReturnSeconds;
        switch (freeCreditType)
        {
            case "WhatsAppGroup":
                if (late)
                {
                    nativeOutTime = now;
                    PayShare(SetIsWhatsAppGroupCreditGet, 1000 * GameData.vipBonus, "Successfully Rewarded 1000 Coins");
                }
                else
                {
                    QuickShareReturn(whatsAppGCount, SetIsWhatsAppGroupCreditGet, 1000, "Successfully Rewarded 1000 Coins");
                    whatsAppGCount++;
                }

                break;
            case "WhatsAppNormal":
                if (late)
                {
                    nativeOutTime = now;
                    PayShare(SetIsWhatsAppNormalCreditGet, 200, "Successfully Rewarded 200 Coins");
                }
                else
                {
                    QuickShareReturn(whatsAppNCount, SetIsWhatsAppNormalCreditGet, 200, "Successfully Rewarded 200 Coins");
                    whatsAppNCount++;
                }

                break;
            case "YouTube":
            case "YouTubeBy":
                if (late) LateSubscriptionReturn(now);
                else QuickSubscriptionReturn();
                break;
        }

        freeCreditType = "";
        // The page's buttons follow the flags just set, whichever of the two heard the focus first.
        JFreeCredit.instance?.CheckCreditStuff();
    }

    // A quick return is taken at its word from the second one on: the first may have been a cancelled share sheet.
    private void QuickShareReturn(int earlierQuickReturns, Action<string> setFlag, int coins, string paidToast)
    {
        if (earlierQuickReturns <= 0) ToastMessage("Must Share With Group, Try Again");
        else PayShare(setFlag, coins * GameData.vipBonus, paidToast);
    }

    private void PayShare(Action<string> setFlag, int coins, string toast)
    {
        setFlag("true");
        AddCoins(coins);
        ToastMessage(toast);
    }

    private void QuickSubscriptionReturn()
    {
        if (subscriptionCount >= 1)
        {
            SetSubscriptionOnOverCount();
            subscriptionCount = 0;
        }

        subscriptionCount++;
        ToastMessage("Must subscribe to channel, Try Again");
    }

    private void LateSubscriptionReturn(float now)
    {
        nativeOutTime = now;
        if (!IsSubscribeChannel())
        {
            JFreeCredit.instance?.SubscribeSuccessfully();
            ToastMessage("You just rewarded 1,000 coins for subscribing our channel");
            AddCoins(1000 * GameData.vipBonus);
            SetIsSubscribeChannelTo("true");
        }

        SubscriptionAccepted();
    }

    private static void SubscriptionAccepted()
    {
        Menu.instance?.CallBackOnYouTubeSubscripe();
        GameManager.instance?.CallBackOnYouTubeSubscripe();
    }

    // The platform opens only web addresses and store links, never a command.
    private void OpenOutside(string address) => Runtime.Platform.OpenAddress(address);

    private static void AddCoins(int coins) => GameData.SetCoins(GameData.GetCoins() + coins);

    private static bool IsSet(string key) => string.Equals(Runtime.Current.Settings.GetString(key), "true", StringComparison.Ordinal);

    private static void Store(string key, string value) => Runtime.Current.Settings.SetString(key, value);
}
