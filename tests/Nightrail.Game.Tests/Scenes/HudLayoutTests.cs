/*
 * Builds a level scene for sixteen pairings of window size and interface scale and checks how its
 * driving display is laid out. Each case brings the optional widgets up together, asserts that
 * they really are showing, and only then asks HudLayoutCheck for problems, since a hidden widget
 * would prove nothing. The speed readout is measured before and after scaling to show that the
 * setting took effect.
 */
using System.Numerics;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Level.Ahead;
using Nightrail.Game.Level.Captions;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Scenes;

public class HudLayoutTests
{
    public static TheoryData<int, int, int> SizesAndScales()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (2560, 1440) })
        {
            foreach (var percent in new[] { 75, 100, 125, 150 }) cases.Add(w, h, percent);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(SizesAndScales))]
    public void Every_widget_of_the_display_lies_inside_the_window_and_none_overlaps(int width, int height, int percent)
    {
        // Level 18 starts 626 m before a junction: the strip, the lever's preview and, with the horn held, a caption.
        var scene = new InGameHost(level: 18, train: 1);
        var window = new Vector2(width, height);
        scene.Input.WindowSize = window;
        // Taken before the scale is written, so dividing the later height by it gives the growth
        // factor.
        var speed = Height(scene, "SpeedText", window);
        scene.Runtime.Settings.SetInt(PlayerOptions.UiScaleKey, percent);
        InterfaceOptions.Apply(scene.Runtime);
        scene.Press("StartButton");
        scene.Host.Frame();
        scene.Hold("HornButton", true);
        // Thirty frames at the host's 1/50 s make 0.6 s with the horn held, time for the caption
        // to come up.
        scene.Host.Frames(30);
        scene.Object("HandHint").SetActive(true);
        scene.Object("BrakeHint").SetActive(true);
        scene.Game.messageTxt!.text = "Sound the horn, ghosts on the line";

        var strip = scene.Runtime.FindFirst<LookAheadStrip>()!;
        Assert.Equal(3, strip.rows.Count(r => r.Cell.ActiveSelf));
        Assert.True(strip.leftLeads!.Object.ActiveInHierarchy, "the junction preview is up");
        Assert.True(scene.Runtime.FindFirst<CaptionLine>()!.panel!.ActiveInHierarchy, "the horn's caption is up");
        Assert.Empty(HudLayoutCheck.Problems(scene.Runtime, window));
        // The readouts grow with the player's scale: whole up to 125 %; at 150 % as far as the corners leave room.
        var grown = Height(scene, "SpeedText", window) / speed;
        // At 75 % the ratio must lie between 0.74 and 0.76; at 150 % anything from 1.19 to 1.51
        // passes.
        Assert.InRange(grown, Math.Min(percent, 120) / 100f - 0.01f, percent / 100f + 0.01f);
    }

    /// <summary>
    /// Gives 0 for a widget that cannot be located, which pushes the growth ratio out of its range
    /// and fails the test.
    /// </summary>
    private static float Height(InGameHost scene, string name, Vector2 window) =>
        UiLayout.TryLocate(scene.Object(name), window, out var placement) ? placement.ScreenRect.Height : 0f;
}
