using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Adapter of the video ad network. Only its instance slot and the entry points the game calls exist so
/// far: showing ads and rewarded videos is not built yet, so <see cref="GiveRewards"/> and
/// <see cref="GiveRewardsByVideoAds"/> do nothing (no video plays and no reward callback follows) and the
/// show operations report that nothing was shown.
/// </summary>
public class JVideoAds : Component
{
    /// <summary>Set by callers before <see cref="GiveRewardsByVideoAds"/>: the next video pays a reward.</summary>
    public bool isRewarded;

    public static JVideoAds? instance
    {
        get => Slot<JVideoAds>.Get();
        set => Slot<JVideoAds>.Set(value);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Starts the network. Not built yet.</summary>
    public virtual void Initialize() { }

    /// <summary>The "display" placement; false when nothing is ready. Not built yet: nothing ever is.</summary>
    public virtual bool ShowInterstialAd() => false;

    /// <summary>The "video" placement; false when nothing is ready. Not built yet.</summary>
    public virtual bool ShowInterstialVideoAd() => false;

    /// <summary>The rewarded placement shown as a plain ad, without a reward. Not built yet.</summary>
    public virtual void ShowAds() { }

    /// <summary>A rewarded video for the level's save-me offer. Not built yet.</summary>
    public virtual void GiveRewards() { }

    /// <summary>A rewarded video for the menu's coin and unlock offers. Not built yet.</summary>
    public virtual void GiveRewardsByVideoAds() { }
}
