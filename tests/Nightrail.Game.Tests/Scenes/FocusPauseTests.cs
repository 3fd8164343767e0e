/*
 * Drives a level in a stepped host and posts focus changes to it. Losing focus pauses only once
 * the train has been started, and regaining it leaves the pause page up with the clock stopped.
 */
namespace Nightrail.Game.Tests.Scenes;

public class FocusPauseTests
{
    [Fact]
    public void Losing_focus_while_driving_pauses_and_getting_it_back_does_not_resume()
    {
        var scene = new InGameHost(level: 3, train: 1);
        // Behind the carriage panel nothing is running yet: no pause.
        scene.Runtime.PostFocus(false);
        scene.Host.Frame();
        Assert.False(scene.Game.pausePage!.ActiveSelf);
        scene.Runtime.PostFocus(true);

        scene.Press("StartButton");
        scene.Host.Frames(2);
        scene.Runtime.PostFocus(false);
        scene.Host.Frame();
        Assert.True(scene.Game.pausePage.ActiveSelf);
        Assert.Equal(0f, scene.Runtime.Clock.TimeScale);

        scene.Runtime.PostFocus(true);
        // Three frames give an unwanted resume time to show.
        scene.Host.Frames(3);
        Assert.True(scene.Game.pausePage.ActiveSelf);
        Assert.Equal(0f, scene.Runtime.Clock.TimeScale);
    }
}
