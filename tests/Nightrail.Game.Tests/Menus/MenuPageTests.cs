/*
 * Checks how the menu moves between its pages and what happens around those moves: the tap limit,
 * the exit page, start-up ads, the paid visit to the like page and the loading screen. The tests
 * drive a MenuRig, whose Tap calls a menu action and lets the pages move, and then read the menu's
 * fields, the pages on screen or GameData. Simulated time matters, since pages slide, taps too
 * close together are refused and loading runs on delays.
 */
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using static Nightrail.Game.Tests.Menus.MenuRig;

namespace Nightrail.Game.Tests.Menus;

public class MenuPageTests
{
    /// <summary>
    /// Maps the words of the test rows to menu actions, so that a row reads as a list of presses.
    /// </summary>
    private static readonly Dictionary<string, Action<Menu>> Buttons = new()
    {
        ["play"] = m => m.OnPlay(),
        ["settings"] = m => m.OnSettingsClick(),
        ["shop"] = m => m.OnShop(),
        ["back"] = m => m.OnBack(),
        ["level 1"] = m => m.OnLevelClick(1),
    };

    /// <summary>
    /// Back from the store returns to the page it was opened from, so "play shop back" ends at
    /// LevelSelection while "shop back" ends at Menu.
    /// </summary>
    [Theory]
    [InlineData("", "Menu")]
    [InlineData("play", "LevelSelection")]
    [InlineData("settings", "Settings")]
    [InlineData("settings back", "Menu")]
    [InlineData("play back", "Menu")]
    [InlineData("play level 1", "TrainSelection")]
    [InlineData("play level 1 back", "LevelSelection")]
    [InlineData("shop", "Store")]
    [InlineData("shop back", "Menu")]
    [InlineData("play shop back", "LevelSelection")]
    [InlineData("play level 1 shop", "Store")]
    [InlineData("play level 1 shop back", "TrainSelection")]
    public void Buttons_move_between_pages_and_only_the_current_page_is_on_screen(string presses, string page)
    {
        var rig = new MenuRig();
        rig.Host.Seconds(1.5f);

        foreach (var press in Split(presses)) rig.Tap(Buttons[press]);

        Assert.Equal(page, rig.Menu.currentPage);
        Assert.Equal([page], rig.PagesOnScreen());
    }

    [Fact]
    public void The_store_remembers_the_page_it_was_opened_from()
    {
        var rig = new MenuRig();
        rig.Tap(m => m.OnPlay());
        rig.Tap(m => m.OnShop());

        Assert.Equal("LevelSelection", rig.Menu.lastPage);
        Assert.Equal("Store", rig.Menu.currentPage);
    }

    /// <summary>
    /// The limit lies between the two gaps: 0.5 s is refused and 0.6 s accepted. Sound set to Off
    /// silences the click but does not refuse the tap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "On", 1, 1)]
    [InlineData(0.6f, "On", 2, 2)]
    [InlineData(0.6f, "Off", 2, 0)]
    public void Taps_closer_than_the_limit_are_ignored_and_accepted_ones_click(float gap, string sound, int accepted, int clicks)
    {
        var rig = new MenuRig();
        rig.Settings.SetString("Sound", sound);
        rig.Host.Seconds(TapGap);

        var results = new List<bool>();
        var clicked = 0;
        foreach (var wait in new[] { 0f, gap })
        {
            rig.Host.Seconds(wait);
            var before = rig.Clicks;
            // isClickable both answers and plays the click, so the clicks are counted around the
            // call.
            results.Add(rig.Menu.isClickable());
            clicked += rig.Clicks - before;
        }

        Assert.Equal(accepted, results.Count(r => r));
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_refused_tap_changes_no_page()
    {
        var rig = new MenuRig();
        // The page gets just 0.1 s, so the OnBack that follows comes inside the limit; the 1.5 s
        // after it show that it was dropped, not put off.
        rig.Tap(m => m.OnPlay(), settle: 0.1f);
        rig.Menu.OnBack();
        rig.Host.Seconds(1.5f);

        Assert.Equal("LevelSelection", rig.Menu.currentPage);
    }

    [Fact]
    public void Back_on_the_menu_page_shows_the_exit_page_and_escape_toggles_it()
    {
        var rig = new MenuRig();
        var exit = rig.Menu.exitPage!;
        var daily = rig.Runtime.Find("DailyReward")!.GetComponent<DailyReward>()!.panel!;

        // The day's reward comes up first: the back key closes it before it reaches the exit page.
        rig.Host.Seconds(3f);
        Assert.True(daily.Transform.LocalScale.X > 0.9f);
        rig.PressEscape();
        rig.Host.Seconds(2f);
        Assert.False(exit.ActiveSelf);
        Assert.True(daily.Transform.LocalScale.X < 0.01f);

        // The back button opens the exit page but does not close it; Escape does both.
        rig.Tap(m => m.OnBack());
        Assert.True(exit.ActiveSelf);

        rig.Tap(m => m.OnBack());
        Assert.True(exit.ActiveSelf);
        Assert.Equal("Menu", rig.Menu.currentPage);

        rig.PressEscape();
        Assert.False(exit.ActiveSelf);
        rig.PressEscape();
        Assert.True(exit.ActiveSelf);

        rig.Menu.OnExitGame();
        Assert.True(rig.Platform.QuitRequested);
    }

    [Fact]
    public void Coming_back_from_a_finished_level_opens_the_train_page_with_the_back_button_in_view()
    {
        // ComeFrom is used once: the menu empties it while opening the train page, so it does not
        // steer a later start.
        var rig = new MenuRig(s =>
        {
            s.SetString("ComeFrom", "Com");
            s.SetInt("Level", 4);
        });
        rig.Host.Seconds(1.5f);

        Assert.Equal("TrainSelection", rig.Menu.currentPage);
        Assert.Equal(["TrainSelection"], rig.PagesOnScreen());
        Assert.Equal(System.Numerics.Vector2.Zero, Position(rig.Menu.backBtn));
        Assert.Equal("", GameData.GetComeFrom());

        // Back goes to the level page, not to the menu page.
        rig.Tap(m => m.OnBack());
        Assert.Equal("LevelSelection", rig.Menu.currentPage);
    }

    [Fact]
    public void Menu_starts_show_the_big_ad_first_then_three_menu_ads_then_the_big_ad_again()
    {
        var rig = new MenuRig();
        for (var i = 0; i < 5; i++) rig.Reload();

        // The prefix is 18 characters long, so l[18..] keeps just the kind of ad. One build and
        // five reloads make six starts, and the fifth and sixth both show the big ad.
        var ads = rig.Host.Log.Lines.Where(l => l.StartsWith("Start-of-menu ad: ", StringComparison.Ordinal)).Select(l => l[18..]);
        Assert.Equal(["big", "menu", "menu", "menu", "big", "big"], ads);
        Assert.Equal(6, Menu.countSBig);
    }

    [Fact]
    public void The_rhythm_starts_again_with_a_new_app_run()
    {
        // A new rig counts as a new app run and sets the static counter back, whereas Reload lets
        // it climb.
        _ = new MenuRig();
        Assert.Equal(1, Menu.countSBig);
        _ = new MenuRig();
        Assert.Equal(1, Menu.countSBig);
    }

    /// <summary>
    /// Away for 5 s pays nothing, 9 s pays 1000. The second visit lasts 10 s but has no OnFbLike
    /// before it, so it pays in neither row.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(9f, 1000)]
    public void The_like_page_pays_once_after_a_visit_of_at_least_8_seconds(float away, int paid)
    {
        var rig = new MenuRig();
        rig.Menu.OnFbLike();
        rig.Runtime.PostFocus(false);
        rig.Host.Seconds(away);
        rig.Runtime.PostFocus(true);
        rig.Host.Frame();

        Assert.Equal(paid, GameData.GetCoins());
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.coins!.text);

        rig.Runtime.PostFocus(false);
        rig.Host.Seconds(10f);
        rig.Runtime.PostFocus(true);
        rig.Host.Frame();
        Assert.Equal(paid, GameData.GetCoins());
    }

