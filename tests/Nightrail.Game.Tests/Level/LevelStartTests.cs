/*
 * Checks the state of a level scene just after it starts: which level object is active, whether
 * help is open, what the counters read and how much time the level gets. Each test builds its own
 * LevelScene, whose optional wire callback stores settings or adds objects for the start, then
 * reads the scene's GameManager. Work done on the first frame shows up only once the host has been
 * stepped.
 */
using Nightrail.Engine.Tracks;
using Nightrail.Game.Level;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Level;

public class LevelStartTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void Only_the_stored_level_is_set_up_and_level_1_opens_with_help(int level, bool help)
    {
        var scene = new LevelScene(level);
        var game = scene.Game;

        Assert.Same(game, GameManager.instance);
        Assert.Equal(help, game.HelpPage!.ActiveSelf);
        // The row index is the level number, so the one-element list also fails if a second level
        // object is left active.
        Assert.Equal([level], game.levelObj.Select((r, n) => (r, n)).Where(x => x.r.levelObj!.ActiveSelf).Select(x => x.n));
        Assert.False(game.stopTimer);
    }

    [Fact]
    public void The_head_up_counters_start_from_the_store_and_the_level()
    {
        var scene = new LevelScene(wire: g =>
        {
            g.Runtime.Settings.SetInt("Dollar", 7);
            g.Runtime.Settings.SetInt("Gems", 3);
        });
        var game = scene.Game;
        scene.Host.Frame();

        Assert.Equal(["7", "3", "0/1", "0"], new[] { game.inDollarTxt!, game.inGesTxt!, game.stopsText!, game.xpText! }.Select(t => t.text));
        Assert.Equal("Com", GameData.GetComeFrom());

        game.DollarTaken(1);
        game.GemsTaken(2);
        game.UpdateCurrency();
        // The texts add the run's takings to the stored amounts, 7 + 1 and 3 + 2, while the two
        // counters hold the run alone.
        Assert.Equal(("8", "5", 1, 2), (game.inDollarTxt!.text, game.inGesTxt!.text, game.dollarTaken, game.gemsTaken));
    }

    [Fact]
    public void The_first_frame_collects_the_carts_and_a_level_without_scenery_still_starts()
    {
        var scene = new LevelScene(25, wire: g => g.Runtime.Create("Cart").AddComponent<TrackCart>());
        scene.Host.Frame();

        Assert.Single(scene.Game.allCart);
        Assert.Contains("Level 25 has no scenery in this scene.", scene.Host.Log.Lines);
        Assert.Equal(380f, scene.Game.levelTime);
    }
}
