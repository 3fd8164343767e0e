/*
 * Drives the pointer through a UiStage and checks which button, slider, pointer listener or world
 * object responds. Coordinates passed to UiStage.At are measured from the middle of the stage,
 * with y upward. A press that lands on the interface stays with it, even when the button there is
 * disabled; only a press that misses goes to PickCollider and can become a tap. Callbacks append
 * to the shared calls list, so the tests check order as well as occurrence.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Tests.UI;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.Input;

public class PointerRoutingTests
{
    private readonly UiStage stage = new();
    private readonly List<string> calls = [];

    [Fact]
    public void Only_the_top_most_of_two_overlapping_buttons_is_clicked_and_its_label_does_not_get_in_the_way()
    {
        // Below spans x from -150 to 150 and Above from -50 to 250. The click at 50 therefore hits
        // both, while the one at -100 hits only Below.
        var below = stage.Button("Below", new Vector2(0, 0), new Vector2(300, 100));
        var above = stage.Button("Above", new Vector2(100, 0), new Vector2(300, 100));
        // The label is as large as its button, so a click on Above also lands on the label and
        // must still reach the button.
        UiFactory.Label(above.Object, "Caption", new Vector2(300, 100), "Go");
        below.onClick.AddListener(() => calls.Add("below"));
        above.onClick.AddListener(() => calls.Add("above"));

        stage.Click(UiStage.At(50, 0));
        stage.Click(UiStage.At(-100, 0));

        Assert.Equal(["above", "below"], calls);
    }

    [Fact]
    public void A_press_and_release_both_between_two_frames_is_still_a_click()
    {
        var ok = stage.Button("Ok", Vector2.Zero, new Vector2(200, 100));
        ok.onClick.AddListener(() => calls.Add("ok"));

        // Both reports arrive before a single frame, so the click has to come from the recorded
        // edges and not from a held state seen by some frame.
        stage.Input.State.SetPointer(UiStage.At(0, 0), held: true);
        stage.Input.State.SetPointer(UiStage.At(0, 0), held: false);
        stage.Host.Frame();

        Assert.Equal(["ok"], calls);
        Assert.Equal(SelectionState.Normal, ok.State);
    }

    [Fact]
    public void A_press_released_off_its_button_or_landing_on_a_disabled_one_clicks_nothing_beneath_or_in_the_world()
    {
        var below = stage.Button("Below", Vector2.Zero, new Vector2(300, 300));
        var dimmed = stage.Button("Dimmed", Vector2.Zero, new Vector2(100, 100));
        dimmed.interactable = false;
        below.onClick.AddListener(() => calls.Add("below"));
        dimmed.onClick.AddListener(() => calls.Add("dimmed"));
        // The picker records being asked at all, which exposes a press that leaks past the
        // interface into the world.
        stage.Input.PickCollider = _ => { calls.Add("world"); return null; };

        stage.Click(UiStage.At(0, 0));
        // At x = 120 the press is outside Dimmed, which reaches 50, but inside Below, which
        // reaches 150. Releasing at 500 is off both.
        stage.Press(UiStage.At(120, 0));
        stage.MoveTo(UiStage.At(500, 0));
        stage.Release(UiStage.At(500, 0));

        Assert.Empty(calls);
        Assert.Equal(SelectionState.Disabled, dimmed.State);
        Assert.Equal(SelectionState.Normal, below.State);
    }

    [Fact]
    public void Dragging_a_whole_number_slider_sets_its_value_from_the_pointer_and_a_grabbed_handle_keeps_its_offset()
    {
        // 1000 wide with a 40-unit handle: the handle's centre travels 960 units, from x = −480 to 480.
        var slider = UiFactory.Slider(stage.Canvas.Object, "Throttle", new Vector2(1000, 60), SliderDirection.LeftToRight, Rgba.Black, Rgba.White, Rgba.White);
        slider.wholeNumbers = true;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // 288 of 960 units is 0.3 of the travel, so the value is 3. The next move gives 700 / 960
        // × 10 = 7.29, which rounds to 7.
        stage.Press(UiStage.At(-480 + 288, 0));
        Assert.Equal(3f, slider.Value);
        stage.MoveTo(UiStage.At(-480 + 700, 20));
        Assert.Equal(7f, slider.Value);
        // Past the end of the travel the value is held at the maximum of 10.
        stage.MoveTo(UiStage.At(900, 0));
        stage.Release(UiStage.At(900, 0));
        Assert.Equal(10f, slider.Value);

        // The handle now sits at x = 480; grab it 15 to the left of its centre and drag 192 left.
        stage.Press(UiStage.At(465, 0));
        Assert.Equal(10f, slider.Value);
        // With the 15-unit offset kept, the handle's centre goes to 480 - 192 = 288, and (288 +
        // 480) / 960 × 10 = 8.
        stage.MoveTo(UiStage.At(465 - 192, 0));
        stage.Release(UiStage.At(465 - 192, 0));

        Assert.Equal(8f, slider.Value);
        // Grabbing the handle left the value at 10, so that press adds no entry.
        Assert.Equal([3f, 7f, 10f, 8f], seen);
    }

    [Fact]
    public void A_vertical_slider_grows_upward()
    {
        var slider = UiFactory.Slider(stage.Canvas.Object, "Throttle", new Vector2(80, 540), SliderDirection.BottomToTop, Rgba.Black, Rgba.White, Rgba.White);
        slider.MaxValue = 20;

        // The handle's centre travels 500 units, from y = -250 to 250. A press 125 above the
        // bottom is a quarter of the way, which gives 5 out of 20 and puts the handle at y = -125.
        stage.Press(UiStage.At(0, -250 + 125));

        Assert.Equal(5f, slider.Value, 3);
        Assert.True(UiLayout.TryLocate(slider.handleRect!.Object, Vector2.Zero, out var handle));
        Assert.Equal(UiStage.At(0, -125).Y, handle.ScreenRect.Center.Y, 3);
    }

    [Fact]
    public void A_hold_button_hears_enter_down_up_exit_in_order_and_exits_when_the_finger_slides_off_or_it_is_hidden()
    {
        var brake = stage.Button("Brake", Vector2.Zero, new Vector2(200, 200));
        var hold = brake.Object.AddComponent<PointerEvents>();
        hold.onPointerEnter.AddSceneListener(() => calls.Add("enter"));
        hold.onPointerExit.AddSceneListener(() => calls.Add("exit"));
        hold.onPointerDown.AddSceneListener(() => calls.Add("down"));
        hold.onPointerUp.AddSceneListener(() => calls.Add("up"));

        stage.Click(UiStage.At(0, 0));
        calls.Add("|");
        stage.Press(UiStage.At(0, 0));
        // Sliding off while pressed gives an exit and coming back a new enter, but no second down;
        // the release then gives the up.
        stage.MoveTo(UiStage.At(400, 0));
        stage.MoveTo(UiStage.At(50, 0));
        stage.Release(UiStage.At(50, 0));
        calls.Add("|");
        stage.Press(UiStage.At(0, 0));
        // Hiding the pressed button gives its exit, and the later release still delivers the up,
        // so a listener that started something on down can end it.
        brake.Object.SetActive(false);
        stage.MoveTo(UiStage.At(0, 10));
        stage.Release(UiStage.At(0, 10));

        Assert.Equal(
            ["enter", "down", "up", "exit", "|", "enter", "down", "exit", "enter", "up", "exit", "|", "enter", "down", "exit", "up"],
            calls);
    }

    [Fact]
    public void A_press_that_misses_the_interface_taps_what_the_picker_finds_and_one_on_it_never_asks()
    {
        stage.Button("Pause", new Vector2(800, 400), new Vector2(100, 100));
        var ghost = stage.Runtime.Create("Ghost");
        ghost.AddComponent<TapProbe>().calls = calls;
        var asked = new List<Vector2>();
        stage.Input.PickCollider = at => { asked.Add(at); return ghost; };

        stage.Click(UiStage.At(800, 400));
        Assert.Empty(asked);
        // The flag must still be set after the click has finished, not just during the press.
        Assert.True(stage.Input.PointerOverUi);

        stage.Press(UiStage.At(-300, 0));
        Assert.False(stage.Input.PressOnUi);
        stage.Release(UiStage.At(-300, 0));

        // A whole press and release asks the picker once, not once per frame.
        Assert.Equal([UiStage.At(-300, 0)], asked);
        Assert.Equal(["tap Ghost"], calls);
    }

    private sealed class TapProbe : Component
    {
        /// <summary>
        /// The test replaces this with its own list so that taps land in the shared record.
        /// </summary>
        public List<string> calls = [];

        protected override void OnTap() => calls.Add($"tap {Name}");
    }
}
