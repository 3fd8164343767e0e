using Nightrail.Engine.Core;

namespace Nightrail.Game.Services;

/// <summary>
/// Adapter of the video ad network. Only its instance slot and the entry points the game calls exist so
/// far: showing ads and rewarded videos is not built yet, so <see cref="GiveRewards"/> and
/// <see cref="GiveRewardsByVideoAds"/> do nothing (no video plays and no reward callback follows). No scene
/// creates this service yet.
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

    /// <summary>A rewarded video for the level's save-me offer. Not built yet.</summary>
    public void GiveRewards() { }

    /// <summary>A rewarded video for the menu's coin and unlock offers. Not built yet.</summary>
    public void GiveRewardsByVideoAds() { }
}
