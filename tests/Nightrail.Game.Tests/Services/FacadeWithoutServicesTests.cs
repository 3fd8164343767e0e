/*
 * Checks that the JAllCalls facade can be called when the services it forwards to are absent, and
 * how it behaves around the ad controller. The Calls table maps a name to a call and its expected
 * default; the theory runs each one on a fresh Kit without the toast service and then looks for
 * traces. Two further tests cover the ad switch, which needs both the controller and the
 * class-wide flag, and the random wait before an ad placement.
 */
using Nightrail.Engine.Routines;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class FacadeWithoutServicesTests
{
    /// <summary>Every forwarding call of the facade and what it gives back when its service is missing.</summary>
    private static readonly Dictionary<string, (Func<JAllCalls, object?> Call, object? Default)> Calls = new()
    {
        ["SignInGoogle"] = (f => Run(f.SignInGoogle), null),
        ["IsConnectedWithGoogle"] = (f => f.IsConnectedWithGoogle(), false),
        ["ShowLeaderboard"] = (f => Run(f.ShowLeaderboard), null),
        ["ShowAchivements"] = (f => Run(f.ShowAchivements), null),
        ["SubmitScore"] = (f => Run(() => f.SubmitScore(120)), null),
        ["UnlockAchivments"] = (f => Run(() => f.UnlockAchivments(0)), null),
        ["SignOutGoogle"] = (f => Run(f.SignOutGoogle), null),
        ["ResetAllAchivements"] = (f => Run(f.ResetAllAchivements), null),
        ["ShowGPlus"] = (f => Run(f.ShowGPlus), null),
        ["HideGPlus"] = (f => Run(f.HideGPlus), null),
        ["SetGPlus()"] = (f => Run(f.SetGPlus), null),
        ["SetGPlus(x, y)"] = (f => Run(() => f.SetGPlus(10f, 20f)), null),
        ["Share"] = (f => Run(f.Share), null),
        ["OnWhatsAppShare"] = (f => Run(f.OnWhatsAppShare), null),
        ["GetFbProfileImage"] = (f => f.GetFbProfileImage(), null),
        ["IsConnectedWithFacebook"] = (f => f.IsConnectedWithFacebook(), false),
        ["InitFacebook"] = (f => Run(f.InitFacebook), null),
        ["SignInFacebook"] = (f => Run(f.SignInFacebook), null),
        ["SignOutFacebook"] = (f => Run(f.SignOutFacebook), null),
        ["GetUserData"] = (f => Run(f.GetUserData), null),
        ["LoadFriendsApps"] = (f => Run(f.LoadFriendsApps), null),
        ["GetFriendList"] = (f => Run(f.GetFriendList), null),
        ["OnInviteFriends"] = (f => Run(f.OnInviteFriends), null),
        ["CallBackOnInviteSucc"] = (f => Run(f.CallBackOnInviteSucc), null),
        ["CallBackSignInFacebook"] = (f => Run(f.CallBackSignInFacebook), null),
        ["SendAnalyticsUserAt"] = (f => Run(() => f.SendAnalyticsUserAt("menu")), null),
        ["ShowCSmallBanner"] = (f => Run(f.ShowCSmallBanner), null),
        ["ShowBigAd"] = (f => Run(f.ShowBigAd), null),
        ["ShowMoreGames"] = (f => Run(f.ShowMoreGames), null),
        ["HideAll"] = (f => Run(f.HideAll), null),
        ["ShowExitPage"] = (f => Run(f.ShowExitPage), null),
        ["ShowExitPage2"] = (f => Run(f.ShowExitPage2), null),
        ["ShowFreeCredit"] = (f => Run(f.ShowFreeCredit), null),
        ["ShowAdAt"] = (f => Run(() => f.ShowAdAt("levelCom", 0f, 0.2f)), null),
        ["ShowLoadingAds"] = (f => Run(f.ShowLoadingAds), null),
        ["ShowDirectAds"] = (f => Run(f.ShowDirectAds), null),
        ["ShowBanner"] = (f => Run(f.ShowBanner), null),
        ["HideBanner"] = (f => Run(f.HideBanner), null),
        ["ShowRewardedAdGoolge"] = (f => Run(f.ShowRewardedAdGoolge), null),
        ["GiveRewards"] = (f => Run(f.GiveRewards), null),
        ["IsAdsDisable"] = (f => f.IsAdsDisable(), false),
        // The class-wide switch alone does not count: the controller must be there.
        ["IsAdsDisable with the switch on"] = (f => { JAdController.IsAdsdisable = true; return f.IsAdsDisable(); }, false),
        ["ToastMessage"] = (f => Run(() => f.ToastMessage("Hello")), null),
    };

    /// <summary>
    /// The theory passes names and looks the delegates up in Calls, so each row shows up under a
    /// readable name. A new forwarding call only needs an entry in the table.
    /// </summary>
    public static TheoryData<string> CallNames() => [.. Calls.Keys];

    [Theory]
    [MemberData(nameof(CallNames))]
    public void With_no_service_a_call_returns_its_default_and_does_nothing(string name)
    {
        // The toast service is left out as well, so ToastMessage is tested against a missing
        // service like the rest.
        var kit = new Kit(withNotification: false);
        var (call, expected) = Calls[name];

        Assert.Equal(expected, call(kit.Facade));
        // A call may leave work for later frames, as a placement request does by waiting first, so
        // the checks run only after a few frames have passed.
        kit.Host.Frames(5);

        // A call that did something would show in one of these places: the log, the clipboard, the
        // opened addresses or the coin balance.
        Assert.Empty(kit.Host.Log.Lines);
        Assert.Empty(kit.Platform.GetClipboardText());
        Assert.Empty(kit.Platform.RequestedAddresses);
        Assert.Equal(0, GameData.GetCoins());
    }

    [Fact]
    public void Ads_count_as_disabled_once_the_controller_is_there_with_its_switch_on()
    {
        var kit = new Kit();
        kit.Add<JAdController>("AdController");
        // With the controller present the answer follows the class-wide switch: off here, on
        // below. The table covers the opposite half, where the switch is on but no controller
        // exists and the answer stays false.
        Assert.False(kit.Facade.IsAdsDisable());

        JAdController.IsAdsdisable = true;

        Assert.True(kit.Facade.IsAdsDisable());
    }

    [Fact]
    public void A_placement_request_waits_a_random_time_within_its_range_on_the_game_clock()
    {
        var kit = new Kit();
        // The routine is stepped by hand, so no real time passes: the first MoveNext yields the
        // wait and the second ends the routine. Fifty rounds give the random wait many chances to
        // leave its range.
        for (var i = 0; i < 50; i++)
        {
            using var request = kit.Facade.ShowAd("levelSel", 1.45f, 1.65f);
            Assert.True(request.MoveNext());
            Assert.Equal(WaitKind.Seconds, request.Current.Kind);
            Assert.InRange(request.Current.Seconds, 1.45f, 1.65f);
            Assert.False(request.MoveNext());
        }

        // With equal bounds the range is a single value, so the wait must be exactly 0; it is
        // still yielded as a step.
        using var fixedWait = kit.Facade.ShowAd("loading", 0f, 0f);
        Assert.True(fixedWait.MoveNext());
        Assert.Equal(0f, fixedWait.Current.Seconds);
    }

    /// <summary>
    /// Adapts a call without a result to the table's delegate type. The null it returns matches the
    /// null default, so for these rows the check is that nothing is thrown and no trace is left.
    /// </summary>
    private static object? Run(Action call)
    {
        call();
        return null;
    }
}
