using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Relays the rewards of the third video network, whose native plugin reports by event texts. Its events
/// are tested in a fixed order, first match wins; a display event and an approval event of the same video
/// therefore reward twice, as the network reports them.
/// </summary>
public class JRewardVideoHandler : Component
{
    /// <summary>Nothing reads it.</summary>
    public bool isLoaded;

    private static readonly (string Text, bool Rewards)[] Events =
    [
        ("REWARDAPPROVEDINFO", true),
        ("LOADEDREWARDED", false),
        ("LOADREWARDEDFAILED", false),
        ("HIDDENREWARDED", false),
        ("REWARDAPPROVED", true),
        ("DISPLAYEDREWARDED", true),
    ];

    public static JRewardVideoHandler? instance
    {
        get => Slot<JRewardVideoHandler>.Get();
        set => Slot<JRewardVideoHandler>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>An event text of the native plugin.</summary>
    public void OnNativeRewardEvent(string ev)
    {
        foreach (var (text, rewards) in Events)
        {
            if (!(ev ?? "").Contains(text, StringComparison.Ordinal)) continue;
            if (rewards) JVideoAds.instance?.GiveSomeReward();
            return;
        }
    }

    public void ShowRewardedAdNative() => JAdController.instance?.ShowRewardedAdGoolge();

    public bool ShowInterstitialAdNative() => false;
}
