using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Adapter of the primary ad network. Only its instance slot and the operations the placement controller
/// calls exist so far: banners, interstitials and rewarded videos are not built yet, so nothing is ever
/// loaded and every show operation reports that nothing was shown.
/// </summary>
public class JGoogleAds : Component
{
    public static JGoogleAds? instance
    {
        get => Slot<JGoogleAds>.Get();
        set => Slot<JGoogleAds>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Starts the network. Not built yet.</summary>
    public virtual void InitializeAll() { }

    /// <summary>Shows a loaded interstitial; false when none is loaded. Not built yet: none ever is.</summary>
    public virtual bool ShowInterstitialAd() => false;

    /// <summary>Shows a loaded skippable video interstitial; false when none is loaded. Not built yet.</summary>
    public virtual bool ShowSkipVideo() => false;

    /// <summary>A rewarded video. Not built yet.</summary>
    public virtual void ShowRewardedVideoAd() { }

    /// <summary>The banner. Not built yet.</summary>
    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }
}
