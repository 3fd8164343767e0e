using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Services.Networks;

namespace Nightrail.Game.Services;

/// <summary>
/// Adapter of the video ad network, whose placements come from the maker's services: "display" (a picture
/// that closes after a few seconds), "video" (a skippable video) and the rewarded placement. Each placement
/// keeps one ad loaded; a shown one loads the next when it closes. Only a rewarded video that ran to its end
/// ("finished") pays, through <see cref="GiveSomeReward"/>.
/// </summary>
public class JVideoAds : Component
{
    public const string DisplayPlacement = "display";

    public const string VideoPlacement = "video";

    /// <summary>The rewarded placement.</summary>
    public string zoneId = "rewardedVideo";

    /// <summary>Kept for the settings; nothing reads it.</summary>
    public string zoneIdNonRewarded = "video";

    public string gameId = "";

    public bool isInitialized;

    /// <summary>Set before rewarded shows and cleared before plain ones; nothing decides by it.</summary>
    public bool isRewarded;

    private readonly Dictionary<string, Placement> placements = new(StringComparer.Ordinal);

    public static JVideoAds? instance
    {
        get => Slot<JVideoAds>.Get();
        set => Slot<JVideoAds>.Set(value);
    }

    /// <summary>Whether the network runs here: the desktop answers from the maker's services.</summary>
    public static bool IsSupported => true;

    protected override void OnCreated() => instance = this;

    public virtual void Initialize()
    {
        gameId = JAds.videoAdsAndroidId;
        if (!IsSupported) return;
        isInitialized = true;
        foreach (var (name, kind) in new[] { (DisplayPlacement, AdKind.Interstitial), (VideoPlacement, AdKind.SkipVideo), (zoneId, AdKind.RewardedVideo) })
        {
            if (placements.ContainsKey(name)) continue;
            var placement = placements[name] = new Placement(new NetworkAd(this, kind));
            placement.Ad.Rewarded += () => placement.Finished = true;
            placement.Ad.Closed += () => Closed(name, placement);
            placement.Ad.Load(UnitOf(name));
        }
    }

    /// <summary>The ad unit of a placement of this game.</summary>
    public string UnitOf(string placement) => gameId + "/" + placement;

    /// <summary>The ready state of a named placement.</summary>
    public bool IsReady(string placement) => placements.TryGetValue(placement, out var p) && p.Ad.IsLoaded;

    public virtual bool ShowInterstialAd() => ShowPlain(DisplayPlacement);

    public virtual bool ShowInterstialVideoAd() => ShowPlain(VideoPlacement);

    /// <summary>The rewarded placement as a plain ad: it pays nothing.</summary>
    public virtual void ShowAds()
    {
        if (!isInitialized)
        {
            Initialize();
            return;
        }

        isRewarded = false;
        if (isReadyAds()) Show(zoneId, _ => { });
        else JAdController.instance?.ShowDirectAds();
    }

    public virtual void GiveRewards()
    {
        isRewarded = true;
        GiveRewardsByVideoAds();
    }

    public virtual void GiveRewardsByVideoAds()
    {
        if (!isInitialized) Initialize();
        if (isReadyAds())
        {
            isRewarded = true;
            Show(zoneId, HandleShowResults);
            return;
        }

        // The primary network's rewarded video stands in; where it may not, the player hears of it.
        if (JAdController.instance is { adsHelper.showRewardedVideo: true } controller) controller.ShowRewardedAdGoolge();
        else RewardNotice.NoVideo(Runtime);
    }

    public void HandleShowResults(ShowResult result)
    {
        Log("Video ad result: " + result);
        if (result == ShowResult.Finished) GiveSomeReward();
    }

    public void HandleShowResultsJustAds(ShowResult result) { }

    public void GiveSomeReward()
    {
        Log("A watched video's reward goes to the game.");
        if (Menu.instance is { } menu) menu.OnCallBackVideo();
        if (GameManager.instance is { } level) level.OnCallBackVideo();
    }

    public bool isReadyAds() => IsReady(zoneId);

    /// <summary>Waits a random time between the two bounds, in seconds; it shows nothing.</summary>
    public IEnumerator<Wait> ShowAd(string at, float xval, float yval)
    {
        yield return Wait.ForSeconds(Random.Range(xval, yval));
    }

    private bool ShowPlain(string name)
    {
        if (!isInitialized)
        {
            Initialize();
            return false;
        }

        isRewarded = false;
        return IsReady(name) && Show(name, null);
    }

    private bool Show(string name, Action<ShowResult>? result)
    {
        var placement = placements[name];
        placement.Finished = false;
        placement.Result = result;
        if (placement.Ad.Show()) return true;
        placement.Result = null;
        result?.Invoke(ShowResult.Failed);
        return false;
    }

    private void Closed(string name, Placement placement)
    {
        var result = placement.Result;
        placement.Result = null;
        placement.Ad.Load(UnitOf(name));
        result?.Invoke(placement.Finished ? ShowResult.Finished : ShowResult.Skipped);
    }

    private sealed class Placement(NetworkAd ad)
    {
        public NetworkAd Ad { get; } = ad;

        public bool Finished { get; set; }

        public Action<ShowResult>? Result { get; set; }
    }
}
