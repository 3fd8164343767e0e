/*
 * Checks how the free credit page pays coins and greys out its buttons. A test builds a kit, puts
 * a page with four buttons on it, and runs one frame before acting. Credits that send the player
 * to an address are settled when the window regains focus, so those tests press first and then
 * leave and return for a chosen time. Results are read from the static coin total, the toasts in
 * the log, the addresses requested and the buttons themselves.
 */
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class FreeCreditPageTests
{
    [Theory]
    [InlineData("IsSignInGoogleCreditGet", "signInG")]
    [InlineData("IsSignInFacebookCreditGet", "signInF")]
    [InlineData("IsSubscribeChannel", "subscribeYT")]
    public void An_earned_credit_greys_out_its_button_only(string flag, string button)
    {
        var kit = new Kit();
        // The flag is stored before the page's first frame, so the page meets a credit that was
        // already earned when it starts.
        kit.Runtime.Settings.SetString(flag, "true");
        var page = Page(kit);

        kit.Host.Frame();

        Assert.Same(page, JFreeCredit.instance);
        foreach (var (name, b) in Buttons(page)) Assert.Equal(name != button, b.interactable);
    }

    [Fact]
    public void A_refresh_never_gives_a_button_back()
    {
        var kit = new Kit();
        var page = Page(kit);
        kit.Host.Frame();
        page.signInG!.interactable = false;

        // The button was disabled by hand with no credit stored, so a refresh that simply copied
        // the stored flags would enable it again.
        page.CheckCreditStuff();

        Assert.False(page.signInG.interactable);
    }

    [Theory]
    [InlineData(25f, 150, "You just rewarded 50 coins for subscribing our channel")]
    [InlineData(20f, 150, "You just rewarded 50 coins for subscribing our channel")]
    [InlineData(10f, 0, "Must watch a video, Try again")]
    public void Watching_a_channel_video_pays_after_twenty_seconds_away(float away, int coins, string toast)
    {
        var kit = new Kit();
        // The bonus multiplies the payout but not the wording: 50 coins times 3 gives 150, while
        // the toast still says 50.
        GameData.vipBonus = 3;
        var page = Page(kit);
        kit.Host.Frame();

        page.WatchYouTubeVideo();
        kit.LeaveAndReturn(away);

        Assert.Equal(coins, GameData.GetCoins());
        Assert.Equal([toast], kit.Toasts);
        Assert.Contains(Assert.Single(kit.Platform.RequestedAddresses), JAds.youTubeVideoUrls);
        Assert.Equal("", page.freeCreditType);

        // The attempt is over: coming back again pays nothing more.
        kit.LeaveAndReturn(30f);
        Assert.Equal(coins, GameData.GetCoins());
    }

    [Fact]
    public void The_pages_subscribe_button_earns_the_channel_credit_through_the_facade()
    {
        var kit = new Kit();
        var page = Page(kit);
        var raised = 0;
        void OnSubscribed() => raised++;
        JFreeCredit.OnSubscribed += OnSubscribed;
        kit.Host.Frame();

        page.OnYoutubeSubscribeBy();
        // Five seconds away is enough here, unlike the twenty a watched video needs.
        kit.LeaveAndReturn(5f);

        Assert.Equal([JAds.youTubeSubUrl], kit.Platform.RequestedAddresses);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.True(JAllCalls.IsSubscribeChannel());
        Assert.False(page.subscribeYT!.interactable);
        Assert.Equal(1, raised);

        // The event is static and would keep this handler after the test. Once it is removed,
        // another success leaves the count at 1.
        JFreeCredit.OnSubscribed -= OnSubscribed;
        page.SubscribeSuccessfully();
        Assert.Equal(1, raised);
    }

    private static JFreeCredit Page(Kit kit)
    {
        var page = kit.Add<JFreeCredit>("FreeCredit");
        page.subscribeYT = kit.Add<Button>("Subscribe");
        page.signInG = kit.Add<Button>("SignInG");
        page.signInF = kit.Add<Button>("SignInF");
        page.watchBtn = kit.Add<Button>("Watch");
        return page;
    }

    private static IEnumerable<(string Name, Button Button)> Buttons(JFreeCredit page) =>
    [
        ("subscribeYT", page.subscribeYT!), ("signInG", page.signInG!), ("signInF", page.signInF!), ("watchBtn", page.watchBtn!),
    ];
}
