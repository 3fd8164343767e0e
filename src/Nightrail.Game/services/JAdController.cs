using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// The ad placement controller. Only its instance slot, the class-wide ads-off switch and the operations the
/// facade forwards to exist so far: the start-up routine, the placement policy and the networks behind it are
/// not built yet, so every operation here does nothing and no ad is ever shown. No scene creates this
/// service yet.
/// </summary>
public class JAdController : Component
{
    [ThreadStatic] private static int adsDisabledRuntime;
    [ThreadStatic] private static bool adsDisabledValue;

    public static JAdController? instance
    {
        get => Slot<JAdController>.Get();
        set => Slot<JAdController>.Set(value);
    }

    /// <summary>Switched on by the configuration's version switch; nothing switches it off during a run.</summary>
    public static bool IsAdsdisable
    {
        // Bound to the runtime like the instance slots, so side-by-side runtimes never share it.
        get => adsDisabledRuntime == Runtime.Current.Id && adsDisabledValue;
        set
        {
            adsDisabledRuntime = Runtime.Current.Id;
            adsDisabledValue = value;
        }
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Decides whether the named placement shows an ad. Not built yet.</summary>
    public void ShowAd(string at) { }

    /// <summary>The loading-screen ad. Not built yet.</summary>
    public void ShowLoadingAds() { }

    /// <summary>An immediate ad. Not built yet.</summary>
    public void ShowDirectAds() { }

    /// <summary>The primary network's banner. Not built yet.</summary>
    public void ShowBanner() { }

    public void HideBanner() { }

    /// <summary>A rewarded video on the primary network. Not built yet.</summary>
    public void ShowRewardedAdGoolge() { }

    /// <summary>A rewarded video on the video network. Not built yet: no video plays and no reward callback follows.</summary>
    public void GiveRewards() { }
}
