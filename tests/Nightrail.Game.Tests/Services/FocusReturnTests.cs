/*
 * Checks how JAllCalls pays free credits when the player comes back from sharing or subscribing.
 * Starting a credit records its type as pending, and regaining focus judges it by the time away:
 * about three seconds or more counts as done, less as a quick return. The outcome shows in coins,
 * a stored flag, a counter of quick returns, a toast, and the offers on the menu and level
 * screens. Cases lists the outcomes, Credits says how to start each credit, and the remaining
 * tests cover focus order and missing services.
 */
using Nightrail.Engine.Core;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class FocusReturnTests
{
    /// <summary>
    /// The amount in this text is fixed: with a vipBonus of 2 the player receives 2000 coins under
    /// the same message.
    /// </summary>
    private const string GroupPaid = "Successfully Rewarded 1000 Coins";
    private const string PlainPaid = "Successfully Rewarded 200 Coins";
    private const string MustShare = "Must Share With Group, Try Again";
    private const string MustSubscribe = "Must subscribe to channel, Try Again";
    private const string SubscribePaid = "You just rewarded 1,000 coins for subscribing our channel";

    /// <summary>How each credit starts, the flag it earns and the counter of its quick returns.</summary>
    private static readonly Dictionary<string, (Action<JAllCalls> Start, string Flag, Func<JAllCalls, int> Counter)> Credits = new()
    {
        ["group"] = (f => f.WhatsAppGroupShareToGetCoins(), "IsWhatsAppGroupCreditGet", f => f.whatsAppGCount),
        ["plain"] = (f => f.WhatsAppNormalShareToGetCoins(), "IsWhatsAppNormalCreditGet", f => f.whatsAppNCount),
        ["subscribe"] = (f => f.OnYoutubeSubscribeClick(), "IsSubscribeChannel", f => f.subscriptionCount),
        ["subscribeBy"] = (f => f.OnYoutubeSubscribeBy(), "IsSubscribeChannel", f => f.subscriptionCount),
    };

    /// <summary>
    /// A credit started and judged once per entry of <c>Returns</c> (seconds away), with the flag already
    /// earned or not; then the coins, the flag, the quick-return counter, the last toast and whether the menu
    /// and the level heard of an accepted subscription.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["group, late: 1000 x vipBonus"] = new("group", [5f], 2, false, 2000, true, 0, GroupPaid),
        ["group, first quick return refused"] = new("group", [1f], 2, false, 0, false, 1, MustShare),
        ["group, just under 3 s is quick"] = new("group", [2.9f], 1, false, 0, false, 1, MustShare),
        ["group, second quick return accepted"] = new("group", [1f, 1f], 2, false, 2000, true, 2, GroupPaid),
        ["group, already earned"] = new("group", [5f], 2, true, 0, true, 0, "Already Rewarded for sharing"),
        ["plain, late: exactly 200 whatever vipBonus"] = new("plain", [5f], 3, false, 200, true, 0, PlainPaid),
        ["plain, first quick return refused with the group text"] = new("plain", [1f], 3, false, 0, false, 1, MustShare),
        ["plain, second quick return: 200 x vipBonus"] = new("plain", [1f, 1f], 3, false, 600, true, 2, PlainPaid),
        ["plain, already earned"] = new("plain", [1f, 1f], 3, true, 0, true, 0, "Already Rewarded for sharing"),
        ["subscribe, late: 1000 x vipBonus"] = new("subscribe", [5f], 2, false, 2000, true, 0, SubscribePaid, CalledBack: true),
        ["subscribe, first quick return refused"] = new("subscribe", [1f], 2, false, 0, false, 1, MustSubscribe),
        ["subscribe, second quick return subscribes unpaid"] = new("subscribe", [1f, 1f], 2, false, 0, true, 1, MustSubscribe, CalledBack: true),
        ["subscribe, quick then late"] = new("subscribe", [1f, 5f], 1, false, 1000, true, 1, SubscribePaid, CalledBack: true),
        ["subscribe, late after the flag: unpaid, still called back"] = new("subscribe", [5f], 2, true, 0, true, 0, null, CalledBack: true),
        ["subscribeBy, late: 1000 x vipBonus"] = new("subscribeBy", [4f], 1, false, 1000, true, 0, SubscribePaid, CalledBack: true),
        ["subscribeBy, second quick return subscribes unpaid"] = new("subscribeBy", [0.5f, 2f], 1, false, 0, true, 1, MustSubscribe, CalledBack: true),
    };

    /// <summary>
    /// Only names go to the theory, which looks the full case up in Cases.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_return_is_judged_by_its_credit_and_how_long_the_player_was_away(string name)
    {
        var c = Cases[name];
        var credit = Credits[c.Credit];
        var kit = new Kit();
        // vipBonus is class-wide and multiplies most rewards. Two quick group returns at 2 give a
        // refusal, then 1000 x 2 = 2000. For the plain share, two quick returns at 3 give 200 x 3
        // = 600, while a late one pays 200 whatever the bonus.
        GameData.vipBonus = c.Vip;
        // A flag stored beforehand means the credit was already earned: no coins follow, but a
        // late subscribe return still calls the screens back.
        if (c.FlagBefore) kit.Runtime.Settings.SetString(credit.Flag, "true");
        var menu = Listening(kit.Add<Menu>("Menu"));
        var level = kit.Add<GameManager>("GameManager");
        GameManager.instance = level;
        Listening(level);
        kit.Host.Frames(3);

        // The credit is started anew for every return because judging clears the pending type. For
        // "subscribe, quick then late", 1 s raises the counter to 1 and pays nothing; then 5 s
        // pays 1000 and leaves the counter at 1.
        foreach (var away in c.Returns)
        {
            credit.Start(kit.Facade);
            kit.LeaveAndReturn(away);
        }

        Assert.Equal(c.Coins, GameData.GetCoins());
        Assert.Equal(c.FlagAfter, kit.Runtime.Settings.GetString(credit.Flag) == "true");
        Assert.Equal(c.Counter, credit.Counter(kit.Facade));
        // With no toast at all LastOrDefault gives null, which is what the case of a late return
        // after the flag expects.
        Assert.Equal(c.LastToast, kit.Toasts.LastOrDefault());
        // The pending type must be empty after any judgement, paid or refused, or a later focus
        // change would judge the same credit again.
        Assert.Equal("", kit.Facade.freeCreditType);
        // An accepted subscription swaps the subscribe offer for the free-credit offer on both screens.
        Assert.Equal(c.CalledBack, menu.freecredit_LS!.ActiveSelf);
        Assert.Equal(c.CalledBack, level.freecredit_LS!.ActiveSelf);
    }

    [Fact]
    public void A_late_return_pays_even_without_the_toast_service()
    {
        // Payment must not depend on showing the toast: the 1000 coins arrive although no
        // notification service exists.
        var kit = new Kit(withNotification: false);

        kit.Facade.WhatsAppGroupShareToGetCoins();
        kit.LeaveAndReturn(5f);

        Assert.Equal(1000, GameData.GetCoins());
        Assert.Empty(kit.Toasts);
    }

    [Fact]
    public void Only_regaining_focus_judges_a_return_and_with_nothing_pending_it_changes_nothing()
    {
        var kit = new Kit();
        // No credit was started, so even a long absence gives no toast.
        kit.LeaveAndReturn(5f);
        Assert.Empty(kit.Toasts);

        kit.Facade.OnYoutubeSubscribeClick();
        // Losing focus and letting five seconds pass leaves the credit pending as "YouTube"; the
        // judgement waits for the focus to return.
        kit.Runtime.PostFocus(false);
        kit.Host.Seconds(5f);
        Assert.Equal("YouTube", kit.Facade.freeCreditType);
        Assert.Empty(kit.Toasts);

        // Each posted focus change gets a frame to be handled. The first pays and clears the
        // pending credit, so the second finds nothing, and coins and toast appear only once.
        kit.Runtime.PostFocus(true);
        kit.Host.Frame();
        kit.Runtime.PostFocus(true);
        kit.Host.Frame();

        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal([SubscribePaid], kit.Toasts);
    }

    [Fact]
    public void Starting_a_credit_sends_the_player_to_the_share_or_the_channel()
    {
        var kit = new Kit();
        // The share is expected to put JFacebook.ShareText on the clipboard, so that service is
        // added. The address list must hold the channel alone, which means the plain share opens
        // no address here.
        kit.Add<JFacebook>("Facebook");

        kit.Facade.WhatsAppNormalShareToGetCoins();
        kit.Facade.OnYoutubeSubscribeBy();

        Assert.Equal(JFacebook.ShareText, kit.Platform.GetClipboardText());
        Assert.Equal([JAds.youTubeSubUrl], kit.Platform.RequestedAddresses);
    }

    /// <summary>
    /// Gives a menu or level the two offer objects that an accepted subscription swaps. The
    /// free-credit offer starts inactive, so finding it active later proves that the callback
    /// reached that controller. The controller is returned so that the call can wrap its creation;
    /// another component type would need its own case here to be wired.
    /// </summary>
    private static T Listening<T>(T controller) where T : Component
    {
        var subscribe = controller.Runtime.Create("YouTubeSubs");
        var freeCredit = controller.Runtime.Create("FreeCredit");
        freeCredit.SetActive(false);
        switch (controller)
        {
            case Menu m:
                (m.youtubeSubs_LS, m.freecredit_LS) = (subscribe, freeCredit);
                break;
            case GameManager g:
                (g.youtubeSubs_LS, g.freecredit_LS) = (subscribe, freeCredit);
                break;
        }

        return controller;
    }

    /// <summary>
    /// Returns holds seconds away, one start and return per entry. Coins, FlagAfter, Counter and
    /// LastToast describe the state after the last return, not after each one.
    /// </summary>
    private sealed record Case(
        string Credit, float[] Returns, int Vip, bool FlagBefore, int Coins, bool FlagAfter, int Counter, string? LastToast, bool CalledBack = false);
}
