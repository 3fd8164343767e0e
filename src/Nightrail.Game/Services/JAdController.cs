using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;
using Nightrail.Engine.Routines;

namespace Nightrail.Game.Services;

/// <summary>
/// Starts the services kit and decides at each named placement whether an ad is shown and which: the
/// remote configuration gives every placement a page code, and the code names a showing strategy with its
/// networks, their order and its minimum interval. The version switch and <see cref="initializeType"/>
/// stand over all of it.
/// </summary>
public class JAdController : Component
{
    private static readonly RuntimeValue<bool> AdsDisabled = new(false);

    public JAdsSettings settings = new();

    /// <summary>"-1" switches placement, loading and direct ads off.</summary>
    public string initializeType = "0";

    public AdsDataHelper? adsHelper;

    /// <summary>Base address of the promoted games' pictures, copied from the settings at start.</summary>
    public string imagePathUrl = "";

    /// <summary>The configuration text shipped with the game, used when the request fails.</summary>
    public string defaultServerData = "";

    /// <summary>Ads start only on platform versions above this.</summary>
    public float lowestAndroidVersion = 5f;

    /// <summary>Page code "apl" acts only when this is "true".</summary>
    public string enableAplCode = "";

    public int currentIVRCount = 1;

    /// <summary>Seconds still to wait, as last computed by a timed code.</summary>
    public float currentTime;

    /// <summary>Clock of the last interstitial of codes "c", "ad" and "apl"; set when the configuration arrives.</summary>
    public float previousTime;

    /// <summary>Clock of the last ad of code "c".</summary>
    public float previousTimec;

    /// <summary>Clock of the last ad of codes "ui", "u", "mv" and "ivr".</summary>
    public float previousTimeu;

    /// <summary>The ad network adapters' object, switched on only when ads may start.</summary>
    public SceneObject? adsParent;

    /// <summary>The game services' and the notifications' objects, switched on with the adapters.</summary>
    public SceneObject? gameServices;

    public SceneObject? notifcation;

    /// <summary>The start-up routine, while it runs.</summary>
    public Routine? startUp;

    public static JAdController? instance
    {
        get => Slot<JAdController>.Get();
        set => Slot<JAdController>.Set(value);
    }

    /// <summary>Switched on by the configuration's version switch; nothing switches it off during a run.</summary>
    public static bool IsAdsdisable
    {
        get => AdsDisabled.Value;
        set => AdsDisabled.Value = value;
    }

    // A desktop screen does not sleep on its own while the game runs, so there is nothing to hold awake.
    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame() => startUp = StartRoutine(StartUp());

    public IEnumerator<Wait> StartUp()
    {
        adsHelper = AdsDataHelper.instance;
        var top = Object;
        while (top.Parent is not null) top = top.Parent;
        Runtime.KeepAlive(top);
        imagePathUrl = JAds.imagePathUrl;

        var transfer = ConfigurationRequest.Send(Runtime);
        foreach (var wait in transfer.UntilDone()) yield return wait;

        var text = ConfigurationRequest.ChooseText(Runtime, transfer.Result!, defaultServerData);
        previousTime = Clock.Time;
        adsHelper = AdsDataHelper.instance;
        if (adsHelper is null)
        {
            Log("The kit has no configuration holder; ads stay off.");
            yield break;
        }

        adsHelper.Initialize(text);
        JAdsHandler.instance?.StartPromotions();

        if (!ShouldEnableAds()) yield break;
        adsParent?.SetActive(true);
        gameServices?.SetActive(true);
        notifcation?.SetActive(true);
        notifcation?.SendMessage(nameof(JNotification.InitializeNotification), null, requireReceiver: false);
        StartRoutine(PrepareBanner());
        InitializeAds();
    }

