/*
 * Builds the video panel and ties its controls to a TestRewardVideo component, which is added
 * before the controls because their handlers are its methods.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Services;
using static Nightrail.Engine.UI.Anchors;
using static Nightrail.Game.Scenes.HudKit;

namespace Nightrail.Game.Scenes.Front;

/// <summary>The stand-alone video panel on its own canvas: countdown, close button and the length slider.</summary>
internal static class TestRewardVideoBuilder
{
    public static TestRewardVideo Build(Runtime runtime)
    {
        var canvas = runtime.Create("TestRewardVideo").AddComponent<Canvas>();
        canvas.sortOrder = AdScreenBuilder.SortOrder;
        var (page, panel) = PageKit.Page(canvas.Object, "VideoPanel", "VIDEO", new Vector2(1000f, 700f));
        var test = canvas.Object.AddComponent<TestRewardVideo>();
        // Adding the component can leave it destroyed or its object switched off; the controls are
        // then skipped, and the caller gets a component whose panel, text and slider fields were
        // not set here.
        if (test.IsDestroyed || !canvas.Object.ActiveSelf) return test;
        test.panel = page;
        test.timeLeftTxt = Label(panel, "TimeLeft", "", Centre, new Vector2(600f, 200f), new Vector2(0f, 60f), 120f, bold: true);
        var close = PageKit.PageButton(panel, "CloseButton", "CLOSE", new Vector2(0f, 36f), main: true, test.OnClose);
        test.closeBtn = close.Object;
        var slider = UiFactory.Slider(panel, "Length", new Vector2(600f, 40f), SliderDirection.LeftToRight, HudColours.Track, HudColours.MainButton, HudColours.Text);
        // Spans -360 to 240, which leaves 20 before the value text that starts at 260.
        slider.GetComponent<RectLayout>()!.Anchor(Centre, new Vector2(600f, 40f), new Vector2(-60f, -140f));
        slider.MinValue = 1f;
        slider.MaxValue = 60f;
        slider.wholeNumbers = true;
        // Added after the range is set, so those changes can't call SliderChange before its fields
        // are filled.
        slider.onValueChanged.AddSceneListener(_ => test.SliderChange());
        test.videoTimeSettingSlider = slider;
        test.sliderCurrentValText = Label(panel, "LengthText", "", Centre, new Vector2(160f, 60f), new Vector2(340f, -140f), 36f);
        return test;
    }
}
