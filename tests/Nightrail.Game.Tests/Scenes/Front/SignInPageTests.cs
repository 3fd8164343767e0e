/*
 * Checks the sign-in page's consent panel, its buttons and the way on to the menu, using the
 * scenes FrontScenes registers. A test starts either at the page itself or at the splash, which
 * makes the services kit and opens the page after four seconds. Scene changes are checked after a
 * further frame, since a press or callback only asks for them.
 */
using Nightrail.Engine.Storage;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Scenes.Front;

public class SignInPageTests
{
    [Fact]
    public void Consent_is_asked_once_per_install()
    {
        // Both starts share this store, which is how the second one knows that consent was given.
        var store = new MemoryStoredSettings();
        var first = new FrontScenes(store);
        first.Host.Start("SignInPage");
        var page = SignInPage.instance!;
        Assert.True(page.privacyPage!.ActiveSelf);
        Assert.False(page.signInPage!.ActiveSelf);

        first.Get<Button>("AcceptButton").Press();
        first.Host.Frame();

        Assert.False(page.privacyPage.ActiveSelf);
        Assert.True(page.signInPage.ActiveSelf);
        Assert.Equal("true", store.GetString("IsPrivacyAccept"));

        // The next start, still not signed in: the splash leads here again, straight to the sign-in panel.
        var again = new FrontScenes(store);
        again.Host.Start("Splash");
        // This passes the splash's four seconds with two frames of 0.1 s to spare.
        again.Host.Seconds(4.2f);
        Assert.Equal("SignInPage", again.Runtime.ActiveScene);
        Assert.False(SignInPage.instance!.privacyPage!.ActiveSelf);
        Assert.True(SignInPage.instance.signInPage!.ActiveSelf);
    }

    [Theory]
    [InlineData("GuestButton", false)]
    [InlineData("GuestButton", true)]
    [InlineData("SignInButton", false)]
    [InlineData("SignInButton", true)]
    public void Guest_always_leads_to_the_menu_and_sign_in_waits_for_the_facade(string buttonName, bool withKit)
    {
        var front = new FrontScenes();
        front.Settings.SetString("IsPrivacyAccept", "true");
        // Starting at the splash brings the services kit along; starting at the page leaves it
        // out. Consent is stored beforehand, so the sign-in panel is open in both cases.
        front.Host.Start(withKit ? "Splash" : "SignInPage");
        if (withKit) front.Host.Seconds(4.2f);

        front.Get<Button>(buttonName).Press();
        // Taken before the frame, because the guest button leaves the page's scene during it.
        var loading = SignInPage.instance!.loadingObj!;
        front.Host.Frame();

        var toMenu = buttonName == "GuestButton";
        Assert.Equal(toMenu ? "Menu" : "SignInPage", front.Runtime.ActiveScene);
        // Sign-in has only been asked for at this point, so the page stays and no loading screen
        // shows, with or without the kit.
        if (!toMenu) Assert.False(loading.ActiveSelf);
    }

    [Fact]
    public void A_completed_sign_in_attempt_leads_to_the_menu_with_the_loading_screen()
    {
        var front = new FrontScenes();
        front.Host.Start("SignInPage");
        var page = SignInPage.instance!;

        page.OnCallBackSignWithGoogle();

        // The loading screen is checked before the frame that replaces this scene with the menu.
        Assert.True(page.loadingObj!.ActiveSelf);
        Assert.False(page.signInPage!.ActiveSelf);
        front.Host.Frame();
        Assert.Equal("Menu", front.Runtime.ActiveScene);
    }

    [Fact]
    public void The_policy_buttons_open_their_addresses_outside_the_game()
    {
        var front = new FrontScenes();
        front.Host.Start("SignInPage");

        front.Get<Button>("PrivacyPolicyButton").Press();
        front.Get<Button>("TermsOfUseButton").Press();

        Assert.Equal([JAds.privacyPolicyUrl, JAds.termsOfUseUrl], front.Platform.RequestedAddresses);
        Assert.Equal("SignInPage", front.Runtime.ActiveScene);
    }
}
