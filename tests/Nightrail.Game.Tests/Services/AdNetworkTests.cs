/*
 * Checks how ads are loaded, shown, closed and asked for again, with HTTP answered from a table
 * instead of a server. Each test builds its own AdNetworkFixture and asks for an ad, which starts
 * the load. WaitFor then steps frames on the wall clock until the load ends, and Host.Seconds
 * moves the countdown of the shown ad in frames of 0.05 s. Loading has to finish before an
 * interstitial or skip video can be shown, so their first ask returns false.
 */
using System.Text;
using Nightrail.Engine.Net;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Networks;

namespace Nightrail.Game.Tests.Services;

public class AdNetworkTests
{
    [Fact]
    public void An_interstitial_loads_once_however_often_asked_shows_closes_after_three_seconds_and_the_next_ask_loads_anew()
    {
        var ads = new AdNetworkFixture();
        ads.Google.interstitialUnitId = JAds.googleAndroidInterestitialId;

        // The first ask starts the load and the second finds it under way, so one request goes out
        // for two refusals.
        Assert.False(ads.Google.ShowInterstitialAd());
        Assert.False(ads.Google.ShowInterstitialAd());
        Assert.Single(ads.UnitRequests);
        ads.WaitFor(() => ads.Google.interstitial!.IsLoaded, "the interstitial");
        Assert.False(ads.Google.isInterstitialAdLoading);

        // Neither value is 1, so restoring the saved values after the ad can be told from
        // resetting them to 1.
        ads.Runtime.Clock.TimeScale = 0.5f;
        ads.Runtime.Audio.MasterVolume = 0.8f;
        Assert.True(ads.Google.ShowInterstitialAd());
        Assert.Equal(AdKind.Interstitial, ads.Screen.Current!.Kind);
        Assert.Equal((0f, 0f), (ads.Runtime.Clock.TimeScale, ads.Runtime.Audio.MasterVolume));
        Assert.True(ads.Screen.canvas!.Enabled);
        Assert.Equal("Close in 3", ads.Screen.countdownText!.text);

        // 2.9 s is short of the three seconds, so OnClose is ignored; 0.2 s more makes 3.1 s and
        // brings up the button. The countdown has to advance although the ad holds TimeScale at 0.
        ads.Host.Seconds(2.9f);
        Assert.False(ads.Screen.closeButton!.Object.ActiveSelf);
        ads.Screen.OnClose();
        Assert.NotNull(ads.Screen.Current); // not yet
        ads.Host.Seconds(0.2f);
        Assert.True(ads.Screen.closeButton.Object.ActiveSelf);
        ads.Screen.closeButton.Press();

        Assert.Null(ads.Screen.Current);
        Assert.False(ads.Screen.canvas.Enabled);
        Assert.Equal((0.5f, 0.8f), (ads.Runtime.Clock.TimeScale, ads.Runtime.Audio.MasterVolume));
        Assert.True(ads.Google.interstitial!.IsDestroyed);
        Assert.False(ads.Google.ShowInterstitialAd());
        Assert.Equal(2, ads.UnitRequests.Count);
    }

    [Fact]
    public void A_skip_video_moves_through_its_pictures_and_offers_skip_only_after_five_seconds()
    {
        var ads = new AdNetworkFixture();
        ads.Google.rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        Assert.False(ads.Google.ShowSkipVideo());
        ads.WaitFor(() => ads.Google.interstitialSkipVideo!.IsLoaded, "the skip video");
        Assert.True(ads.Google.ShowSkipVideo());

        var first = ads.Screen.creativeImage!.picture;
        // After 4.8 s, 0.2 s remain and still read as "Skip in 1"; the button may only appear once
        // the next 0.3 s bring the total to 5.1 s.
        ads.Host.Seconds(4.8f);
        Assert.False(ads.Screen.skipButton!.Object.ActiveSelf);
        Assert.Equal("Skip in 1", ads.Screen.countdownText!.text);
        Assert.NotSame(first, ads.Screen.creativeImage.picture); // the next slide by now
        ads.Host.Seconds(0.3f);
        Assert.True(ads.Screen.skipButton.Object.ActiveSelf);
        ads.Screen.skipButton.Press();
        Assert.Null(ads.Screen.Current);
        Assert.False(ads.Google.ShowSkipVideo());
    }

    [Fact]
    public void A_creative_click_opens_its_store_address_and_a_hidden_banner_is_asked_for_afresh()
    {
        var ads = new AdNetworkFixture();
        ads.Google.ShowBanner();
        ads.WaitFor(() => ads.Screen.Banner is not null, "the banner");
        Assert.True(ads.Screen.bannerStrip!.ActiveSelf);
        Assert.Equal(1f, ads.Runtime.Clock.TimeScale); // the game goes on under a banner

        ads.Screen.OpenBanner();
        Assert.Equal("market://details?id=nightrail.fogharbour", ((Engine.Platform.HeadlessPlatform)ads.Runtime.Platform).RequestedAddresses.Last());

        // Hiding gives the banner up, so the next ShowBanner sends a second request instead of
        // showing the old one again.
        ads.Google.HideBanner();
        Assert.False(ads.Screen.bannerStrip.ActiveSelf);
        ads.Google.ShowBanner();
        Assert.Equal(2, ads.UnitRequests.Count(u => u == JAds.googleAndroidBannerId));
    }

    /// <summary>
    /// Each row pairs the answer to a creative request with the message it must log. The last two
    /// differ in how far they get: "../secret.jpg" is refused as a name, while "missing.jpg" is
    /// accepted as a name and fails when the picture is fetched.
    /// </summary>
    public static TheoryData<HttpAnswer, string> Failures => new()
    {
        { new HttpAnswer(204, []), "No fill" },
        { HttpAnswer.NotFound, "Request failed: the server answered 404" },
        { HttpAnswer.Ok(Encoding.UTF8.GetBytes("{\"app\":\"x\",\"pictures\":[\"../secret.jpg\"]}")), "Invalid response: the creative names no picture" },
        { HttpAnswer.Ok(Encoding.UTF8.GetBytes("{\"app\":\"x\",\"pictures\":[\"missing.jpg\"]}")), "Network error: none of the creative's pictures arrived" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_logs_its_message_clears_the_flag_and_the_next_ask_loads_again(HttpAnswer creative, string message)
    {
        // Only the creative request gets the failing answer; picture requests still go to the
        // shipped content.
        var ads = new AdNetworkFixture(request => request.Url.AbsolutePath.EndsWith("/ads", StringComparison.Ordinal) ? creative : ShippedServices.Answer(request));
        ads.Google.InitializeAll();
        ads.WaitFor(() => !ads.Google.isRewardedVideoLoading && !ads.Google.isInterstitialAdLoading, "both loads to fail");

        Assert.Contains(ads.Host.Log.Lines, l => l.Contains("HandleRewardBasedVideoFailedToLoad event received with message: " + message, StringComparison.Ordinal));
        // No frame runs between these two lines, so the ask itself must raise the loading flag
        // again.
        Assert.False(ads.Google.ShowInterstitialAd());
        Assert.True(ads.Google.isInterstitialAdLoading);
    }
}
