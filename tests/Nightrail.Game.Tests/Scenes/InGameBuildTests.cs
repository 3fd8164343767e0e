/*
 * Builds the level scene for levels 0 to 20 and checks what is switched on, then drives one level
 * to see throttle, readout and wheels work together. Both tests go through InGameHost, which
 * prepares the stored choice, loads the scene and steps the first frame. The assertions look at
 * the state the GameManager exposes rather than at the builders themselves.
 */
using Nightrail.Engine.Rendering;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

public class InGameBuildTests
{
    // Every level, and every train at least four times over.
    public static TheoryData<int, int> LevelsAndTrains()
    {
        var data = new TheoryData<int, int>();
        // The remainder keeps the train within 1 to 5: level 4 gets train 5, level 5 gets train 1
        // again, and level 20 gives train 1 its fifth turn.
        for (var level = 0; level <= 20; level++) data.Add(level, level % 5 + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrains))]
    public void The_scene_builds_for_the_level_and_train_with_only_their_scenery_and_locomotive_on(int level, int train)
    {
        var scene = new InGameHost(level, train);
        scene.Host.Frames(10);
        var game = scene.Game;

        Assert.Equal(21, game.levelObj.Length);
        for (var n = 0; n < game.levelObj.Length; n++)
        {
            var root = game.levelObj[n].levelObj!;
            Assert.Equal(n == level, root.ActiveSelf);
            Assert.Equal(LevelBuilder.RootName(n), root.Name);
        }

        var start = game.levelObj[level].track;
        Assert.NotNull(start);
        // Identity matters here: the level, the speed controller's first course and the cart must
        // hold the very same piece, so an equal copy would fail.
        Assert.Same(start, Nightrail.Game.Level.SpeedController.instance!.courses[0].startTrack);
        Assert.Same(start, scene.Cart.currentTrack);
        for (var n = 1; n <= 5; n++) Assert.Equal(n == train, game.trainsObj[n]!.ActiveSelf);
        // For train 3, rated 140, this is 7, the speed shown for each throttle notch.
        Assert.Equal(InGameStart.RatedSpeeds[train] / 20, game.maxSliderValue);
        Assert.Equal(TrainCameraBuilder.Tag, Camera.MainOf(scene.Runtime)!.Object.Tag);

        // Level 1 opens with the help page, levels 2 and up with the carriage panel; the driving display waits.
        Assert.Equal(level == 1, game.HelpPage!.ActiveSelf);
        Assert.Equal(level >= 2, scene.Object("CarriagePanel").ActiveSelf);
        Assert.False(game.hideIngameContentObj[0]!.ActiveSelf);
        Assert.False(scene.Host.Log.Contains("Exception"), string.Join("\n", scene.Host.Log.Lines));
    }

    [Fact]
    public void Closing_the_carriage_panel_shows_the_driving_display_and_the_throttle_drives_the_train()
    {
        var scene = new InGameHost(level: 4, train: 5);
        var wheels = scene.Game.trainsObj[5]!.GetComponent<Nightrail.Engine.Animation.Animator>()!;
        Assert.Equal(0f, wheels.speed);
        scene.Press("StartButton");
        Assert.True(scene.Game.hideIngameContentObj[0]!.ActiveSelf);
        scene.Throttle.Value = 10f;
        scene.Host.Seconds(2f);
        // The reading is the notch times a twentieth of the rated speed: train 5 is rated 180, so
        // 10 × 9 gives 90.
        Assert.Equal("90", scene.Game.speedText!.text);
        Assert.True(scene.Cart.Speed > 1f);
        Assert.True(wheels.speed > 0f, "the wheels turn");
    }
}
