/*
 * Plays the shipped game in a stepping host and follows rewards end to end: a button press asks
 * for an ad, the ad screen counts down, closing it reports back, and coins, unlocks or level time
 * are then read from the saved game data. The nested Game class brings every test to the menu with
 * a video ready and supplies the shared moves of watching a video and entering a level. State such
 * as the menu, the ad screen and the level is reached through static instances, which exist once
 * their scene has run. Waits are conditions polled frame by frame, while watching times are host
 * seconds.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Net;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Networks;

namespace Nightrail.Game.Tests.Services;

/// <summary>
/// The shipped scenes from the splash on, with no network but the content shipped with the game: each
/// reward the game offers for a video, from its real button through the house video to the save file.
/// </summary>
public class RewardPathTests
{
    /// <summary>
    /// Starts the shipped game and returns from its constructor with the menu active and the
    /// opening house ad hidden, so a test can press menu buttons at once.
    /// </summary>
    private sealed class Game : ShippedGame
    {
        /// <summary>
        /// Leaving the answer null uses the shipped content table, and only then does the
        /// constructor also wait for a ready video. With a custom table there may be no video to
        /// wait for, so that wait would run into the 30-second timeout.
        /// </summary>
        public Game(Func<HttpRequestLine, HttpAnswer>? answer = null)
            : base(answer)
        {
            // The scene is tested first, so the ad instance is read only after the menu is active.
            WaitFor(() => Runtime.ActiveScene == GameScenes.Menu && (answer is not null || JVideoAds.instance!.isReadyAds()), "the menu with a video ready");
            // Without this the house ad would still be the current ad, and a test's first look at
            // the ad screen would find it instead of its video.
            JAdsHandler.instance!.HideAll(); // the menu opens with the big house ad
            Host.Seconds(1f);
        }

        public AdScreen Screen => AdScreen.instance!;

        /// <summary>Waits for the next full-screen video, watches it for the given seconds and closes it.</summary>
        public void Watch(float seconds = 15.5f)
        {
            WaitFor(() => Screen.Current is not null, "a video");
            Assert.Equal(AdKind.RewardedVideo, Screen.Current!.Kind);
            Host.Seconds(seconds);
            Screen.closeButton!.Press();
            Host.Frame();
        }

        public void Escape() => Tap(Key.Escape);

        public void ToLevel(int level)
        {
            // The level has to be chosen before the scene is loaded, and the wait then covers both
            // the scene change and the manager's own start.
            InGameStart.Prepare(Runtime, level, 1);
            Runtime.LoadScene(GameScenes.InGame);
            WaitFor(() => Runtime.ActiveScene == GameScenes.InGame && GameManager.instance is not null, "the level");
            Host.Seconds(1f);
        }
    }

    /// <summary>
    /// Watching 16 seconds passes the 15-second countdown and pays 1000, while 6 seconds leaves
    /// about 9 to go and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(16f, 1000)]
    [InlineData(6f, 0)]
    public void A_store_offer_plays_a_house_video_that_pays_only_when_watched_to_its_end(float watched, int coins)
    {
        var game = new Game();
        var before = GameData.GetCoins();

        game.Press("Offer1000", "WatchButton");
        game.WaitFor(() => game.Screen.Current is not null, "the video");
        Assert.Equal("Reward in 15", game.Screen.countdownText!.text);
        // Game time stands still under the ad, yet the countdown falls from 15 to 10 over the next
        // five host seconds, so it can't be running on scaled time.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        game.Host.Seconds(5f);
        Assert.Equal("Reward in 10", game.Screen.countdownText.text);
        // Five seconds are already watched, so this steps the rest: 11 more for the 16-second case
        // and 1 more for the 6-second case.
        game.Host.Seconds(watched - 5f);
        game.Screen.closeButton!.Press();
        game.Host.Frame();

        Assert.Equal(before + coins, GameData.GetCoins());
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // The notice and the payment exclude each other: a video closed early shows the notice and
        // pays nothing, one watched through pays and stays silent.
        Assert.Equal(coins == 0, game.Screen.NoticeShowing);
        if (coins == 0) Assert.Equal(AdScreen.EarlyCloseNotice, game.Screen.noticeText!.text);
    }

    [Fact]
    public void Escape_belongs_to_the_ad_on_top_an_interstitial_only_after_three_seconds_and_a_video_closes_early_unpaid()
    {
        var game = new Game();
        var before = GameData.GetCoins();
        // The condition is the show call itself, repeated each frame until it returns true, so the
        // interstitial is already up when the wait ends.
        game.WaitFor(() => JGoogleAds.instance!.ShowInterstitialAd(), "an interstitial");
        game.Escape();
        Assert.NotNull(game.Screen.Current);
        // The menu answers Escape with its exit page, so a closed exit page shows that the key
        // went to the ad, even when the ad refused to close.
        Assert.False(Menu.instance!.exitPage!.ActiveSelf);
        game.Host.Seconds(3f);
        game.Escape();
        Assert.Null(game.Screen.Current);
        Assert.False(Menu.instance.exitPage.ActiveSelf);

        game.Press("Offer1000", "WatchButton");
        game.WaitFor(() => game.Screen.Current is not null, "the video");
        game.Host.Seconds(2f);
        game.Escape();
        // Unlike the interstitial, the video gives way to Escape after two seconds, at the price
        // of the reward.
        Assert.Null(game.Screen.Current);
        Assert.True(game.Screen.NoticeShowing);
        Assert.False(Menu.instance.exitPage.ActiveSelf);
        Assert.Equal(before, GameData.GetCoins());
    }

    [Fact]
    public void The_four_video_series_pays_1500_after_its_fourth_video_whichever_network_serves_each()
    {
        var game = new Game();
        var before = GameData.GetCoins();
        game.Press("Offer1500", "WatchButton");
        // One press starts the whole series: each pass waits for a video that opens without
        // another press, and the balance must not move until the fourth has closed.
        for (var i = 0; i < 3; i++)
        {
            game.Watch();
            Assert.Equal(before, GameData.GetCoins());
        }

        game.Watch();
        Assert.Equal(before + 1500, GameData.GetCoins());
        // Two idle seconds give a wrongly chained fifth video time to appear.
        game.Host.Seconds(2f);
        Assert.Null(game.Screen.Current);
    }

    [Fact]
    public void Rewarded_videos_of_the_primary_network_one_after_another_each_pay_once()
    {
        var game = new Game();
        var before = GameData.GetCoins();
        // The balance is compared after every round, at 1000, 2000 and 3000 above the start, so a
        // reward paid twice or carried over to a later video shows up at once.
        for (var i = 1; i <= 3; i++)
        {
            // The show call takes no reward, so the menu's reward type has to be set before it.
            Menu.instance!.rewardType = "Coins1000";
            JGoogleAds.instance!.ShowRewardedVideoAd();
            game.Watch();
            Assert.Equal(before + 1000 * i, GameData.GetCoins());
            game.Host.Seconds(0.5f);
        }
    }

    [Fact]
    public void A_locked_train_unlocks_after_its_five_videos_from_its_watch_button()
    {
        var game = new Game();
        Menu.instance!.currentTrain = 2;
        // The label is refreshed by this check, so it must follow the change of train.
        Menu.instance.CheckTrainsLock();
        Assert.Equal("5X", Menu.instance.watchCount_TrainTxt!.text);

        game.Press("UnlockButton", "UnlockButton");
        // The label counts videos left: 4X after the first down to 1X after the fourth, with the
        // train still locked. The fifth, watched below the loop, unlocks it.
        for (var left = 4; left > 0; left--)
        {
            game.Watch();
            Assert.Equal($"{left}X", Menu.instance.watchCount_TrainTxt.text);
            Assert.False(GameData.IsTrainUnlock(2));
        }

        game.Watch();
        Assert.True(GameData.IsTrainUnlock(2));
        Assert.Equal("You just unlock a new Train", PopUpManager.instance!.destMTxt!.text);
    }

    [Fact]
    public void A_locked_level_counts_its_videos_down_and_unlocks_at_its_number()
    {
        var game = new Game();
        // Inactive objects are searched too and the button is pressed directly, because the page
        // helper insists on a button that is on screen.
        var button = game.Runtime.FindAll<LevelButton>(includeInactive: true).Single(b => b.levelNo == 3);
        Assert.False(GameData.IsLevelUnLock(3));
        Assert.Equal("3X", button.watchCountTxt!.text);

        button.GetComponent<Button>()!.Press();
        game.Watch();
        // The stored count goes up while the label goes down: one video watched of three leaves
        // 2X.
        Assert.Equal(1, GameData.AlreadyWatchVideo(3, "Level"));
        Assert.Equal("2X", button.watchCountTxt.text);
        Assert.False(GameData.IsLevelUnLock(3));

        game.Watch(); // the next ones follow by themselves
        Assert.Equal("1X", button.watchCountTxt.text);
        Assert.False(GameData.IsLevelUnLock(3));
        game.Watch();
        Assert.True(GameData.IsLevelUnLock(3));
        Assert.Equal("You just unlock a new Level", PopUpManager.instance!.destMTxt!.text);
    }

    [Fact]
    public void Saying_yes_to_the_save_me_offer_plays_the_video_while_the_offer_waits_and_the_level_goes_on_with_thirty_seconds()
    {
        var game = new Game();
        game.ToLevel(3);
        var level = GameManager.instance!;
        // The short time is set before the timer starts, so the level runs out after half a second
        // and brings up the offer.
        level.levelTime = 0.5f;
        level.StartTimer();
        game.WaitFor(() => level.saveObj!.ActiveSelf && level.isPageThere, "the save-me offer");

        game.Press(level.saveObj!, "YesButton");
        game.WaitFor(() => game.Screen.Current is not null, "the video");
        game.Host.Seconds(10f);
        Assert.NotNull(level.saveMeRoutine); // its countdown waits under the video
        Assert.False(level.levelFailedPage!.ActiveSelf);
        // Together with the ten seconds above this makes 15.5, just past the countdown, so closing
        // now counts as watched.
        game.Host.Seconds(5.5f);
        game.Screen.closeButton!.Press();
        game.Host.Frame();

        Assert.False(level.isPageThere || level.stopTimer);
        Assert.Null(level.saveMeRoutine);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // Three seconds outlast the half second the level had at first, so a level still running
        // proves the new time was granted, and the label must read 0:26 of the fresh thirty
        // seconds.
        game.Host.Seconds(3f);
        Assert.False(level.levelFailedPage.ActiveSelf);
        Assert.Equal("0:26", level.timerText!.text);
    }

    [Fact]
    public void With_no_fill_anywhere_a_video_request_says_so_and_grants_nothing()
    {
        // Only addresses ending in /ads get an empty 204, the no-fill answer. Configuration and
        // pictures still come from the shipped table, so the game starts normally and just its ads
        // are missing.
        var game = new Game(request => request.Url.AbsolutePath.EndsWith("/ads", StringComparison.Ordinal) ? new HttpAnswer(204, []) : ShippedServices.Answer(request));
        game.Host.Seconds(1f);
        var before = GameData.GetCoins();

        game.Press("Offer1000", "WatchButton");
        game.WaitFor(() => PopUpManager.instance!.destMTxt!.text.StartsWith("If Video", StringComparison.Ordinal), "the video-does-not-load message");
        Assert.Null(game.Screen.Current);
        Assert.Equal(before, GameData.GetCoins());
        Assert.True(PopUpManager.instance!.okBtn!.Object.ActiveInHierarchy, "the box can be left");

        game.ToLevel(3);
        var level = GameManager.instance!;
        level.levelTime = 0.5f;
        level.StartTimer();
        game.WaitFor(() => level.saveObj!.ActiveSelf && level.isPageThere, "the save-me offer");
        game.Press(level.saveObj!, "YesButton");
        game.WaitFor(() => game.Host.Log.Contains("Toast: " + RewardNotice.LevelText), "the no-video toast");
        // With no video on top nothing holds the offer's countdown, so it must end in the failure
        // page within eight seconds.
        Assert.True(game.Host.Until(() => level.levelFailedPage!.ActiveSelf, 8f), "the offer runs out into the failure page");
    }
}
