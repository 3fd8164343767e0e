/*
 * Checks that the buttons of the level-complete page reach the operations behind them, and that
 * the leaderboard and achievements show what was just played. CompletedLevel builds the services,
 * loads a level on a headless host and completes it; Press then finds a button by name beneath a
 * page and presses it. Results are read from the platform's records, JGameServices.instance and
 * the GameManager's fields. The services have to exist before the level starts, and signing in,
 * where asked for, comes before the level is completed.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Platform;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Scenes;

public class LevelScreenButtonsTests
{
    [Fact]
    public void The_completion_pages_service_buttons_each_reach_their_operation()
    {
        var (host, game) = CompletedLevel();
        var platform = (HeadlessPlatform)host.Runtime.Platform;
        var page = game.levelCompletePage!;

        Press(page, "RateButton");
        Assert.Equal([JAds.StorePageUrl], platform.RequestedAddresses);
        Assert.True(GameData.isRated());

        Press(page, "ShareButton");
        Assert.Equal(JAds.StorePageUrl + "\nTry this awesome game,  I am Enjoying a lot playing this game with friends ", platform.GetClipboardText());
        Assert.Equal(PlatformTexts.SharedToClipboard, platform.Toasts.Current);

        Press(page, "LeaderboardButton");
        Assert.True(JGameServices.instance!.leaderboardPage!.IsOpen);
        // Escape leaves the page and nothing else: the level beneath does not pause.
        var keys = InputSystem.Of(host.Runtime).State;
        keys.SetKey(Key.Escape, true);
        host.Frame();
        keys.SetKey(Key.Escape, false);
        host.Frame();
        Assert.False(JGameServices.instance.leaderboardPage.IsOpen);
        Assert.False(game.pausePage!.ActiveSelf);
        Press(page, "AchievementsButton");
        Assert.True(JGameServices.instance.achievementsPage!.IsOpen);
        JGameServices.instance.achievementsPage.Close();

        Press(page, "VideoCoinsButton");
        Assert.Equal("Coins", game.rewardType);

        // Not subscribed yet: the channel offer shows in the free-credit offer's place and opens the channel.
        Assert.True(game.youtubeSubs_LS!.ActiveInHierarchy);
        Assert.False(game.freecredit_LS!.ActiveInHierarchy);
        Press(page, "SubscribeButton");
        // The last entry is the newest; the store page that RateButton asked for is still earlier
        // in the same list.
        Assert.Equal(JAds.youTubeSubUrl, platform.RequestedAddresses[^1]);
        JAllCalls.SetIsSubscribeChannelTo("true");
        // Called after the subscription flag is set so that the page's two offers follow it: the
        // free credit takes the channel offer's place.
        game.SetAvailablityList();
        Assert.True(game.freecredit_LS.ActiveInHierarchy);
        Assert.False(game.youtubeSubs_LS.ActiveInHierarchy);
    }

    [Fact]
    public void After_playing_signed_in_the_pages_show_the_levels_best_and_its_achievement()
    {
        var (_, game) = CompletedLevel(level: 1, signedIn: true);

        Press(game.levelCompletePage!, "LeaderboardButton");
        var board = JGameServices.instance!.leaderboardPage!;
        // All rows are gathered as text and matched by their beginnings, so neither their order
        // nor the column after the XP is pinned. With a currentXp of 120, one row has to start
        // with "Level 1  120 XP  ".
        var rows = Enumerable.Range(0, board.rows.Count).Select(board.RowText).ToList();
        Assert.Contains(rows, r => r.StartsWith($"Level 1  {game.currentXp} XP  ", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.StartsWith($"Total XP  {GameData.GetTotalXp()}  ", StringComparison.Ordinal));
        board.Close();

        Press(game.levelCompletePage!, "AchievementsButton");
        Assert.Contains("unlocked", JGameServices.instance.achievementsPage!.RowText(1), StringComparison.Ordinal);
        Assert.Equal("1 of 5 unlocked", JGameServices.instance.achievementsPage.status!.text);
    }

    private static (SteppingHost Host, GameManager Game) CompletedLevel(int level = 3, bool signedIn = false)
    {
        var host = new SteppingHost(1f / 50f);
        InputSystem.Of(host.Runtime).State.WindowSize = new Vector2(1280f, 720f);
        GameScenes.Register(host.Runtime);
        // The services are kept alive so that they outlast the scene load that host.Start brings.
        host.Runtime.Build(() => host.Runtime.KeepAlive(ServicesKitBuilder.Build(host.Runtime)));
        if (signedIn)
        {
            // The 1.2 seconds let the sign-in finish before the level begins, so the completion
            // counts for a signed-in player.
            JGameServices.instance!.SignIn();
            host.Seconds(1.2f);
        }

        // Has to come before Start, as it settles the level and the train for the scene about to
        // load.
        InGameStart.Prepare(host.Runtime, level, 1);
        host.Start(GameScenes.InGame);
        host.Frame();
        var game = GameManager.instance!;
        game.OnLevelCompleteCheck();
        // The next button comes up 3 s after completion; 3.5 s at 50 frames a second is 175
        // frames, enough to get past that.
        host.Seconds(3.5f);
        return (host, game);
    }

    /// <summary>
    /// Inactive buttons are searched too, so a hidden one is found as well. Single throws if the
    /// name is missing or occurs twice beneath the page.
    /// </summary>
    private static void Press(SceneObject page, string name) =>
        page.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Object.Name == name).Press();
}
