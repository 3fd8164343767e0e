/*
 * Drives an in-game scene through simulated keyboard and gamepad state and reads the result from
 * the throttle slider, the brake routine, the switch lever and the pause page. Setting a key only
 * changes the input state; the game reacts when the host steps a frame, so each test sets input,
 * steps and then asserts. Driving gives a scene in which the train can be controlled, while the
 * tests about the carriage panel and the help page create their own scene to keep those covers up.
 * Tap gives the press and the release a frame each.
 */
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Tests.Scenes;

namespace Nightrail.Game.Tests.Controls;

public class DesktopControlsTests
{
    /// <summary>Level 3 with train 2 (6 readout units a notch), the carriage panel closed so the display shows.</summary>
    private static InGameHost Driving()
    {
        var scene = new InGameHost(level: 3, train: 2, frameSeconds: 0.02f);
        scene.Press("StartButton");
        scene.Host.Frame();
        return scene;
    }

    [Fact]
    public void Throttle_keys_step_the_slider_once_at_the_press_and_again_while_held_and_the_readout_follows()
    {
        var scene = Driving();
        scene.Input.SetKey(Key.W, true);
        // A single frame with the key down must give exactly one notch, before any repeat.
        scene.Host.Frame();
        Assert.Equal(1f, scene.Throttle.Value);
        scene.Host.Seconds(0.5f);
        var held = scene.Throttle.Value;
        // Half a second is 25 frames of 0.02 s. One step per frame would pass 20, so a total of 4
        // to 6 shows that the repeat runs at its own slower pace.
        Assert.InRange(held, 4f, 6f);
        // The readout shows whole notches times 6, so a slider at 5 reads "30".
        Assert.Equal(((int)held * 6).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Game.speedText!.text);

        scene.Input.SetKey(Key.W, false);
        scene.Input.SetKey(Key.Down, true);
        // The key stays down much longer than the climb took, so an exact 0 shows that the slider
        // stops at its lower end.
        scene.Host.Seconds(2f);
        Assert.Equal(0f, scene.Throttle.Value);
    }

    /// <summary>
    /// Each entry sets or clears one input under the same signature, so one test body covers all
    /// three. The trigger is an axis, so 1 stands for held and 0 for let go.
    /// </summary>
    public static TheoryData<string, Action<InputState, bool>> BrakeSources => new()
    {
        { "space", (input, held) => input.SetKey(Key.Space, held) },
        { "pad A", (input, held) => { input.SetGamepadConnected(true); input.SetGamepadButton(GamepadButton.South, held); } },
        { "left trigger", (input, held) => { input.SetGamepadConnected(true); input.SetGamepadAxis(GamepadAxis.LeftTrigger, held ? 1f : 0f); } },
    };

    [Theory]
    [MemberData(nameof(BrakeSources))]
    public void Holding_a_brake_key_holds_the_brake_button_until_it_is_let_go(string source, Action<InputState, bool> hold)
    {
        // The name only labels the case in the test report.
        _ = source;
        var scene = Driving();
        // Starts high enough that five frames of braking lower the value without reaching 0. The
        // later comparison with midway needs this: at 0, a brake that kept running could not be
        // told from one that had stopped.
        scene.Throttle.Value = 15f;
        hold(scene.Input, true);
        scene.Host.Frames(5);
        Assert.NotNull(scene.Game.trainRoutine);
        Assert.True(scene.Object("BrakeButton").GetComponent<Button>()!.IsPointerDown, "the button shows pressed");
        var midway = scene.Throttle.Value;
        Assert.InRange(midway, 1f, 14f);

        hold(scene.Input, false);
        scene.Host.Frames(5);
        Assert.Null(scene.Game.trainRoutine);
        // Exact equality after five more frames: letting go stops the braking and leaves the
        // throttle where it was.
        Assert.Equal(midway, scene.Throttle.Value);
    }

