/*
 * Checks the two ways of failing a level, by crash and by lost health, from the call on the game
 * object to the failure page. Both open the page after a delay, so the tests step the host to just
 * before and just after it.
 */
using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Tests.Level;

public class CrashTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_pulls_the_camera_away_then_opens_the_failure_page(bool withCamera)
    {
        var scene = new LevelScene();
        var rt = scene.Runtime;
        var train = rt.Create("Train");
        train.Transform.Position = new Vector3(10f, 0f, 50f);
        var rig = rt.Create("CameraRig", train);
        var camera = rt.Create("TrainCamera", rig);
        // The camera is recognised by this tag; without it the rig must stay on the train and the
        // page must still open.
        if (withCamera) camera.Tag = "TrainCam";
        scene.Host.Frame();
        var game = scene.Game;
        game.isPageThere = true; // a page already up does not hold a crash back
        game.trainSource = rt.Create("Engine").AddComponent<Engine.Audio.AudioSource>();

        game.LevelFailedByCrash();

        Assert.Equal(1, scene.Count("CrashSource"));
        Assert.Equal(0f, game.trainSource.Volume);
        Assert.False(game.isPageThere || game.stopTimer);
        Assert.Equal(withCamera ? null : train, rig.Parent);
        // The page is due between 1.8 s and 2.2 s after the crash.
        scene.Host.Seconds(1.8f);
        Assert.False(game.levelFailedPage!.ActiveSelf);

        scene.Host.Seconds(0.4f);
        Assert.True(game.levelFailedPage.ActiveSelf && LevelScene.IsIn(game.levelFailedPage));
        if (withCamera)
        {
            // The rig is left in the world where the train stood, while the camera inside it moves
            // to a fixed local offset.
            Assert.Equal(new Vector3(10f, 0f, 50f), rig.Transform.Position);
            Assert.True(Vector3.Distance(new Vector3(2.07f, 2f, 13.03f), camera.Transform.LocalPosition) < 1e-4f);
        }
    }

    [Fact]
    public void Health_run_out_fails_the_level_a_moment_later_and_only_once()
    {
        var scene = new LevelScene();
        scene.Host.Frame();
        var failed = scene.Game.levelFailedPage!;

        scene.Game.LevelFailedByGhost();
        scene.Host.Frame();
        Assert.False(failed.ActiveSelf);
        scene.Host.Seconds(0.2f);
        Assert.True(failed.ActiveSelf);

        SceneObject hud = scene.Game.hideIngameContentObj[0]!;
        // Showing the driving display again serves as a marker: a second failure sequence would
        // hide it once more.
        hud.SetActive(true);
        scene.Game.LevelFailedByGhost();
        scene.Host.Seconds(0.3f);
        Assert.True(hud.ActiveSelf);
    }
}
