/*
 * Checks what finishing a level pays, stores and shows, and that competing endings open a single
 * page. The tests build a LevelScene, set the earned points or the stored totals, and call the
 * completion check or another ending. They then read the pages, the labels and GameData, which
 * reflects the same settings store the scene was given. Reload carries that store and the log from
 * one level to the next.
 */
using Nightrail.Engine.Audio;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Level;

public class LevelCompletionTests
{
    /// <summary>
    /// Completion adds 100 points before the share is taken. Level 3 has a target of 600, so 250
    /// becomes 350 (58%) for one star, 350 becomes 450 (75%) for two and 400 becomes 500 (83%) for
    /// three. A star is worth 100 coins.
    /// </summary>
    [Theory]
    [InlineData(3, 250, 1, 100, "Off")]
    [InlineData(3, 350, 2, 200, "Off")]
    [InlineData(3, 400, 3, 300, "On")]
    [InlineData(1, 0, 3, 300, "On")]
    public void Completion_pays_stars_and_coins_by_the_share_of_the_target(int level, int xpBefore, int stars, int coins, string sound)
    {
        var scene = new LevelScene(level);
        scene.Host.Settings.SetString("Sound", sound);
        // Totals other than zero show that the rewards are added to what is stored and do not
        // replace it.
        scene.Host.Settings.SetInt("TotalXP", 1000);
        scene.Host.Settings.SetInt("Coins", 50);
        scene.Host.Frame();
        var game = scene.Game;
        game.currentXp = xpBefore;

        game.OnLevelCompleteCheck();

        var xp = xpBefore + 100;
        Assert.Equal(stars, game.stars.Count(s => s!.ActiveSelf));
        Assert.Equal(50 + coins, GameData.GetCoins());
        Assert.Equal(1000 + xp, GameData.GetTotalXp());
        Assert.Equal([": " + xp, ": " + (1000 + xp), ": " + coins],
            [game.currentXpPoint_Com!.text, game.totalXpPoints!.text, game.coinsEarnTxt_Com!.text]);
        Assert.True(game.levelCompletePage!.ActiveSelf && LevelScene.IsIn(game.levelCompletePage));
        Assert.Equal(sound == "On", game.levelCompletePage.GetComponent<AudioSource>()!.Enabled);
        Assert.False(game.hideIngameContentObj[0]!.ActiveSelf);
        Assert.Equal(level + 1, GameData.Level());
        Assert.True(GameData.IsLevelUnLock(level + 1));
        Assert.Equal(1, GameData.GetStarted());

        // The next and retry buttons stay hidden at first and appear about 3 s after the page
        // opens.
        Assert.False(game.nextBtnLC!.ActiveSelf);
        scene.Host.Seconds(3.1f);
        Assert.True(game.nextBtnLC.ActiveSelf && game.retryLF!.ActiveSelf);
    }

    [Fact]
    public void The_last_level_unlocks_the_next_number_but_stays_selected()
    {
        // Level 20 is the last one, so the selected level must not move on to 21 even though that
        // number is unlocked.
        var scene = new LevelScene(20);
        scene.Host.Frame();

        scene.Game.OnLevelCompleteCheck();

        Assert.True(GameData.IsLevelUnLock(21));
        Assert.Equal(20, GameData.Level());
    }

    [Theory]
    [InlineData(2, 350)]
    [InlineData(3, 600)]
    [InlineData(5, 1000)]
    [InlineData(9, 500)]
    [InlineData(14, 800)]
    [InlineData(16, 100)]
    public void Each_level_has_its_target(int level, int target) => Assert.Equal(target, new LevelScene(level).Game.targetXpPoint);

    [Fact]
    public void Level_13_keeps_the_target_its_scene_sets() =>
        Assert.Equal(720, new LevelScene(13, wire: g => g.targetXpPoint = 720).Game.targetXpPoint);

    [Fact]
    public void Only_the_fourth_completion_of_a_run_asks_for_sign_in()
    {
        var scene = new LevelScene(withFacade: true);
        var asked = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Reload keeps the host, so the log adds up over the six completions: the list shows
            // one request from the fourth completion on, not one per level.
            if (i > 0) scene.Reload();
            scene.Host.Frame();
            scene.Game.OnLevelCompleteCheck();
            asked.Add(scene.Host.Log.Lines.Count(l => l == "Asking for game-services sign-in"));
        }

        Assert.Equal([0, 0, 0, 1, 1, 1], asked);
    }

    public static TheoryData<string, string, string> EndPairs() => new()
    {
        { "time", "complete", "SaveMe" },
        { "complete", "fail", "Complete" },
        { "fail", "complete", "Failed" },
        { "ghost", "complete", "Failed" },
        { "complete", "time", "Complete" },
    };

    [Theory]
    [MemberData(nameof(EndPairs))]
    public void Only_the_first_end_of_a_level_opens_a_page(string first, string second, string shown)
    {
        var scene = new LevelScene();
        scene.Host.Frame();
        End(scene, first);
        End(scene, second);
        scene.Host.Seconds(0.5f);

        var game = scene.Game;
        // Joining the names of the visible pages makes a second open page show up as an extra
        // name, so one comparison checks both which page opened and that no other did.
        Assert.Equal(shown, string.Join(",", new[] { game.saveObj!, game.levelCompletePage!, game.levelFailedPage! }.Where(p => p.ActiveSelf).Select(p => p.Name)));
        // The store starts without coins, so a balance above zero means completion paid out, which
        // must not happen after another ending came first.
        Assert.Equal(shown == "Complete", GameData.GetCoins() > 0);
    }

    private static void End(LevelScene scene, string how)
    {
        switch (how)
        {
            case "time": scene.RunOutOfTime(); break;
            case "complete": scene.Game.OnLevelCompleteCheck(); break;
            case "fail": scene.Game.LoadLevelFailed(); break;
            // A ghost failure opens its page after a short delay, so it is given 0.3 s to take
            // hold before the second ending is tried.
            case "ghost": scene.Game.LevelFailedByGhost(); scene.Host.Seconds(0.3f); break;
        }
    }
}
