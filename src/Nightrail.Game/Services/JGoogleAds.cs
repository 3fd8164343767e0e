using Nightrail.Engine.Core;
using Nightrail.Game.Services.Networks;

namespace Nightrail.Game.Services;

/// <summary>
/// Adapter of the primary ad network, whose ads come from the maker's services: an interstitial, a skip
/// video (a second interstitial of the rewarded unit), the one rewarded-video object and the banner. At
/// most one ad of each kind is loading or loaded; a show request with nothing loaded answers false and
/// starts a load, and a closed interstitial is destroyed, so the next request loads the next one.
/// </summary>
public class JGoogleAds : Component
{
    public string appId = "";

    public NetworkAd? bannerView;

    public string bannerId = "";

    public string interstitialUnitId = "";

    public string rewardedUnitId = "";

    public bool isInterstitialAdLoading;

    public NetworkAd? interstitial;

    public NetworkAd? rewardBasedVideo;

    public bool isRewardedVideoLoading;

    public NetworkAd? interstitialSkipVideo;

    public bool isSkipVideoAdLoading;

    // A reward request found nothing loaded: the video shows when its load arrives, and a failed load tells
    // the player there is no video, rather than the request ending in silence.
    private bool rewardedWanted;

    // The game is paused under a video, so its reward is handed over when the video closes, where the game
    // can act on it at once (a coin series asks for its next video there).
    private bool rewardEarned;

    public static JGoogleAds? instance
    {
        get => Slot<JGoogleAds>.Get();
        set => Slot<JGoogleAds>.Set(value);
    }

    public bool IsInitialized => appId.Length > 0;

    protected override void OnCreated() => instance = this;

    public virtual void InitializeAll()
    {
        appId = JAds.googleAndroidAppId;
        Log("Primary ad network started for " + appId);
        interstitialUnitId = JAds.googleAndroidInterestitialId;
        rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        InitializeInterstisial();
        InitializeRewardedVideo();
    }

    public virtual bool ShowInterstitialAd()
    {
        if (interstitial is { IsLoaded: true } && interstitial.Show()) return true;
        if (!isInterstitialAdLoading) InitializeInterstisial();
        return false;
    }

    public virtual bool ShowSkipVideo()
    {
        if (interstitialSkipVideo is { IsLoaded: true } && interstitialSkipVideo.Show()) return true;
        if (!isSkipVideoAdLoading) InitializeSkipVideo();
        return false;
    }

    public virtual void ShowRewardedVideoAd()
    {
        if (!IsInitialized)
        {
            RewardNotice.NoVideo(Runtime); // asked before the network was started
            return;
        }

        if (rewardBasedVideo is { IsLoaded: true } && rewardBasedVideo.Show()) return;
        rewardedWanted = true;
        if (!isRewardedVideoLoading) InitializeRewardedVideo();
    }

    public virtual void ShowBanner()
    {
        if (bannerView is { IsDestroyed: false }) bannerView.Show();
        else RequestBanner();
    }

    // A hidden banner is gone: the next show request asks for a fresh one.
    public virtual void HideBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void RequestBanner()
    {
        bannerId = JAds.googleAndroidBannerId;
        var banner = new NetworkAd(this, AdKind.Banner);
        banner.Loaded += () =>
        {
            Log("HandleAdLoaded event received");
            banner.Show();
        };
        banner.FailedToLoad += message => Log("HandleFailedToReceiveAd event received with message: " + message);
        banner.Opening += () => Log("HandleAdOpened event received");
        banner.Closed += () => Log("HandleAdClosed event received");
        banner.LeavingApplication += () => Log("HandleAdLeavingApplication event received");
        bannerView = banner;
        banner.Load(bannerId);
    }

    public void InitializeInterstisial()
    {
        var ad = new NetworkAd(this, AdKind.Interstitial);
        ad.Loaded += () => isInterstitialAdLoading = false;
        ad.FailedToLoad += _ => isInterstitialAdLoading = false;
        ad.Closed += () =>
        {
            ad.Destroy();
            isInterstitialAdLoading = false;
        };
        interstitial = ad;
        ad.Load(interstitialUnitId);
        isInterstitialAdLoading = true;
    }

    public void InitializeSkipVideo()
    {
        var ad = new NetworkAd(this, AdKind.SkipVideo);
        ad.Loaded += () => isSkipVideoAdLoading = false;
        ad.FailedToLoad += _ => isSkipVideoAdLoading = false;
        ad.Closed += () =>
        {
            ad.Destroy();
            isSkipVideoAdLoading = false;
        };
        interstitialSkipVideo = ad;
        ad.Load(rewardedUnitId.Length > 0 ? rewardedUnitId : JAds.googleAndroidRewardedVideoId);
        isSkipVideoAdLoading = true;
    }

    public void InitializeRewardedVideo()
    {
        if (rewardBasedVideo is null)
        {
            var video = rewardBasedVideo = new NetworkAd(this, AdKind.RewardedVideo);
            video.Loaded += () =>
            {
                isRewardedVideoLoading = false;
                Log("HandleRewardBasedVideoLoaded event received");
                if (rewardedWanted && video.Show()) rewardedWanted = false;
            };
            video.FailedToLoad += message =>
            {
                isRewardedVideoLoading = false;
                Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
                if (!rewardedWanted) return;
                rewardedWanted = false;
                RewardNotice.NoVideo(Runtime);
            };
            video.Opening += () => Log("HandleRewardBasedVideoOpened event received");
            video.Started += () => Log("HandleRewardBasedVideoStarted event received");
            video.Closed += () =>
            {
                Log("HandleRewardBasedVideoClosed event received");
                if (rewardEarned)
                {
                    rewardEarned = false;
                    JVideoAds.instance?.GiveSomeReward();
                }

                if (!isRewardedVideoLoading) InitializeRewardedVideo(); // the next one is ready when asked for
            };
            video.LeavingApplication += () => Log("HandleRewardBasedVideoLeftApplication event received");
            video.Rewarded += () => rewardEarned = true;
        }

        rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        rewardBasedVideo.Load(rewardedUnitId);
        isRewardedVideoLoading = true;
    }

    /// <summary>Nothing to do: the banner is made when first asked for.</summary>
    public void CreateBanner() { }

    /// <summary>Nothing to do: <see cref="InitializeRewardedVideo"/> loads.</summary>
    public void LoadRewardedVideo() { }
}
