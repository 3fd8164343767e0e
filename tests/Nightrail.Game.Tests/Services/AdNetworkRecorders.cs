/*
 * Replaces requests to the two ad networks with text notes, so a test can read what was asked and
 * in which order. Every override hands a label to Note, which records it before returning, so a
 * request refused through hasAds = false is still listed. Each recorder begins with its own list;
 * an order across both exists only once a caller assigns one list to both.
 */
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

/// <summary>Ad networks that note every request in one shared list and have an ad ready when told to.</summary>
internal sealed class RecordingGoogleAds : JGoogleAds
{
    public List<string> calls = [];
    public bool hasAds = true;

    public override bool ShowInterstitialAd() => Note("primary interstitial", hasAds);

    public override bool ShowSkipVideo() => Note("primary skip video", hasAds);

    public override void ShowRewardedVideoAd() => Note("primary rewarded", true);

    public override void ShowBanner() => Note("primary banner", true);

    private bool Note(string what, bool shown)
    {
        calls.Add(what);
        return shown;
    }
}

internal sealed class RecordingVideoAds : JVideoAds
{
    public List<string> calls = [];
    public bool hasAds = true;

    public override bool ShowInterstialAd() => Note("video display", hasAds);

    public override bool ShowInterstialVideoAd() => Note("video video", hasAds);

    public override void ShowAds() => Note("video plain", true);

    public override void GiveRewards() => Note("video rewarded", true);

    /// <summary>
    /// With isRewarded set, this writes the same label as GiveRewards.
    /// </summary>
    public override void GiveRewardsByVideoAds() => Note(isRewarded ? "video rewarded" : "video unrewarded", true);

    private bool Note(string what, bool shown)
    {
        calls.Add(what);
        return shown;
    }
}
