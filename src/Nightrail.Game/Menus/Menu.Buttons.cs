using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Menus;

// Buttons that leave the page machine alone: sign-ins, the like page, sharing, rating, legal pages and the
// kit's banners, mostly forwarded to the services facade.
public partial class Menu
{
    /// <summary>A return from the like page sooner than this means the player never really looked.</summary>
    private const float LikeVisitSeconds = 8f;

    private const int LikeReward = 1000;
    private const int FirstSignInReward = 250;

    public Picture? signOutFb;

    public Picture? signInFb;

    /// <summary>The social-network sign-in button.</summary>
    public Image? signFImage;

    /// <summary>Game time when the player left for the like page.</summary>
    public float startTimeNativeIn;

    /// <summary>A like-page visit is waiting for the player's return.</summary>
    public bool isFacebookLikeIn;

    public void SignInGoogle() => JAllCalls.instance?.SignInGoogle();

    /// <summary>Signs in only when not signed in already.</summary>
    public void OnSignIn()
    {
        if (JAllCalls.instance is { } facade && !facade.IsConnectedWithGoogle()) facade.SignInGoogle();
    }

    public void SignInFacebook() => JAllCalls.instance?.SignInFacebook();

    public void OnCallBackSignWithFacebook()
    {
        if (JAllCalls.instance is null)
        {
            if (signFImage is not null) signFImage.picture = signInFb;
            return;
        }

        if (JAllCalls.IsSignInFacebookCreditGet()) return;
        JAllCalls.SetIsSignInFacebookCreditGet("true");
        PopUpManager.instance?.SetMessage(PopUpManager.TypeOfButton.ok, PopUpManager.TypeOfMessage.facebookloginSucc);
        JNotification.instance?.ToastMessage("Successfully Get 250 Coins");
        GameData.SetCoins(GameData.GetCoins() + FirstSignInReward);
    }

    /// <summary>Sends the player to the like page; the reward is judged on return.</summary>
    public void OnFbLike()
    {
        startTimeNativeIn = Clock.Time;
        isFacebookLikeIn = true;
        JAllCalls.instance?.LikeFBPage();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (!hasFocus || !isFacebookLikeIn) return;
        if (Clock.Time - startTimeNativeIn >= LikeVisitSeconds)
        {
            GameData.SetCoins(GameData.GetCoins() + LikeReward);
            UpdateCurrency();
        }

        // One press pays at most once, however long the visit.
        isFacebookLikeIn = false;
    }

    public void YouTubeScribeClick() => JAllCalls.instance?.OnYoutubeSubscribeClick();

    public void FreeCredit() => JAllCalls.instance?.ShowFreeCredit();

    public void OnRate() => JAllCalls.instance?.OnRate();

    public void OnMoreGames() => JAdsHandler.instance?.ShowMoreGame();

    public void MoreGames() => JAdsHandler.instance?.ShowMoreGame();

    public void OnShare() => JFacebook.instance?.OnShareNative();

    public void OnLeaderBoard() => JAllCalls.instance?.ShowLeaderboard();

    public void OnAchievements() => JAllCalls.instance?.ShowAchivements();

    public void TermsOfUse() => Runtime.Platform.OpenAddress(JAds.termsOfUseUrl);

    public void PrivacyPolicy() => Runtime.Platform.OpenAddress(JAds.privacyPolicyUrl);

    public void ShowGPlus() => JAllCalls.instance?.ShowGPlus();

    public void HideGPlus() => JAllCalls.instance?.HideGPlus();

    public void ShowBanner() => JAllCalls.instance?.ShowBanner();

    public void HideBanner() => JAllCalls.instance?.HideBanner();

    public void ShowCBigAd() => JAllCalls.instance?.ShowBigAd();

    public void CallBackInvite() { }

    /// <summary>The daily reward was claimed: the menu page comes in again under the closing reward page.</summary>
    public void OnClaimDailyReward()
    {
        if (currentPage == "Menu") TweenMenu();
        UpdateCurrency();
    }
}
