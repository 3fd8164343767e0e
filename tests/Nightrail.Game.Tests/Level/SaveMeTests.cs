/*
 * Checks the offer to go on after the time has run out, and the rewards paid through
 * OnCallBackVideo. RunOutOfTime brings a scene to the offer, where a countdown starts; from there
 * a finished video grants more time, while declining or letting the countdown end fails the level.
 * OnSaveByYes or ShowVideoReward has to come before the callback, which settles the request it
 * finds open. Once the level has failed, a late callback must leave it failed.
 */
using Nightrail.Engine.Maths;
using Nightrail.Game.Progress;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Level;

public class SaveMeTests
{
    [Fact]
    public void A_granted_save_gives_thirty_seconds_and_a_second_time_out_offers_again()
    {
        var scene = new LevelScene();
        var game = scene.Game;
        scene.Host.Frame();
        game.speedSlider!.Value = 10f;
        scene.RunOutOfTime();
        scene.Host.Seconds(1.5f);
        Assert.Equal(0f, game.speedSlider.Value); // the offer brakes the train

        game.OnSaveByYes();
        // Red is set by hand so that the white checked below can only come from the grant.
        game.timerText!.color = Rgba.Red;
        game.OnCallBackVideo();

        Assert.Equal("", game.rewardType);
        Assert.False(game.isPageThere || game.stopTimer);
        Assert.False(LevelScene.IsIn(game.saveObj));
        Assert.False(game.saveMeFade!.ActiveSelf);
        Assert.Equal(Rgba.White, game.timerText.color);
        // One frame takes the granted 30 s just under 30, and the readout cuts off the fraction.
        scene.Host.Frame();
        Assert.Equal("0:29", game.timerText.text);

        scene.Host.Seconds(29.5f);
        Assert.False(game.isPageThere);
        // The wait ends as soon as the page is up, so the checks below see the new offer before
        // its own countdown can fail the level.
        Assert.True(scene.Host.Until(() => game.isPageThere, 3f));
        Assert.True(LevelScene.IsIn(game.saveObj) && game.saveMeFade.ActiveSelf);
        Assert.False(game.levelFailedPage!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_running_out_fails_the_level_and_a_later_video_changes_nothing()
    {
        var scene = new LevelScene();
        var game = scene.Game;
        scene.Host.Frame();
        scene.RunOutOfTime();
        // Saying yes does not stop the countdown: with no callback the level fails between 9.5 and
        // 10.5 s later.
        game.OnSaveByYes();

        // 100 steps of at least one frame each.
        scene.Host.Seconds(9.5f);
        Assert.False(game.levelFailedPage!.ActiveSelf);
        scene.Host.Seconds(1f);
        Assert.True(game.levelFailedPage.ActiveSelf && LevelScene.IsIn(game.levelFailedPage));
        Assert.False(LevelScene.IsIn(game.saveObj));

        game.OnCallBackVideo();
        scene.Host.Seconds(2f);

        Assert.True(game.levelFailedPage.ActiveSelf);
        Assert.True(game.isPageThere && game.stopTimer);
        Assert.Equal("00:00", game.timerText!.text);
        Assert.Equal("", game.rewardType);
    }

    [Fact]
    public void Declining_fails_the_level_once_however_often_pressed_and_stops_the_countdown()
    {
        var scene = new LevelScene();
        var game = scene.Game;
        scene.Host.Frame();
        scene.RunOutOfTime();
        scene.Host.Seconds(1f);

        game.OnCloseSaveMe();
        // The fill is read right after declining; the 12 s below outlast the whole countdown, so
        // an equal fill shows that it stopped.
        var bar = game.saveMeFillBar!.FillAmount;
        game.hideIngameContentObj[0]!.SetActive(true); // would be hidden again by a second failure
        game.OnCloseSaveMe();
        scene.Host.Seconds(12f);

        Assert.Equal(bar, game.saveMeFillBar.FillAmount);
        Assert.True(game.hideIngameContentObj[0]!.ActiveSelf);
        Assert.True(game.levelFailedPage!.ActiveSelf && game.isPageThere);
        Assert.Null(game.saveMeRoutine);
    }

    [Fact]
    public void A_coin_video_pays_500_once()
    {
        var scene = new LevelScene(withFacade: true);
        scene.Runtime.Create("Notification").AddComponent<JNotification>();
        scene.Host.Frame();

        scene.Game.ShowVideoReward();
        scene.Game.OnCallBackVideo();
        // The first call used up the request, so the second adds neither coins nor a log line.
        scene.Game.OnCallBackVideo();

        Assert.Equal(500, GameData.GetCoins());
        Assert.Single(scene.Host.Log.Lines, l => l.Contains("Successfully Get Coins"));
        Assert.True(scene.Game.isClickByReward);
    }
}
