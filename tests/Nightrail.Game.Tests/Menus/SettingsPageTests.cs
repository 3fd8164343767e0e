/*
 * Works the settings page through its own controls and checks that the stored settings, the labels
 * and the live behaviour agree. Opened dismisses the daily reward and brings the page up, on the
 * keys tab if asked; Press and Named then reach controls by object name. Rebinding takes two
 * steps: a key button starts KeyRebinder waiting, and the next key press is accepted, refused or,
 * for Escape, cancels. Some tests go on past the page, to a second rig on the same store or a
 * reloaded menu, to show that a choice lasts and takes effect.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;
using static Nightrail.Game.Tests.Menus.MenuRig;

namespace Nightrail.Game.Tests.Menus;

/// <summary>The menu's settings page as shipped, worked through its own buttons, sliders and keys.</summary>
public class SettingsPageTests
{
    private static MenuRig Opened(bool keysTab = false)
    {
        var rig = new MenuRig();
        // The day's reward comes up over the menu first; the back key skips it.
        rig.Host.Seconds(3f);
        rig.PressEscape();
        rig.Host.Seconds(3f);
        rig.Tap(m => m.OnSettingsClick());
        if (keysTab)
        {
            // Pressed without the tap limiter's wait, then one frame is run so the tab's controls
            // are live before a test uses them.
            Named(rig, "KeysTab").GetComponent<Button>()!.Press();
            rig.Host.Frame();
        }

        return rig;
    }

    /// <summary>
    /// Inactive objects are found too; the destroyed check matters after Reload, when objects of
    /// the earlier scene may share the name.
    /// </summary>
    private static SceneObject Named(MenuRig rig, string name) =>
        rig.Runtime.Objects.First(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void The_music_slider_and_the_music_switch_stay_in_step()
    {
        var rig = Opened();
        var slider = Named(rig, "MusicVolume").GetComponent<Slider>()!;
        // The sequence is 40, then 0, then switch on (back to 40), then switch off (0 again).
        // Volume and switch are separate settings, so the last audible volume has to survive being
        // silenced.
        slider.Value = 40f;
        rig.Host.Frame();
        Assert.Equal((40, "On"), (rig.Settings.GetInt(PlayerOptions.MusicVolumeKey), rig.Settings.GetString("Music")));

        slider.Value = 0f;
        rig.Host.Frame();
        Assert.Equal("Off", rig.Settings.GetString("Music"));

        // The switch turned on again brings the slider back to the volume it had.
        Named(rig, "MusicSwitch").GetComponent<Button>()!.Press();
        rig.Host.Frames(2);
        Assert.Equal(("On", 40f), (rig.Settings.GetString("Music"), slider.Value));
        Named(rig, "MusicSwitch").GetComponent<Button>()!.Press();
        rig.Host.Frames(2);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_key_is_rebound_with_its_button_a_clash_is_refused_on_the_page_and_reset_brings_the_defaults_back()
    {
        var rig = Opened(keysTab: true);
        var rebinder = rig.Runtime.FindFirst<KeyRebinder>()!;
        Named(rig, "KeyHorn").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        // W belongs to another driving action, so the binding is refused and Horn goes on waiting;
        // J can then follow without pressing the button again.
        rig.PressKey(Key.W);
        Assert.Contains("W is already THROTTLE UP", rebinder.status!.text, StringComparison.Ordinal);
        Assert.Equal(ControlAction.Horn, rebinder.Waiting);

        rig.PressKey(Key.J);
        Assert.Null(rebinder.Waiting);
        Assert.Equal("J", rig.Settings.GetString(KeyBindings.KeyPrefix + "Horn"));
        // Labels are indexed by the action's enum value, so their order must match ControlAction.
        Assert.Equal("J", rebinder.keyLabels[(int)ControlAction.Horn]!.text);

        // Escape stops a wait; a key pressed afterwards binds nothing.
        Named(rig, "KeyBrake").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        rig.PressEscape();
        Assert.Null(rebinder.Waiting);
        rig.PressKey(Key.K);
        // K arrived after the wait was cancelled, so Brake still has its default, Space.
        Assert.Equal(Key.Space, KeyBindings.Load(rig.Settings).Main(ControlAction.Brake));

        Named(rig, "ResetKeysButton").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        // Reset writes the default key into the store, replacing the J bound above.
        Assert.Equal("H", rig.Settings.GetString(KeyBindings.KeyPrefix + "Horn"));
        Assert.Equal("RT / stick up", Named(rig, "PadThrottleUp").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_switches_flip_their_stored_option_and_say_so()
    {
        var rig = Opened();
        Assert.Equal("ON", Named(rig, "CaptionsState").GetComponent<Text>()!.text);
        // Captions start on, so a single press must change both the stored option and its label.
        Named(rig, "CaptionsSwitch").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        Assert.False(PlayerOptions.Captions(rig.Settings));
        Assert.Equal("OFF", Named(rig, "CaptionsState").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The frame run after the press lets the page react before the caller reads a label or a
    /// setting.
    /// </summary>
    private static void Press(MenuRig rig, string name)
    {
        Named(rig, name).GetComponent<Button>()!.Press();
        rig.Host.Frame();
    }

    private static Canvas CanvasNamed(MenuRig rig, string name) => Named(rig, name).GetComponent<Canvas>()!;

    [Fact]
    public void The_ui_scale_steps_are_stored_and_rescale_every_canvas_at_once_held_back_where_a_page_would_not_fit_and_kept_after_a_restart()
    {
        var rig = Opened();
        var window = new System.Numerics.Vector2(1920f, 1080f);
        InputSystem.Of(rig.Runtime).State.WindowSize = window;
        // One step is 25 points, so this goes from 100 to 125.
        Press(rig, "UiScaleUp");
        rig.Host.Frame();
        Assert.Equal(125, rig.Settings.GetInt(PlayerOptions.UiScaleKey));
        Assert.Equal("125 %", Named(rig, "UiScaleValue").GetComponent<Text>()!.text);
        // The message box, the main menu and the store have room to grow; the train and level pages fill the window
        // already, and the page says so.
        Assert.Equal(1.25f, CanvasNamed(rig, "PopUpCanvas").ScaleFor(window), 3);
        Assert.Equal(1.25f, CanvasNamed(rig, "MenuPageCanvas").ScaleFor(window), 3);
        Assert.Equal(1.25f, CanvasNamed(rig, "StoreCanvas").ScaleFor(window), 3);
        // The stored request is 125, but this canvas is held at 1 because its pages already fill
        // the window; the limit applies per canvas.
        Assert.Equal(1f, CanvasNamed(rig, "MenuCanvas").ScaleFor(window), 3);
        Assert.Equal("This window fits the trains and levels at 100 %", Named(rig, "UiScaleNote").GetComponent<Text>()!.text);

        // At 150 % the main menu stops at a third larger, and the note names it apart.
        Press(rig, "UiScaleUp");
        rig.Host.Frame();
        Assert.Equal("This window fits the main menu at 133 %, the trains and levels at 100 %", Named(rig, "UiScaleNote").GetComponent<Text>()!.text);

        // Up to 150 % and no further; then down to 75 %, which every canvas takes whole.
        for (var i = 0; i < 2; i++) Press(rig, "UiScaleUp");
        Assert.Equal(150, rig.Settings.GetInt(PlayerOptions.UiScaleKey));
        for (var i = 0; i < 4; i++) Press(rig, "UiScaleDown");
        rig.Host.Frame();
        Assert.Equal(75, rig.Settings.GetInt(PlayerOptions.UiScaleKey));
        Assert.Equal(0.75f, CanvasNamed(rig, "MenuCanvas").ScaleFor(window), 3);
        Assert.Equal(0.75f, CanvasNamed(rig, "PopUpCanvas").ScaleFor(window), 3);
        // At 75 percent no canvas is held back, so the note has nothing to report.
        Assert.Equal("", Named(rig, "UiScaleNote").GetComponent<Text>()!.text);

        // A new rig on the same store acts as the restart; passing the settings in also keeps
        // InstalledBefore from touching them.
        var again = new MenuRig(settings: rig.Settings);
        Assert.Equal(0.75f, InterfaceScale.Of(again.Runtime).Requested, 3);
        InputSystem.Of(again.Runtime).State.WindowSize = window;
        Assert.Equal(0.75f, CanvasNamed(again, "MenuCanvas").ScaleFor(window), 3);
    }

    /// <summary>
    /// The cases cover two kinds of refusal: keys that a menu action already holds, including Space
    /// on the very action being rebound, and keys the menus reserve, Up and Tab.
    /// </summary>
    [Theory]
    [InlineData("MenuNext", Key.A, "A is already MENU PREVIOUS")]
    [InlineData("MenuConfirm", Key.Up, "Up is kept by the menus")]
    [InlineData("MenuConfirm", Key.Space, "Space is already MENU CONFIRM")]
    [InlineData("MenuPrevious", Key.Tab, "Tab is kept by the menus")]
    public void A_menu_key_clashing_within_the_menus_is_refused(string action, Key key, string refusal)
    {
        var rig = Opened(keysTab: true);
        var rebinder = rig.Runtime.FindFirst<KeyRebinder>()!;
        Press(rig, "Key" + action);
        rig.PressKey(key);
        Assert.Contains(refusal, rebinder.status!.text, StringComparison.Ordinal);
        // A refusal leaves the action waiting, so the player can try another key at once.
        Assert.Equal(Enum.Parse<ControlAction>(action), rebinder.Waiting);
    }

    [Fact]
    public void A_menu_key_rebound_on_the_page_browses_the_trains_and_the_old_key_no_longer_does()
    {
        var rig = Opened(keysTab: true);
        // H is the horn's in a level, but the menus may share it.
        Press(rig, "KeyMenuNext");
        rig.PressKey(Key.H);
        // Only the main key changes; Right stays as the second key.
        Assert.Equal("H / Right", Named(rig, "KeyMenuNext").GetComponentInChildren<Text>()!.text);
        Assert.Equal("H", rig.Settings.GetString(KeyBindings.KeyPrefix + "MenuNext"));
        Assert.Equal("Gamepad: D-pad right", "Gamepad: " + Named(rig, "PadMenuNext").GetComponent<Text>()!.text);

        // With this value stored, the reloaded menu opens on the train page, where the next key
        // has a visible effect.
        rig.Settings.SetString("ComeFrom", "Com");
        rig.Reload();
        rig.Host.Seconds(3f);
        Assert.Equal(("TrainSelection", 1), (rig.Menu.currentPage, rig.Menu.currentTrain));
        // The old key is tried first and must leave train 1 selected. The limiter gap that follows
        // ensures the later H press is not swallowed by it.
        rig.PressKey(Key.D);
        rig.Host.Seconds(TapGap);
        Assert.Equal(1, rig.Menu.currentTrain);
        rig.PressKey(Key.H);
        rig.Host.Seconds(TapGap);
        Assert.Equal(2, rig.Menu.currentTrain);
    }

    [Fact]
    public void A_rebound_confirm_key_presses_the_focused_button_and_enter_no_longer_does()
    {
        var rig = Opened(keysTab: true);
        // Enter itself can be chosen: while the page waits for a key, the focus takes none.
        Press(rig, "KeyMenuConfirm");
        // Enter is still the confirm key here; if the focus took it as well, it would press the
        // button and start a new wait, so Waiting must be null.
        rig.PressKey(Key.Enter);
        Assert.Null(rig.Runtime.FindFirst<KeyRebinder>()!.Waiting);
        Press(rig, "KeyMenuConfirm");
        rig.PressKey(Key.K);
        Assert.Equal("K", rig.Settings.GetString(KeyBindings.KeyPrefix + "MenuConfirm"));

        rig.Tap(m => m.OnBack());
        Assert.Equal("Menu", rig.Menu.currentPage);
        // The focus is on PLAY; one step down is STORE.
        rig.PressKey(Key.Down);
        rig.Host.Seconds(TapGap);
        // Enter is tried on STORE first. The wait is long enough for a page change to show, so
        // staying on Menu proves the key is dead, and K then opens the store from the same focus.
        rig.PressKey(Key.Enter);
        rig.Host.Seconds(1.5f);
        Assert.Equal("Menu", rig.Menu.currentPage);
        rig.PressKey(Key.K);
        rig.Host.Seconds(1.5f);
        Assert.Equal("Store", rig.Menu.currentPage);
    }
}