    /// <summary>
    /// Whether the platform is new enough for the ad networks: an "Android OS" description must name a
    /// version above <see cref="lowestAndroidVersion"/>; any other description passes.
    /// </summary>
    public bool ShouldEnableAds()
    {
        try
        {
            var description = Runtime.Platform.OperatingSystemDescription ?? "";
            Log("Platform: " + description);
            var first = description.Split('/')[0];
            Log("Platform before '/': " + first);
            if (!first.Contains("Android OS", StringComparison.Ordinal)) return true;
            var version = first.Replace("Android OS", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
            if (version.Length > 4) version = version[..3];
            Log("Platform version: " + version);
            if (!float.TryParse(version, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return true;
            Log("Version Code found " + number.ToString(CultureInfo.InvariantCulture));
            return number > lowestAndroidVersion;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return true;
        }
    }

    public void InitializeAds()
    {
        JVideoAds.instance?.Initialize();
        JGoogleAds.instance?.InitializeAll();
    }

    // ---- placements ----

    public void ShowAd(string at)
    {
        if (IsAdsdisable || initializeType == "-1" || adsHelper is null) return;
        switch (at)
        {
            case "loading":
                ShowLoadingAds();
                return;
            case "Null":
                Showad();
                return;
        }

        if (adsHelper.adsPages.CodeOf(at) is not { } code) return;
        var operation = "Show" + code;
        foreach (var component in Object.Components.ToArray())
        {
            if (!component.IsDestroyed) MessageDispatch.InvokeOn(component, operation);
        }
    }

    public void ShowLoadingAds()
    {
        if (IsAdsdisable || initializeType == "-1" || adsHelper is null) return;
        if (adsHelper.adsPages.loading.ToUpperInvariant() == "OFF") return;
        if (JGoogleAds.instance is not { } primary) return;
        if (!primary.ShowInterstitialAd()) JVideoAds.instance?.ShowInterstialAd();
    }

    public void ShowDirectAds()
    {
        if (IsAdsdisable || initializeType == "-1") return;
        if (JVideoAds.instance is not { } video) return;
        if (!video.ShowInterstialAd()) JGoogleAds.instance?.ShowInterstitialAd();
    }

    // ---- page codes, reached by name as "Show" + code ----

    public void Show0() { }

    public void Showc()
    {
        if (!Due(Interstitial, ref previousTimec)) return;
        previousTime = Clock.Time;
        JGoogleAds.instance?.ShowInterstitialAd();
    }

    public void Showad()
    {
        if (!Due(Interstitial, ref previousTime)) return;
        var shown = JGoogleAds.instance?.ShowInterstitialAd() ?? false;
        if (!shown) JVideoAds.instance?.ShowInterstialAd();
    }

    public void Showapl()
    {
        if (enableAplCode != "true") return;
        if (!Due(Interstitial, ref previousTime)) return;
        VideoDisplayThenPrimary();
    }

    public void Showui()
    {
        if (!Due(Interstitial, ref previousTimeu)) return;
        VideoDisplayThenPrimary();
    }

    public void Showu()
    {
        if (!Due(Video, ref previousTimeu)) return;
        if (JVideoAds.instance is not { } video) return;
        if (!video.ShowInterstialVideoAd()) JGoogleAds.instance?.ShowSkipVideo();
    }

    public void Showmv()
    {
        if (!Due(Video, ref previousTimeu)) return;
        JVideoAds.instance?.ShowAds();
    }

    public void Showivr()
    {
        if (currentIVRCount == 0) currentIVRCount = 1;
        if (currentIVRCount > 3) return;
        if (!Due(Interstitial, ref previousTimeu)) return;
        switch (currentIVRCount)
        {
            case 1:
                if (JGoogleAds.instance is { } primary)
                {
                    if (!primary.ShowInterstitialAd()) JVideoAds.instance?.ShowInterstialAd();
                }

                currentIVRCount = 2;
                break;
            case 2:
                if (JGoogleAds.instance is { } skip)
                {
                    if (!skip.ShowSkipVideo()) JVideoAds.instance?.ShowInterstialVideoAd();
                }

                currentIVRCount = 3;
                break;
            default:
                if (JVideoAds.instance is { } video)
                {
                    video.isRewarded = true;
                    video.GiveRewardsByVideoAds();
                }

                currentIVRCount = 1;
                break;
        }
    }

    // ---- banners and rewarded videos ----

    public void ShowBanner()
    {
        if (adsHelper is { showBanner: true }) JGoogleAds.instance?.ShowBanner();
    }

    public void HideBanner()
    {
        if (adsHelper is { showBanner: true }) JGoogleAds.instance?.HideBanner();
    }

    public void GiveRewards()
    {
        if (adsHelper is { showRewardedVideo: true } && JVideoAds.instance is { } video) video.GiveRewards();
    }

    public void ShowRewardedAdGoolge()
    {
        if (adsHelper is { showRewardedVideo: true }) JGoogleAds.instance?.ShowRewardedVideoAd();
    }

    // The video network's "display" first; a missing video adapter shows nothing at all.
    private static void VideoDisplayThenPrimary()
    {
        if (JVideoAds.instance is not { } video) return;
        if (!video.ShowInterstialAd()) JGoogleAds.instance?.ShowInterstitialAd();
    }

    private IEnumerator<Wait> PrepareBanner()
    {
        yield return Wait.ForSeconds(0.4f);

        // Banners appear only when asked for; this only notes whether they may.
        Log(adsHelper is { showBanner: true } ? "Banners are on." : "Banners are off.");
    }

    private float Interstitial => adsHelper?.adsTiming.interstitial ?? 120;

    private float Video => adsHelper?.adsTiming.video ?? 30;

    // The clock is reset whenever the code acts, whether or not a network had an ad.
    private bool Due(float interval, ref float last)
    {
        var now = Clock.Time;
        currentTime = interval - (now - last);
        if (currentTime > 0f) return false;
        last = now;
        return true;
    }
}
