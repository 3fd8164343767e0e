/*
 * Checks sign-in, achievements, the leaderboard and their pages against a stepped runtime whose
 * calendar is pinned to one evening. Most tests build the services kit, sign in if the case needs
 * it, and then read the stored profile or the text on a page. Sign-in takes game time, so the host
 * has to be stepped before the services report a connection. The last test instead runs the front
 * scenes twice over one settings store to follow a sign-in into the next start.
 */
using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Storage;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;
using Nightrail.Game.Services.GameServices;
using Nightrail.Game.Tests.Scenes.Front;

namespace Nightrail.Game.Tests.Services;

public class GameServicesTests
{
    private static readonly DateTime Today = new(2026, 12, 23, 21, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_first_sign_in_only_configures_and_the_authentication_a_second_later_pays_the_credit_once()
    {
        var (host, services) = Kit();

        services.SignIn();
        // The steps straddle the one-second delay: at 0.9 s the services are configured but not
        // connected, and at 1.2 s they are connected and the 250 coins are paid.
        host.Seconds(0.9f);
        Assert.True(services.isInitialize);
        Assert.False(services.IsConnected());
        Assert.Equal(0, GameData.GetCoins());

        host.Seconds(0.3f);
        Assert.True(services.IsConnected());
        Assert.True(JAllCalls.IsSignInGoogleCreditGet());
        Assert.Equal(250, GameData.GetCoins());

        // Signing in again while the credit is already recorded must leave the total at 250.
        services.SignIn();
        host.Seconds(0.3f);
        Assert.Equal(250, GameData.GetCoins());
    }

    /// <summary>
    /// There are five achievements, so 0 and 4 are the ends of the valid range, while 5 and -1 fall
    /// just outside it and must be ignored without throwing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 4, 4)]
    [InlineData(true, 5, null)]
    [InlineData(true, -1, null)]
    [InlineData(false, 0, null)]
    public void An_achievement_is_unlocked_by_its_index_only_while_signed_in(bool signedIn, int index, int? unlocked)
    {
        var (host, services) = Kit();
        if (signedIn) SignIn(host, services);

        // Unlocking the same achievement twice must be harmless and leave a single entry.
        services.UnlockAchivements(index);
        services.UnlockAchivements(index);

        var expected = unlocked is { } i ? new[] { JAds.achievementIds[i] } : [];
        Assert.Equal(expected, services.Profile.Unlocked().Keys);
    }

    [Fact]
    public void The_leaderboard_keeps_the_best_total_with_its_date_and_nothing_while_signed_out()
    {
        var (host, services) = Kit();
        services.SubmitScore(900);
        Assert.Empty(services.Profile.Leaderboard());

        SignIn(host, services);
        services.SubmitScore(900);
        // The lower score arrives a day later, so an entry that took over either the 700 or the
        // new date would fail. The best score keeps the day it was made.
        host.Runtime.Clock.LocalNowSource = () => Today.AddDays(1);
        services.SubmitScore(700);

        var total = Assert.Single(services.Profile.Leaderboard());
        Assert.Equal((LevelBest.Total, 900, Today), (total.Level, total.Score, total.AtUtc.ToLocalTime()));
    }

    [Fact]
    public void The_pages_show_the_profile_and_close_with_their_button_or_with_escape_which_goes_no_further()
    {
        var (host, services) = Kit();
        var input = InputSystem.Of(host.Runtime).State;
        input.WindowSize = new Vector2(1280f, 720f);
        var page = services.achievementsPage!;
        // A scene's own back handling, made after the services as every scene is.
        var seenBeneath = false;
        host.Runtime.Create("Beneath").AddComponent<BackWatcher>().Saw = () => seenBeneath = true;

        // Opened while signed out, the page offers its sign-in button instead of a count. After
        // signing in, the same page is opened again and must have refreshed its text and hidden
        // that button.
        services.ShowAchivements();
        Assert.True(page.IsOpen);
        Assert.Equal("Sign in to unlock achievements.", page.status!.text);
        Assert.True(page.signInButton!.ActiveSelf);
        Button(page, "CloseButton").Press();
        Assert.False(page.IsOpen);

        SignIn(host, services);
        services.UnlockAchivements(1);
        services.ShowAchivements();
        Assert.Equal("1 of 5 unlocked", page.status.text);
        Assert.Equal("First Run  Finish level 1  unlocked 23 Dec 2026", page.RowText(1));
        Assert.Equal("Night Owl  Ride the night line  locked", page.RowText(0));
        Assert.False(page.signInButton.ActiveSelf);

        input.SetKey(Key.Escape, true);
        // One frame with Escape held is enough to close the page. The watcher polls the same back
        // press in that frame, so its flag stays false only if the page has consumed the press.
        host.Frame();
        Assert.False(page.IsOpen);
        Assert.False(seenBeneath);
    }

    [Fact]
    public void After_signing_in_on_the_sign_in_page_the_next_start_goes_from_the_splash_to_the_menu()
    {
        // Both starts share this store, which is how the accepted terms and the sign-in reach the
        // second one. With a fresh store the second splash would have nothing to remember.
        var store = new MemoryStoredSettings();
        var first = new FrontScenes(store);
        first.Host.Start("Splash");
        first.Host.Seconds(4.2f);
        first.Get<Button>("AcceptButton").Press();
        first.Host.Frame();
        first.Get<Button>("SignInButton").Press();
        first.Host.Frame();
        Assert.Equal("SignInPage", first.Runtime.ActiveScene);
        // The wait is bounded at 2 s because sign-in completes only after its delay, and the menu
        // loads after that.
        Assert.True(first.Host.Until(() => first.Runtime.ActiveScene == "Menu", 2f), "the completed sign-in leads to the menu");

        var next = new FrontScenes(store);
        next.Host.Start("Splash");
        next.Host.Seconds(4.2f);
        Assert.Equal("Menu", next.Runtime.ActiveScene);
        Assert.True(JGameServices.instance!.IsConnected());
    }

    private static (SteppingHost Host, JGameServices Services) Kit()
    {
        var host = new SteppingHost(frameSeconds: 0.1f);
        // The clock is pinned before the services are built, so whatever they read from it while
        // starting already gives the test's date.
        host.Runtime.Clock.LocalNowSource = () => Today;
        host.Runtime.Build(() => ServicesKitBuilder.Build(host.Runtime));
        host.Frame();
        return (host, JGameServices.instance!);
    }

    private static void SignIn(SteppingHost host, JGameServices services)
    {
        services.SignIn();
        // 1.3 s is comfortably past the one-second authentication delay. The assertion stops a
        // test here if sign-in failed, rather than at a later and less clear check.
        host.Seconds(1.3f);
        Assert.True(services.IsConnected());
    }

    /// <summary>
    /// Inactive buttons are searched too, so a closed page still gives up its button. Single throws
    /// if the name is missing or used twice.
    /// </summary>
    private static Button Button(GameServicesPage page, string name) =>
        page.Object.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Object.Name == name);

    private sealed class BackWatcher : Nightrail.Engine.Core.Component
    {
        public Action? Saw { get; set; }

        protected override void OnFrame()
        {
            if (PlayerInput.BackPressed) Saw?.Invoke();
        }
    }
}
