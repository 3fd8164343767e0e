/*
 * Drives the promotion pages (exit page, big and small house ads, free credit and more games)
 * through the shipped scenes with real button presses and keys. A test usually starts a game,
 * waits for a clear menu with its pictures loaded, opens a page and checks what is visible and
 * which store address was requested last. The pages share one canvas, which is enabled only while
 * something on it shows. Input matters as much as display here: a press handled by a page must not
 * also reach the menu below.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.CrossPromo;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

/// <summary>
/// The shipped scenes from the splash on, answered by the content shipped with the game as on a machine
/// with no network, pressing the kit pages' real buttons and keys.
/// </summary>
public class KitPagesTests
{
    /// <summary>
    /// Passing false leaves the game without its network content, so no pictures arrive.
    /// InMenuWithPictures would then never see its condition met, and such a test has to wait for
    /// the menu itself.
    /// </summary>
    private sealed class Game(bool shippedContent = true) : ShippedGame(network: shippedContent)
    {
        public JAdsHandler Handler => JAdsHandler.instance!;

        public JMoreGameList List => Handler._moreGame2017!;

        /// <summary>
        /// Brings the game to a known state in a fixed order: menu up with six pictures loaded,
        /// house ads hidden, then the daily reward dismissed. Skipping the last step would leave
        /// the reward panel on top, where it would take the first Escape a test sends.
        /// </summary>
        public void InMenuWithPictures()
        {
            // The menu's first frame asks for its start-of-menu ad, so it is hidden only once the menu is up.
            WaitFor(() => Runtime.ActiveScene == GameScenes.Menu && Menu.instance?.currentPage == "Menu" && List.isMoreGameReady && List.moreGameSprite.Count(p => p is not null) == 6 && Handler._bigAd2017!.canShow, "the menu and the pictures");
            Handler.HideAll(); // the menu opens with the big house ad; start each case from a clear screen
            // A first start offers the day's reward over the menu; the back key skips it, as a player would.
            WaitFor(() => UiNavigation.Of(Runtime).Top?.Object.Name == "DailyRewardPanel", "the day's reward");
            Host.Seconds(2f);
            Tap(Key.Escape);
            WaitFor(() => UiNavigation.Of(Runtime).Top is null, "the day's reward to close");
        }

        /// <summary>
        /// Gives null while nothing has been requested, so a comparison with an address fails
        /// cleanly instead of throwing.
        /// </summary>
        public string? LastOpened => Platform.RequestedAddresses.LastOrDefault();
    }

    [Fact]
    public void The_menu_exit_flow_shows_the_exit_page_with_its_game_and_escape_closes_both()
    {
        var game = new Game();
        game.InMenuWithPictures();

        // The same key opens the exit page here and closes it further down. The menu's own exit
        // page and the kit's page with the promoted game are separate objects that have to open
        // and close together.
        game.Tap(Key.Escape);

        Assert.True(Menu.instance!.exitPage!.ActiveSelf);
        Assert.True(game.Handler.exitPage!.ActiveInHierarchy);
        Assert.True(game.Handler.canvas_Ads!.Enabled);
        Assert.Equal("Lantern Line", game.Handler.exitName!.text);
        Assert.Equal((960, 540), (game.Handler.exitPic!.picture!.Pixels!.Width, game.Handler.exitPic.picture.Pixels.Height));

        game.Press(game.Handler.exitPage, "InstallButton");
        Assert.Equal("market://details?id=nightrail.lanternline", game.LastOpened);

        game.Tap(Key.Escape);
        Assert.False(Menu.instance.exitPage.ActiveSelf);
        Assert.False(game.Handler.exitPage.ActiveSelf);
        // With no kit page left to show, the shared canvas must be switched off as well.
        Assert.False(game.Handler.canvas_Ads.Enabled);
    }

    [Fact]
    public void The_first_close_of_a_clickable_big_ad_opens_its_store_page_the_second_closes_and_later_ones_close_at_once()
    {
        var game = new Game();
        game.InMenuWithPictures();
        var bigAd = game.Handler.bigAd!;

        JAllCalls.instance!.ShowBigAd();
        Assert.True(bigAd.ActiveInHierarchy);
        Assert.Equal("Ghost Freight", game.Handler.bigAdName!.text);
        // The first press on the close button counts as a click on the ad: it opens the store and
        // leaves the page up. Only the second press closes it.
        game.Press(bigAd, "CloseButton");
        Assert.Equal("market://details?id=nightrail.ghostfreight", game.LastOpened);
        Assert.True(bigAd.ActiveSelf);
        game.Press(bigAd, "CloseButton");
        Assert.False(bigAd.ActiveSelf);

        // The count is taken before the ad is shown again, so an equal count afterwards proves
        // that this close opened no store page.
        var opened = game.Platform.RequestedAddresses.Count;
        JAllCalls.instance.ShowBigAd();
        game.Press(bigAd, "CloseButton");
        Assert.False(bigAd.ActiveSelf);
        Assert.Equal(opened, game.Platform.RequestedAddresses.Count);
    }

    [Fact]
    public void The_big_ad_opens_its_store_page_on_the_players_confirm_key_once_it_is_rebound()
    {
        var game = new Game();
        // The binding is stored before the menu is reached. Enter, tried first, must then do
        // nothing to the ad, and K must act in its place.
        game.Host.Settings.SetString(KeyBindings.KeyPrefix + nameof(ControlAction.MenuConfirm), nameof(Key.K));
        game.InMenuWithPictures();

        JAllCalls.instance!.ShowBigAd();
        game.Tap(Key.Enter);
        Assert.DoesNotContain(game.Platform.RequestedAddresses, a => a.Contains("ghostfreight"));
        game.Tap(Key.K);
        Assert.Equal("market://details?id=nightrail.ghostfreight", game.LastOpened);
        // The menu is still on its own page, so the confirm press that opened the store did not
        // also activate a menu item underneath.
        Assert.Equal("Menu", Menu.instance!.currentPage);
    }

    [Fact]
    public void Escape_closes_only_the_kit_page_on_top()
    {
        var game = new Game();
        game.InMenuWithPictures();

        // The order sets the stack: free credit opens last and lies on top, so Escape takes it
        // away and leaves the big ad for the next back press.
        JAllCalls.instance!.ShowBigAd();
        JAllCalls.instance.ShowFreeCredit();
        game.Tap(Key.Escape);
        Assert.False(game.Handler.freeCreditPage!.ActiveSelf);
        Assert.True(game.Handler.bigAd!.ActiveSelf);

        game.Input.SetGamepadConnected(true);
        // The button is held for one frame and released in the next, so the game sees one complete
        // press of the gamepad's back button.
        game.Input.SetGamepadButton(GamepadButton.East, true);
        game.Host.Frame();
        game.Input.SetGamepadButton(GamepadButton.East, false);
        game.Host.Frame();
        Assert.False(game.Handler.bigAd.ActiveSelf);
        Assert.False(Menu.instance!.exitPage!.ActiveSelf); // the menu under it never saw the press
        // Going back closes the big ad without a visit to the store, unlike the first press on its
        // close button.
        Assert.DoesNotContain(game.Platform.RequestedAddresses, a => a.Contains("ghostfreight"));
    }

    [Fact]
    public void The_more_games_button_shows_every_promoted_game_and_each_opens_its_store_page()
    {
        var game = new Game();
        game.InMenuWithPictures();

        // The button is looked up under the menu's own canvas by object name and pressed for real,
        // so its wiring is tested too.
        game.Press(Menu.instance!.Object.Runtime.Objects.First(o => o.Name == "MenuPageCanvas"), "MoreGamesButton");
        var page = game.Handler.moreGameContent[0];
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(["Lantern Line", "Fog Harbour", "Moon Tram", "Signal Keeper", "Ghost Freight", "Owl Express"], game.Handler.moreGameNames.Select(n => n.text));
        Assert.All(game.Handler.moreGameIcons, icon => Assert.NotNull(icon.picture?.Pixels));

        // Icons and names share an index: position 1 is Fog Harbour in the list above, so its
        // store page must be the one that opens.
        game.Handler.moreGameIcons[1].GetComponent<Button>()!.Press();
        Assert.Equal("market://details?id=nightrail.fogharbour", game.LastOpened);
        game.Press(page, "CloseButton");
        Assert.False(page.ActiveSelf);
    }

    [Fact]
    public void With_nothing_answering_the_kit_uses_its_shipped_text_and_more_games_opens_the_store_instead()
    {
        var game = new Game(shippedContent: false);
        game.WaitFor(() => game.Runtime.ActiveScene == GameScenes.Menu, "the menu");
        // Three more seconds give the requests time to fail, after which the configuration must be
        // the shipped default text.
        game.Host.Seconds(3f);

        Assert.Equal(ShippedServices.DefaultConfiguration, AdsDataHelper.instance!.strFull);
        Menu.instance!.OnMoreGames();
        Assert.Equal(JAds.moreGameUrlAndroid, game.LastOpened);
        Assert.False(game.Handler.canvas_Ads!.Enabled);
    }

    [Fact]
    public void The_levels_ShowCBannerAds_message_reaches_the_page_handler_and_shows_the_small_house_ad()
    {
        var game = new Game();
        game.InMenuWithPictures();
        // The level choice has to be prepared before the scene loads. The second of play that
        // follows lets the level start, so its manager exists when it is called.
        InGameStart.Prepare(game.Runtime, 1, 1);
        game.Runtime.LoadScene(GameScenes.InGame);
        game.Host.Seconds(1f);

        GameManager.instance!.ShowCBannerAds();

        Assert.True(game.Handler.smallAd!.ActiveInHierarchy);
        Assert.True(game.Handler.canvas_Ads!.Enabled);
        Assert.NotNull(game.Handler.adPic!.picture?.Pixels);
        game.Handler.adPic.GetComponent<Button>()!.Press();
        // Only the common start of the address is compared, so the test does not depend on which
        // promoted game the small ad picked.
        Assert.StartsWith("market://details?id=nightrail.", game.LastOpened);
    }
}