    /// <summary>
    /// The bar adds 100 × 0.03 = 3 s to a delay of about 1.2 s, which puts loading near 4.2 s,
    /// between 4.0 and 4.6; with loadingImage null just the short delay remains, between 1.1 and
    /// 1.3 s.
    /// </summary>
    [Theory]
    [InlineData(true, 4.0f, 4.6f)]
    [InlineData(false, 1.1f, 1.3f)]
    public void Choosing_a_train_stores_it_and_loads_the_level_after_the_loading_screen(bool withBar, float notYet, float loaded)
    {
        var rig = new MenuRig(s => s.SetString("IsTrainUnlock3", "true"));
        if (!withBar) rig.Menu.loadingImage = null;
        rig.Menu.currentTrain = 3;
        rig.Host.Seconds(TapGap);
        // Fine frames, so the bar's 100 waits of 0.03 s take about 3 s as they do at a real frame rate.
        rig.Host.FrameSeconds = 0.01f;

        rig.Menu.OnTrainSelect();
        Assert.Equal(3, GameData.GetCurrentTrainNo());
        Assert.Equal(140, GameData.GetTrainSpeed(3));
        Assert.True(rig.Menu.loadingObj!.ActiveSelf);

        rig.Host.Seconds(notYet);
        Assert.False(rig.InLevelScene);
        rig.Host.Seconds(loaded - notYet);
        Assert.True(rig.InLevelScene);
        Assert.Equal(1f, rig.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void The_loading_dots_cycle()
    {
        var rig = new MenuRig();
        var seen = new List<string>();
        rig.Host.Seconds(TapGap);
        rig.Menu.OnTrainSelect();
        rig.Host.Seconds(1f);
        // Five texts at 0.1 s each make a cycle of 0.5 s, so twelve samples cover two cycles and
        // two steps more.
        for (var i = 0; i < 12; i++)
        {
            rig.Host.Seconds(0.1f);
            seen.Add(rig.Menu.loadingText!.text);
        }

        Assert.Equal(["", ".", "..", "...", "....", "", ".", "..", "...", "....", "", "."], seen);
    }

    [Fact]
    public void A_claimed_daily_reward_refreshes_the_counter_and_brings_the_menu_page_back()
    {
        var rig = new MenuRig();
        rig.Host.Seconds(1.5f);
        // Changes the stored coins without telling the counter, whose label catches up when the
        // reward is claimed.
        GameData.SetCoins(750);
        rig.Menu.DeTweenMenu();
        rig.Host.Seconds(1f);

        rig.Menu.OnClaimDailyReward();
        rig.Host.Seconds(1.5f);

        Assert.Equal("750", rig.Menu.coins!.text);
        Assert.Equal(["Menu"], rig.PagesOnScreen());
    }

    /// <summary>
    /// Cuts at spaces but joins "level" with the word after it, so "play level 1 back" gives
    /// "play", "level 1" and "back". A number must follow "level", or the index runs past the
    /// array.
    /// </summary>
    private static IEnumerable<string> Split(string presses)
    {
        var words = presses.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] == "level") yield return "level " + words[++i];
            else yield return words[i];
        }
    }
}
