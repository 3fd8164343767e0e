/*
 * Measures menu pages in window pixels at four window sizes. Started builds a menu with a stored
 * interface scale and lets the daily reward come up; Click then moves between pages, Under and
 * Named find parts by name, and Problems lists those that leave the window or overlap. Growth is
 * judged against the same part in a second menu at 100 percent, or against its design height. The
 * daily reward covers the menu after start, so tests of other pages press Escape first.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Menus;

/// <summary>
/// The shipped menu's own pages at the common window sizes and the largest interface scale, reached by clicking
/// the real buttons: each lies inside the window, its parts apart and clear of the top bar, grown as far as it has room.
/// </summary>
public class MenuPagesLayoutTests
{
    /// <summary>
    /// Pixels by which edges may be out, to allow for rounding in the layout.
    /// </summary>
    private const float Slack = 0.5f;

    private static readonly string[] Column =
    [
        "PlayButton", "StoreButton", "SettingsButton", "MoreGamesButton", "RateButton", "ShareButton", "LikeButton",
        "SignInButton", "LeaderboardButton", "AchievementsButton", "Version",
    ];

    private static readonly string[] Store = ["StoreTitle", "StoreHint", "Offer500", "Offer1000", "Offer1500", "Offer4000", "CloseButton"];

    private static readonly string[] Card = ["Coin", "Amount", "Unit", "Cost", "WatchButton"];

    private static readonly string[] RewardCard = ["DayText", "CoinIcon", "Amount", "ClaimButton"];

    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 } };

    /// <summary>
    /// The scale goes into the settings before the menu is built, the window size after it, because
    /// the input state belongs to the rig's runtime. The 3 s let the daily reward open.
    /// </summary>
    private static MenuRig Started(Vector2 window, int percent)
    {
        var rig = new MenuRig(s => s.SetInt(PlayerOptions.UiScaleKey, percent));
        InputSystem.Of(rig.Runtime).State.WindowSize = window;
        rig.Host.Seconds(3f);
        return rig;
    }

    /// <summary>
    /// Searches root's own runtime, so a page from one rig never finds parts of another built
    /// beside it. First throws when there is no active match.
    /// </summary>
    private static SceneObject Under(SceneObject root, string name) =>
        root.Runtime.Objects.First(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy && (o == root || IsBelow(o, root)));

    private static bool IsBelow(SceneObject o, SceneObject root)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }

    /// <summary>
    /// Inactive objects count here too, unlike in Under.
    /// </summary>
    private static SceneObject Named(MenuRig rig, string name) => rig.Runtime.Objects.First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// An object without a place gives the default rectangle, which Problems reports as not laid
    /// out.
    /// </summary>
    private static UiRect Rect(SceneObject o, Vector2 window) => UiLayout.TryLocate(o, window, out var placement) ? placement.ScreenRect : default;

    /// <summary>Clicks the button's centre with the mouse, after the menu's tap limit, and lets the pages move.</summary>
    private static void Click(MenuRig rig, SceneObject button, Vector2 window)
    {
        rig.Host.Seconds(MenuRig.TapGap);
        var input = InputSystem.Of(rig.Runtime).State;
        var at = Rect(button, window).Center;
        // Press and release fall in separate frames, so the input system sees both changes and
        // makes a click of them.
        input.SetPointer(at, true);
        rig.Host.Frame();
        input.SetPointer(at, false);
        rig.Host.Frame();
        rig.Host.Seconds(1.5f);
    }

    /// <summary>What is wrong: a part out of the window, or two parts of one group overlapping.</summary>
    private static List<string> Problems(Vector2 window, IEnumerable<IEnumerable<SceneObject>> groups)
    {
        var problems = new List<string>();
        foreach (var group in groups)
        {
            var placed = new List<(string Name, UiRect Rect)>();
            foreach (var o in group)
            {
                var r = Rect(o, window);
                if (r.Width <= 0f || r.Height <= 0f) problems.Add($"{o.Name} is not laid out");
                if (r.Left < -Slack || r.Top < -Slack || r.Right > window.X + Slack || r.Bottom > window.Y + Slack) problems.Add($"{o.Name} leaves the window");
                // Each part is compared with those before it in its group, which covers each pair
                // once; parts of different groups are never compared.
                foreach (var (other, rect) in placed)
                {
                    var overlap = r.Intersect(rect);
                    // Both sides of the overlap must exceed the slack, so parts that merely touch
                    // pass.
                    if (overlap.Width > Slack && overlap.Height > Slack) problems.Add($"{o.Name} overlaps {other}");
                }

                placed.Add((o.Name, r));
            }
        }

        return problems;
    }

    private static bool Outside(UiRect r, Vector2 window) => r.Right <= 0f || r.Left >= window.X || r.Bottom <= 0f || r.Top >= window.Y;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_150_percent_the_main_menu_grows_by_a_third_beside_its_title_and_under_the_coin_counter(int width, int height)
    {
        var window = new Vector2(width, height);
        var small = Started(window, 100);
        small.PressEscape();
        var rig = Started(window, 150);
        rig.PressEscape();
        rig.Host.Seconds(1.5f);
        Assert.Equal(["Menu"], rig.PagesOnScreen());

        var page = Named(rig, "MenuPage");
        var grown = Rect(Under(page, "PlayButton"), window).Height / Rect(Under(Named(small, "MenuPage"), "PlayButton"), window).Height;
        // The page has room for 4 / 3 of its size at 100 percent, not for the full 1.5.
        Assert.Equal(4f / 3f, grown, 2);
        var title = Under(page, "Title");
        // The title encloses its own lines, so they form a separate group; in one group it would
        // be reported as overlapping them.
        Assert.Empty(Problems(window,
        [
            [.. Column.Select(n => Under(page, n)), Named(rig, "CoinCounter")],
            [title, Under(page, "RightColumn")],
            [Under(title, "Name"), Under(title, "Tagline")],
        ]));

        // The parked store stays out of a window the scale has widened or narrowed.
        Assert.True(Outside(Rect(Named(rig, "StorePage"), window), window));
        Assert.True(Outside(Rect(Named(Started(window, 75), "StorePage"), window), window));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_150_percent_the_store_grows_by_half_clear_of_the_top_bar_and_its_back_buttons_work(int width, int height)
    {
        var window = new Vector2(width, height);
        var rig = Started(window, 150);
        rig.PressEscape();
        rig.Host.Seconds(1.5f);
        // From the level page, so the back button and the "+" are up too.
        Click(rig, Named(rig, "PlayButton"), window);
        Assert.Equal(["LevelSelection"], rig.PagesOnScreen());
        Click(rig, Named(rig, "PlusButton"), window);
        Assert.Equal(["Store"], rig.PagesOnScreen());

        var page = Named(rig, "StorePage");
        // An offer is 380 canvas units high at 100 percent, and the tighter window side sets the
        // canvas scale: at 1280 × 720 that gives 380 × 2/3 × 1.5 = 380 pixels, at 800 × 600 about
        // 380 × 0.4167 × 1.5 = 237.5.
        Assert.Equal(1.5f, Rect(Under(page, "Offer500"), window).Height / 380f / (Math.Min(width / 1920f, height / 1080f)), 2);
        string[] bar = ["BackButton", "CoinCounter", "PlusButton"];
        // The store's parts and the top bar share one group, so an overlap between them is caught;
        // the parts of each offer are checked among themselves.
        Assert.Empty(Problems(window,
        [
            [.. Store.Select(n => Under(page, n)), .. bar.Select(n => Named(rig, n))],
            .. Store.Where(n => n.StartsWith("Offer", StringComparison.Ordinal)).Select(n => Card.Select(c => Under(Under(page, n), c))),
        ]));

        // The top bar's back returns to the level page; the page's own back from there to the menu.
        Click(rig, Named(rig, "BackButton"), window);
        Assert.Equal(["LevelSelection"], rig.PagesOnScreen());
        Click(rig, Named(rig, "BackButton"), window);
        Click(rig, Named(rig, "StoreButton"), window);
        Assert.Equal(["Store"], rig.PagesOnScreen());
        Click(rig, Under(page, "CloseButton"), window);
        Assert.Equal(["Menu"], rig.PagesOnScreen());
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_150_percent_the_daily_reward_grows_by_half_and_its_cards_stay_apart(int width, int height)
    {
        var window = new Vector2(width, height);
        var small = Started(window, 100);
        var rig = Started(window, 150);
        var frame = Named(rig, "DailyRewardPanel");
        // The reward is still open after start, so it is measured and clicked here without Escape.
        Assert.Equal(1.5f, Rect(Under(frame, "Frame"), window).Height / Rect(Under(Named(small, "DailyRewardPanel"), "Frame"), window).Height, 2);

        string[] days = ["Day1", "Day2", "Day3", "Day4"];
        // The frame stands alone because its contents lie on it. TodayTag is checked against the
        // title and the visit line but not the days, so it may lie over a card.
        Assert.Empty(Problems(window,
        [
            [Under(frame, "Frame")],
            [Under(frame, "Title"), Under(frame, "Visit"), .. days.Select(d => Under(frame, d)), Under(frame, "LaterButton")],
            [Under(frame, "Title"), Under(frame, "Visit"), Under(frame, "TodayTag")],
            .. days.Select(d => RewardCard.Select(c => Under(Under(frame, d), c))),
        ]));

        // Today's claim still takes the click.
        var coins = GameData.GetCoins();
        Click(rig, Under(Under(frame, "Day1"), "ClaimButton"), window);
        rig.Host.Seconds(3f);
        Assert.True(GameData.GetCoins() > coins);
    }
}
