/*
 * Checks which ad requests the controller makes for a placement, given the code configured for it,
 * the time passed and the networks present. The rig writes a configuration text, starts the
 * controller on it and records what the networks are asked for. Tests then move to a moment in
 * game time, ask for a placement and compare the recorded requests, in order. Moments count from
 * app start and must rise within a test, because the clock only runs forward.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class JAdControllerTests
{
    /// <summary>
    /// A controller that has started on an offline runtime, so its configuration is the given default text,
    /// with recording networks beside it that share one list of requests.
    /// </summary>
    private sealed class Rig
    {
        public Rig(string pages, string timing = "120|30", string extra = "", bool primary = true, bool video = true, string os = "Linux")
        {
            Host = new SteppingHost(frameSeconds: 0.5f);
            ((HeadlessPlatform)Host.Runtime.Platform).OperatingSystemDescription = os;
            Helper = Host.Runtime.Create("AdsDataHelper").AddComponent<AdsDataHelper>();
            Helper.versionName = "1.0";
            if (primary) Host.Runtime.Create("JGoogleAds").AddComponent<RecordingGoogleAds>().calls = Calls;
            if (video) Host.Runtime.Create("JVideoAds").AddComponent<RecordingVideoAds>().calls = Calls;
            var holder = Host.Runtime.Create("AdController");
            Controller = holder.AddComponent<JAdController>();
            // The configuration is 19 sections joined by "#", each with a prefix before its colon.
            // Section 4 holds the placement codes and section 5 the timing. The others stay empty
            // unless extra fills them.
            var sections = Enumerable.Range(0, 19).Select(i => "s:").ToArray();
            sections[4] = "p:" + pages;
            sections[5] = "t:" + timing;
            foreach (var part in extra.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // An entry of extra is index=value, so "18=0.9;1.0" puts "s:0.9;1.0" in section
                // 18. Commas separate entries and "=" ends the index, so a value can contain
                // neither.
                var (i, value) = (int.Parse(part.Split('=')[0]), part.Split('=')[1]);
                sections[i] = "s:" + value;
            }

            // The text must be in place before the first frame, since the controller reads it
            // while starting. Three frames of 0.5 s then use up 1.5 s of game time.
            Controller.defaultServerData = string.Join("#", sections);
            Host.Frames(3);
        }

        public SteppingHost Host { get; }

        public AdsDataHelper Helper { get; }

        public JAdController Controller { get; }

        public List<string> Calls { get; } = [];

        /// <summary>Runs on to <paramref name="seconds"/> of game time, then asks for the placement.</summary>
        public List<string> At(float seconds, string placement)
        {
            // Seconds is an absolute time, so only the difference from the current clock is run.
            // The list is cleared after that wait, which keeps requests made during start-up or
            // waiting out of the result, and a copy is returned because the next call clears the
            // list again.
            Host.Seconds(seconds - Host.Runtime.Clock.Time);
            Calls.Clear();
            Controller.ShowAd(placement);
            return [.. Calls];
        }
    }

    // Placement order: menu settings levelSel upgrade store loading modeSel levelCom levelFail gameWin paused other.
    private static string Codes(string levelCom = "0", string paused = "0", string loading = "0", string gameWin = "0", string levelFail = "0") =>
        $"0|0|0|0|0|{loading}|0|{levelCom}|{levelFail}|{gameWin}|{paused}|0";

    [Fact]
    public void Code_c_waits_its_interval_from_app_start_and_between_ads_whichever_placement_asks()
    {
        // The default timing gives an interval of 120 s. At 10 s it has not passed since app
        // start, and at 130 s it has. The ad at 130 s restarts it, so 200 s is too early (70 s)
        // and 251 s is late enough (121 s), even though another placement asks.
        var rig = new Rig(Codes(levelCom: "c", paused: "c"));

        Assert.Empty(rig.At(10f, "levelCom"));
        Assert.Equal(["primary interstitial"], rig.At(130f, "levelCom"));
        Assert.Empty(rig.At(200f, "paused"));
        Assert.Equal(["primary interstitial"], rig.At(251f, "paused"));
    }

    /// <summary>
    /// The pairs form a ring, so each of the four codes is tested once as the one that starts the
    /// clock and once as the one held back by it.
    /// </summary>
    public static TheoryData<string, string> SharedClockPairs => new()
    {
        { "ui", "u" }, { "u", "mv" }, { "mv", "ivr" }, { "ivr", "ui" },
    };

    [Theory]
    [MemberData(nameof(SharedClockPairs))]
    public void Codes_ui_u_mv_and_ivr_share_one_clock(string first, string second)
    {
        var rig = new Rig(Codes(levelCom: first, levelFail: second));

        Assert.NotEmpty(rig.At(200f, "levelCom"));
        // Only 5 s have passed since the first code's ad. The second code has shown nothing
        // itself, so an empty result means it was held back by the other's clock.
        Assert.Empty(rig.At(205f, "levelFail"));
        Assert.True(rig.Controller.currentTime > 0f);
    }

    /// <summary>
    /// A row gives the code, whether the primary and video networks have ads, and the requests
    /// expected. A network without ads is still asked and so still recorded, after which the other
    /// is tried: "ui" asks video first and falls back to the primary network.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> CodeActions => new()
    {
        { "ad", true, true, ["primary interstitial"] },
        { "ad", false, true, ["primary interstitial", "video display"] },
        { "ui", true, false, ["video display", "primary interstitial"] },
        { "u", true, false, ["video video", "primary skip video"] },
        { "mv", true, true, ["video plain"] },
        { "apl", true, true, [] }, // off unless enabled
        { "0", true, true, [] },
        { "xyz", true, true, [] }, // names no strategy
        { "Ad", true, true, [] }, // codes are case-sensitive
    };

    [Theory]
    [MemberData(nameof(CodeActions))]
    public void Each_code_asks_its_networks_in_its_order(string code, bool primaryHasAds, bool videoHasAds, string[] expected)
    {
        var rig = new Rig(Codes(levelCom: code));
        rig.Host.Runtime.FindFirst<RecordingGoogleAds>()!.hasAds = primaryHasAds;
        rig.Host.Runtime.FindFirst<RecordingVideoAds>()!.hasAds = videoHasAds;

        Assert.Equal(expected, rig.At(200f, "levelCom"));
    }

    [Fact]
    public void Code_ad_tries_the_video_network_when_the_primary_one_is_missing_and_ui_shows_nothing_without_video()
    {
        // Here the network object does not exist at all, which differs from one that is present
        // but has no ads. Code ad moves on to the video network, while ui does not fall back.
        Assert.Equal(["video display"], new Rig(Codes(levelCom: "ad"), primary: false).At(200f, "levelCom"));
        Assert.Empty(new Rig(Codes(levelCom: "ui"), video: false).At(200f, "levelCom"));
    }

    [Fact]
    public void Code_ivr_rotates_through_three_kinds_and_only_advances_when_due()
    {
        var rig = new Rig(Codes(levelCom: "ivr"));

        // The shown ads are 121 s apart, just over the interval. The refused request at 210 s must
        // not use up a turn, or the one at 321 s would skip to the rewarded video.
        Assert.Equal(["primary interstitial"], rig.At(200f, "levelCom"));
        Assert.Empty(rig.At(210f, "levelCom"));
        Assert.Equal(["primary skip video"], rig.At(321f, "levelCom"));
        Assert.Equal(["video rewarded"], rig.At(442f, "levelCom"));
        Assert.Equal(1, rig.Controller.currentIVRCount);
    }

    [Fact]
    public void A_version_hit_stops_placements_but_not_banners()
    {
        // Section 18 lists versions separated by semicolons. The rig's own version is 1.0, so the
        // second entry matches and placements stop.
        var rig = new Rig(Codes(levelCom: "ad", loading: "on"), extra: "11=Yes,18=0.9;1.0");

        Assert.Empty(rig.At(200f, "levelCom"));
        Assert.Empty(rig.At(201f, "loading"));
        rig.Controller.ShowBanner();
        Assert.Equal(["primary banner"], rig.Calls);
    }

    [Theory]
    [InlineData("OFF", false)]
    [InlineData("off", false)]
    [InlineData("oFf", false)]
    [InlineData("on", true)]
    public void The_loading_ad_is_off_when_its_code_is_off_in_any_case(string code, bool shown)
    {
        var rig = new Rig(Codes(loading: code));
        // The loading ad shows at 5 s, well before the 120 s interval has passed, so it does not
        // wait for that clock.
        Assert.Equal(shown, rig.At(5f, "loading").Count > 0);
    }

    [Fact]
    public void Initialize_type_minus_one_switches_placements_loading_and_direct_ads_off()
    {
        var rig = new Rig(Codes(levelCom: "ad", loading: "on"));
        // The value is changed after the controller has started, so the switch has to be looked up
        // when an ad is requested.
        rig.Controller.initializeType = "-1";
        Assert.Empty(rig.At(200f, "levelCom"));
        Assert.Empty(rig.At(201f, "loading"));
        rig.Controller.ShowDirectAds();
        Assert.Empty(rig.Calls);
    }

    /// <summary>
    /// Android 5.0 is the highest version refused and 5.1.1 is accepted. A version that cannot be
    /// parsed, or a system that is not Android, counts as allowed.
    /// </summary>
    [Theory]
    [InlineData("Android OS 5.0 / API-21 (LRX21T)", false)]
    [InlineData("Android OS 9 / API-28 (PPR1)", true)]
    [InlineData("Android OS 4.4.2 / API-19", false)]
    [InlineData("Android OS 5.1.1 / API-22", true)]
    [InlineData("Android OS x.y / API-1", true)]
    [InlineData("Ubuntu 24.04.1 LTS", true)]
    public void Ads_and_services_start_only_above_the_lowest_platform_version(string os, bool starts)
    {
        var rig = new Rig(Codes(), os: os);
        Assert.Equal(starts, rig.Controller.ShouldEnableAds());
    }
}
