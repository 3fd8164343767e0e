/*
 * Checks the level page: where its list scrolls to, what the level buttons show, and what a tap on
 * an open or a locked level leads to. Each test builds a MenuRig, often with stored settings that
 * the menu reads at start, then drives the Menu by direct calls or through a button and reads its
 * fields, GameData or the pop-up. A watched video is simulated by calling OnCallBackVideo after a
 * level was tapped, since the tap decides which level the video counts for.
 */
using System.Numerics;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// Levels come four to a stop, so the rows test both ends of each group: 4 still opens at 0 and
    /// 5 moves to -690. The last group has three levels, 13 to 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(4, 0f)]
    [InlineData(5, -690f)]
    [InlineData(8, -690f)]
    [InlineData(9, -1434f)]
    [InlineData(12, -1434f)]
    [InlineData(13, -1950f)]
    [InlineData(15, -1950f)]
    public void The_level_list_opens_at_the_part_holding_the_level_last_reached(int level, float x)
    {
        var rig = new MenuRig(s => s.SetInt("Level", level));

        Assert.Equal(new Vector2(x, 0f), rig.Menu.levelBtnContent!.AnchoredPosition);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 8)]
    [InlineData(9, 12)]
    [InlineData(13, 15)]
    public void Each_scroll_stop_shows_its_four_levels_whole_read_like_a_page(int first, int last)
    {
        var rig = new MenuRig(s => s.SetInt("Level", first));
        var list = rig.Runtime.FindFirst<LevelListDrag>(includeInactive: true)!;
        var scroll = rig.Menu.levelBtnContent!.AnchoredPosition.X;
        // Inactive buttons are searched as well, for the level page need not be on screen.
        // ToDictionary throws if two buttons share a level number.
        var cards = rig.Runtime.FindAll<LevelButton>(includeInactive: true)
            .ToDictionary(b => b.levelNo, b => b.GetComponent<Engine.UI.RectLayout>()!);
        (float Left, float Right, float Y) Seen(int level) =>
            (cards[level].AnchoredPosition.X - cards[level].sizeDelta.X / 2f + scroll, cards[level].AnchoredPosition.X + cards[level].sizeDelta.X / 2f + scroll, cards[level].AnchoredPosition.Y);

        // Card positions are centres; half the width and the scroll turn them into viewport
        // coordinates, in which a whole card lies between 0 and viewportWidth.
        for (var level = first; level <= last; level++)
            Assert.True(Seen(level).Left >= 0f && Seen(level).Right <= list.viewportWidth, $"level {level} at {Seen(level)} in {list.viewportWidth}");
        // Left to right, then the next row down.
        Assert.Equal(Seen(first).Y, Seen(first + 1).Y);
        Assert.True(Seen(first).Left < Seen(first + 1).Left);
        Assert.True(Seen(first + 2).Y < Seen(first).Y);
        Assert.Equal(Seen(first).Left, Seen(first + 2).Left);

        // Where the list opens nothing is cut at the right-hand edge.
        if (first == 1)
            Assert.All(cards.Keys.Select(Seen).Where(c => c.Left < list.viewportWidth), c => Assert.True(c.Right <= list.viewportWidth, $"{c} cut"));
    }

    [Fact]
    public void Past_level_15_the_list_stays_where_it_was()
    {
        var rig = new MenuRig(s => s.SetInt("Level", 13));
        // The setting changes under a running menu, so the second positioning starts from -1950
        // and, with no stop for level 16, leaves the list there.
        rig.Settings.SetInt("Level", 16);

        rig.Menu.PositionLevelButton();

        Assert.Equal(-1950f, rig.Menu.levelBtnContent!.AnchoredPosition.X);
    }

    [Fact]
    public void Level_buttons_show_their_number_their_lock_and_the_videos_still_needed()
    {
        var rig = new MenuRig(s => s.SetInt("WatchNTypeOf2Level", 1));
        rig.Host.Seconds(0.3f);

        var buttons = rig.Runtime.FindAll<LevelButton>(includeInactive: true).ToDictionary(b => b.levelNo);
        Assert.Equal(Enumerable.Range(1, 20), buttons.Keys.Order());
        Assert.Equal("03", buttons[3].levelNoText!.text);
        Assert.Equal("12", buttons[12].levelNoText!.text);

        var first = buttons[1];
        Assert.True(first.playObj!.ActiveSelf);
        Assert.False(first.lockObj!.ActiveSelf);
        Assert.False(first.lockStep!.ActiveSelf);

        var seventh = buttons[7];
        Assert.False(seventh.playObj!.ActiveSelf);
        Assert.True(seventh.lockObj!.ActiveSelf);
        Assert.True(seventh.lockStep!.ActiveSelf);
        // Level 7 has no stored entry and shows 5X, while level 2 has the 1 stored above and shows
        // 1X.
        Assert.Equal("5X", seventh.watchCountTxt!.text);
        Assert.Equal("1X", buttons[2].watchCountTxt!.text);
        Assert.Same(seventh.lockObj, seventh.GetComponent<LevelLocker>()!.lockObj);
    }

    [Fact]
    public void A_locked_level_asks_for_a_video_at_once_and_stays_on_the_level_page()
    {
        var rig = new MenuRig();
        rig.Tap(m => m.OnPlay());

        rig.Tap(m => m.OnLevelClick(6));

        // The tapped level is stored and the reward type set even though the level stays shut; the
        // empty title shows that no message was put up first.
        Assert.Equal("Level", rig.Menu.rewardType);
        Assert.Equal(6, GameData.Level());
        Assert.Equal(6, rig.Menu.currentLevelClick);
        Assert.Equal("LevelSelection", rig.Menu.currentPage);
        Assert.Equal("", rig.PopUp.titleTxt!.text);
    }

    [Fact]
    public void The_training_level_is_always_open_and_leads_to_the_train_page()
    {
        var rig = new MenuRig();
        rig.Tap(m => m.OnPlay());

        rig.Tap(m => m.OnTrainingClick());

        Assert.Equal(0, GameData.Level());
        Assert.Equal("TrainSelection", rig.Menu.currentPage);
    }

    [Fact]
    public void Level_videos_count_for_the_tapped_level_persist_and_unlock_when_none_are_needed()
    {
        // One store serves both rigs, so the second acts as a restart of the game. Level 3 needs
        // three videos: one before the restart leaves 2X, and two after it unlock the level, while
        // level 4 keeps its own count of 3X.
        var store = new Engine.Storage.MemoryStoredSettings();
        var rig = new MenuRig(settings: store);
        rig.Tap(m => m.OnPlay());
        rig.Tap(m => m.OnLevelClick(3));

        rig.Menu.OnCallBackVideo();
        rig.Host.Seconds(0.1f);
        Assert.False(GameData.IsLevelUnLock(3));
        Assert.Equal("2X", LevelButton(rig, 3).watchCountTxt!.text);
        Assert.Equal("3X", LevelButton(rig, 4).watchCountTxt!.text);

        // A restart keeps the count; the same level needs only two more.
        rig = new MenuRig(settings: store);
        rig.Tap(m => m.OnPlay());
        rig.Tap(m => m.OnLevelClick(3));
        rig.Menu.OnCallBackVideo();
        Assert.False(GameData.IsLevelUnLock(3));
        rig.Menu.OnCallBackVideo();

        Assert.True(GameData.IsLevelUnLock(3));
        Assert.Equal("AWESOME", rig.PopUp.titleTxt!.text);
        Assert.Equal("You just unlock a new Level", rig.PopUp.destMTxt!.text);
        Assert.Contains("Successfully Unlock Level", rig.Toasts);
        Assert.True(LevelButton(rig, 3).playObj!.ActiveSelf);
        Assert.False(GameData.IsLevelUnLock(4));
    }

    [Fact]
    public void The_unlock_by_video_button_shows_the_wait_box_then_asks_for_the_video()
    {
        var rig = new MenuRig();
        // Starts from another reward type, so that the switch to Level is the button's doing.
        rig.Menu.rewardType = "Coins";

        rig.Menu.OnWatchToUnlockLevel();

        Assert.Equal("Level", rig.Menu.rewardType);
        Assert.Equal("PLEASE WAIT!", rig.PopUp.destTTxt!.text);
        Assert.True(rig.PopUp.retryBtn!.Object.ActiveSelf);
        // The video is still a pending delayed call here, while the wait box is already up.
        Assert.True(rig.Menu.IsInvoking(nameof(Menu.ShowRewardVideo)));
    }

    [Fact]
    public void A_level_button_press_starts_its_level()
    {
        var rig = new MenuRig();
        rig.Tap(m => m.OnPlay());

        // Pressing the Button component tests its wiring to the menu, which a direct OnLevelClick
        // would pass by.
        rig.Tap(_ => LevelButton(rig, 1).GetComponent<Engine.UI.Button>()!.Press());

        Assert.Equal(1, rig.Menu.currentLevelClick);
        Assert.Equal("TrainSelection", rig.Menu.currentPage);
    }

    [Fact]
    public void Paging_the_level_list_stops_at_both_ends()
    {
        var rig = new MenuRig();
        var list = rig.Runtime.FindFirst<LevelListDrag>(includeInactive: true)!;
        var content = rig.Menu.levelBtnContent!;
        // The content's x runs from 0 at the first level down to this negative value, where its
        // right edge meets the viewport's.
        var end = list.viewportWidth - content.sizeDelta.X;
        Assert.True(end <= -1950f, "the deepest scroll stop must lie inside the list");

        // Six presses must be enough to reach the end, and any left over must not push the list
        // past it; 0.4 s gives each slide time to finish.
        for (var i = 0; i < 6; i++)
        {
            list.PageRight();
            rig.Host.Seconds(0.4f);
        }

        Assert.Equal(end, content.AnchoredPosition.X, 3);
        list.PageLeft();
        rig.Host.Seconds(0.4f);
        Assert.True(content.AnchoredPosition.X > end);
        for (var i = 0; i < 6; i++)
        {
            list.PageLeft();
            rig.Host.Seconds(0.4f);
        }

        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The method shares its name with the component type; as a type argument the name still means
    /// the type. Single throws unless exactly one button has the level.
    /// </summary>
    private static LevelButton LevelButton(MenuRig rig, int level) =>
        rig.Runtime.FindAll<LevelButton>(includeInactive: true).Single(b => b.levelNo == level);
}
