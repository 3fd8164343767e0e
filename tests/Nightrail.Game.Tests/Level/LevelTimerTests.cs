/*
 * Checks the level countdown: the time each level gets, how it is written, what happens when it
 * runs out and how the pause page halts it. Time passes only when a test steps the scene's host,
 * so each wait is placed just before or just after the moment it checks.
 */
using Nightrail.Game.Level;

namespace Nightrail.Game.Tests.Level;

public class LevelTimerTests
{
    /// <summary>
    /// The rows sit on the edges where the time changes, such as 3 and 4 or 10 and 11; -1 shares
    /// the 380 s of level 21.
    /// </summary>
    [Theory]
    [InlineData(0, 410f)]
    [InlineData(3, 410f)]
    [InlineData(4, 360f)]
    [InlineData(6, 280f)]
    [InlineData(7, 360f)]
    [InlineData(10, 360f)]
    [InlineData(11, 320f)]
    [InlineData(15, 320f)]
    [InlineData(16, 340f)]
    [InlineData(20, 340f)]
    [InlineData(21, 380f)]
    [InlineData(-1, 380f)]
    public void Each_level_gets_its_time(int level, float seconds)
    {
        var scene = new LevelScene(level);
        scene.Host.Frame();

        Assert.Equal(seconds, scene.Game.levelTime);
    }

    /// <summary>
    /// Part seconds are cut off, not rounded: 59.99 reads 0:59. 410 is 6 × 60 + 50.
    /// </summary>
    [Theory]
    [InlineData(410f, "6:50")]
    [InlineData(65f, "1:05")]
    [InlineData(59.99f, "0:59")]
    [InlineData(0.3f, "0:00")]
    public void The_readout_shows_minutes_and_two_digit_seconds(float secondsLeft, string readout) =>
        Assert.Equal(readout, GameManager.FormatTimeLeft(secondsLeft));

    [Fact]
    public void Time_up_reads_00_00_and_offers_the_save_only_after_two_seconds()
    {
        var scene = new LevelScene();
        var game = scene.Game;
        scene.Host.Frame();
        game.levelTime = 1f;
        game.StartTimer();

        // With 0.3 s left the formatter already writes "0:00"; the "00:00" seen after 1.2 s is a
        // different text that marks the end.
        scene.Host.Seconds(0.7f);
        Assert.Equal("0:00", game.timerText!.text);

        scene.Host.Seconds(0.5f);
        Assert.Equal("00:00", game.timerText.text);
        Assert.False(game.saveObj!.ActiveSelf);

        // The offer is still missing 1.9 s after StartTimer and is there by 2.1 s.
        scene.Host.Seconds(0.7f);
        Assert.False(game.isPageThere);

        scene.Host.Seconds(0.2f);
        Assert.True(game.saveObj.ActiveSelf);
        Assert.True(LevelScene.IsIn(game.saveObj));
        Assert.True(game.isPageThere && game.stopTimer);
    }

    [Fact]
    public void The_pause_page_freezes_the_timer_and_mutes_the_level_until_closed()
    {
        var scene = new LevelScene();
        var game = scene.Game;
        scene.Host.Seconds(1f);

        game.OnPauseBtn();
        var frozen = game.timerText!.text;
        // The host keeps stepping for 3 s, so a countdown that ignored the pause would show
        // another text.
        scene.Host.Seconds(3f);

        Assert.Equal(frozen, game.timerText.text);
        Assert.Equal(0f, scene.Runtime.Clock.TimeScale);
        Assert.Equal(0f, scene.Runtime.Audio.MasterVolume);
        Assert.True(game.pausePage!.ActiveSelf);
        Assert.False(game.pauseBtn!.ActiveSelf);

        // The same handler closes the page on a second press.
        game.OnPauseBtn();
        scene.Host.Seconds(2f);

        Assert.NotEqual(frozen, game.timerText.text);
        Assert.Equal(1f, scene.Runtime.Audio.MasterVolume);
        Assert.False(game.pausePage.ActiveSelf);
        Assert.True(game.pauseBtn.ActiveSelf);
    }
}