    [Fact]
    public void The_horn_key_holds_the_horn_and_the_lever_keys_throw_the_switch()
    {
        var scene = Driving();
        scene.Input.SetKey(Key.H, true);
        scene.Host.Frame();
        Assert.True(scene.Game.isHornEnter);
        scene.Input.SetKey(Key.H, false);
        scene.Host.Frame();
        Assert.False(scene.Game.isHornEnter);

        var turner = scene.Runtime.FindFirst<TurnerHandler>()!;
        var lever = turner.turnnerSlider!;
        // The keys alternate between right and left, so from the second press on the lever has to
        // cross over to meet the expected value. The checks come after the release, which shows
        // that the lever stays thrown.
        foreach (var (key, expected) in new[] { (Key.D, 1f), (Key.A, -1f), (Key.Right, 1f), (Key.Left, -1f) })
        {
            scene.Input.SetKey(key, true);
            scene.Host.Frame();
            scene.Input.SetKey(key, false);
            scene.Host.Frame();
            Assert.Equal(expected, lever.Value);
            Assert.Equal(expected, turner.LeverValue);
        }
    }

    [Fact]
    public void Escape_or_start_toggles_the_pause_and_nothing_drives_while_paused()
    {
        var scene = Driving();
        var game = scene.Game;
        Tap(scene, i => i.SetKey(Key.Escape, true), i => i.SetKey(Key.Escape, false));
        Assert.True(game.pausePage!.ActiveSelf);
        Assert.Equal(0f, scene.Runtime.Clock.TimeScale);

        scene.Input.SetKey(Key.W, true);
        // The host still steps frames at time scale 0, so the held key is there to be read and
        // must be ignored.
        scene.Host.Frames(10);
        scene.Input.SetKey(Key.W, false);
        Assert.Equal(0f, scene.Throttle.Value);

        // Resumes with the pad after pausing with the keyboard, so both have to toggle the same
        // pause state.
        Tap(scene, i => { i.SetGamepadConnected(true); i.SetGamepadButton(GamepadButton.Start, true); }, i => i.SetGamepadButton(GamepadButton.Start, false));
        Assert.False(game.pausePage.ActiveSelf);
        Assert.Equal(1f, scene.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void While_the_carriage_panel_covers_the_display_the_keys_leave_the_train_alone()
    {
        // StartButton is not pressed here, so the carriage panel stays up.
        var scene = new InGameHost(level: 3, train: 2);
        scene.Input.SetKey(Key.W, true);
        scene.Input.SetKey(Key.Space, true);
        scene.Host.Frames(10);
        Assert.Equal(0f, scene.Throttle.Value);
        Assert.Null(scene.Game.trainRoutine);

        Tap(scene, i => i.SetKey(Key.Escape, true), i => i.SetKey(Key.Escape, false));
        Assert.False(scene.Game.pausePage!.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_help_page_first_and_brings_the_display_back()
    {
        var scene = new InGameHost(level: 1, train: 1);
        // A single tap may do only one thing: it closes the help page and must not open the pause
        // page as well.
        Tap(scene, i => i.SetKey(Key.Escape, true), i => i.SetKey(Key.Escape, false));
        Assert.False(scene.Game.HelpPage!.ActiveSelf);
        Assert.True(scene.Game.hideIngameContentObj[0]!.ActiveSelf);
        Assert.False(scene.Game.pausePage!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_a_loading_screen_alone_so_the_load_is_not_frozen()
    {
        var scene = Driving();
        scene.Game.OnRetryPause();
        scene.Host.Seconds(1.2f);
        // Confirms that the loading screen is up, since otherwise the tap below would test
        // ordinary driving.
        Assert.True(scene.Game.loadingObj!.ActiveSelf);
        Tap(scene, i => i.SetKey(Key.Escape, true), i => i.SetKey(Key.Escape, false));
        Assert.False(scene.Game.pausePage!.ActiveSelf);
        Assert.Equal(1f, scene.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// The frame between down and up is what lets the game see the press; without it the state
    /// would be set and cleared unnoticed.
    /// </summary>
    private static void Tap(InGameHost scene, Action<InputState> down, Action<InputState> up)
    {
        down(scene.Input);
        scene.Host.Frame();
        up(scene.Input);
        scene.Host.Frame();
    }
}
