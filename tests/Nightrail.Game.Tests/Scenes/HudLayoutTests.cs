using System.Numerics;
using Nightrail.Game.Level.Ahead;
using Nightrail.Game.Level.Captions;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

public class HudLayoutTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void Every_widget_of_the_display_lies_inside_the_window_and_none_overlaps(int width, int height)
    {
        // Level 18 starts 626 m before a junction: the strip, the lever's preview and, with the horn held, a caption.
        var scene = new InGameHost(level: 18, train: 1);
        var window = new Vector2(width, height);
        scene.Input.WindowSize = window;
        scene.Press("StartButton");
        scene.Host.Frame();
        scene.Hold("HornButton", true);
        scene.Host.Frames(30);
        scene.Object("HandHint").SetActive(true);
        scene.Object("BrakeHint").SetActive(true);
        scene.Game.messageTxt!.text = "Sound the horn, ghosts on the line";

        var strip = scene.Runtime.FindFirst<LookAheadStrip>()!;
        Assert.Equal(3, strip.rows.Count(r => r.Cell.ActiveSelf));
        Assert.True(strip.leftLeads!.Object.ActiveInHierarchy, "the junction preview is up");
        Assert.True(scene.Runtime.FindFirst<CaptionLine>()!.panel!.ActiveInHierarchy, "the horn's caption is up");
        Assert.Empty(HudLayoutCheck.Problems(scene.Runtime, window));
    }
}
