/*
 * Opens the shipped settings page at a chosen window size and interface scale, then checks its
 * geometry and its tabs. Opened brings a MenuRig to the page; OnScreen and HudLayoutCheck measure
 * the controls by the names listed in Frame, General and Keys. The frame's controls are checked
 * together with either tab's, since they share the screen with whichever tab shows. The second
 * test drives the tabs by pointer, button press and keyboard in one continuous run, so each step
 * starts from the tab and focus the previous one left.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Menus;

/// <summary>The shipped settings page at the common window sizes and the largest interface scale, and its two tabs.</summary>
public class SettingsLayoutTests
{
    /// <summary>
    /// These controls stay visible on both tabs, so they join each tab's overlap check.
    /// </summary>
    private static readonly string[] Frame = ["SettingsTitle", "GeneralTab", "KeysTab", "TermsButton", "PrivacyButton", "SettingsBackButton"];

    private static readonly string[] General =
    [
        "MusicLabel", "MusicState", "MusicSwitch", "SoundLabel", "SoundState", "SoundSwitch",
        "MasterVolumeLabel", "MasterVolume", "MasterVolumeValue", "MusicVolumeLabel", "MusicVolume", "MusicVolumeValue",
        "EffectsVolumeLabel", "EffectsVolume", "EffectsVolumeValue", "UiScaleLabel", "UiScaleDown", "UiScaleValue", "UiScaleUp",
        "FullscreenLabel", "FullscreenState", "FullscreenSwitch", "LookAheadLabel", "LookAheadState", "LookAheadSwitch",
        "CaptionsLabel", "CaptionsState", "CaptionsSwitch", "UiScaleNote",
    ];

    /// <summary>
    /// Each action adds three names, for example ActionHorn, KeyHorn and PadHorn, so a new action
    /// is covered once its row follows this naming.
    /// </summary>
    private static string[] Keys() =>
    [
        "KeysTitle", "PadTitle", "KeyStatus", "ResetKeysButton",
        .. KeyBindings.Actions.SelectMany(a => new[] { "Action" + a, "Key" + a, "Pad" + a }),
    ];

    private static MenuRig Opened(Vector2 window, int percent = 100)
    {
        // The scale is stored before the scene is built, so the page opens with it already in
        // force.
        var rig = new MenuRig(s => s.SetInt(PlayerOptions.UiScaleKey, percent));
        InputSystem.Of(rig.Runtime).State.WindowSize = window;
        // The daily reward comes up over the menu within this wait. Escape dismisses it, and the
        // second wait lets it leave before settings are tapped.
        rig.Host.Seconds(3f);
        rig.PressEscape();
        rig.Host.Seconds(3f);
        rig.Tap(m => m.OnSettingsClick());
        return rig;
    }

    private static SceneObject Named(MenuRig rig, string name) => rig.Runtime.Objects.First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// An object that cannot be located yields an empty rectangle; its zero height then fails the
    /// ratio checks.
    /// </summary>
    private static UiRect OnScreen(MenuRig rig, string name, Vector2 window) =>
        UiLayout.TryLocate(Named(rig, name), window, out var placement) ? placement.ScreenRect : default;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void At_150_percent_the_page_grows_by_half_and_each_tab_lies_inside_the_window_without_overlaps(int width, int height)
    {
        var window = new Vector2(width, height);
        var small = Opened(window);
        var rig = Opened(window, 150);
        var tabs = rig.Runtime.FindFirst<SettingsTabs>()!;
        Assert.Equal(SettingsTabs.General, tabs.Shown);
        // The same label is measured at 100 and 150 percent in equal windows, so the ratio of
        // heights is the growth alone.
        Assert.Equal(1.5f, OnScreen(rig, "MusicLabel", window).Height / OnScreen(small, "MusicLabel", window).Height, 2);
        // KeyStatus belongs to the tab not shown, which must scale just the same.
        Assert.Equal(1.5f, OnScreen(rig, "KeyStatus", window).Height / OnScreen(small, "KeyStatus", window).Height, 2);

        // The page clears the coin counter, which stays on the menu's own canvas.
        string[][] framed = [["SettingsPage", "CoinCounter"]];
        Assert.Empty(HudLayoutCheck.Problems(rig.Runtime, window, [.. framed, [.. Frame, .. General]]));
        // The second tab is laid out only after it is switched on and a frame has run.
        Named(rig, "KeysTab").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        Assert.Empty(HudLayoutCheck.Problems(rig.Runtime, window, [.. framed, [.. Frame, .. Keys()]]));
    }

    [Fact]
    public void The_tabs_switch_with_the_mouse_and_with_the_keys_and_leaving_the_keys_tab_stops_a_key_wait_and_back_still_leaves()
    {
        var window = new Vector2(1280f, 720f);
        var rig = Opened(window, 150);
        var tabs = rig.Runtime.FindFirst<SettingsTabs>()!;
        Assert.False(Named(rig, "KeyHorn").ActiveInHierarchy);

        var input = InputSystem.Of(rig.Runtime).State;
        var at = OnScreen(rig, "KeysTab", window).Center;
        // Press and release fall in separate frames so that the input system sees both edges of
        // the click.
        input.SetPointer(at, true);
        rig.Host.Frame();
        input.SetPointer(at, false);
        rig.Host.Frame();
        Assert.Equal(SettingsTabs.Keys, tabs.Shown);
        Assert.True(Named(rig, "KeyHorn").ActiveInHierarchy);
        Assert.False(Named(rig, "MasterVolume").ActiveInHierarchy);

        Named(rig, "KeyHorn").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        var rebinder = rig.Runtime.FindFirst<KeyRebinder>()!;
        Assert.Equal(ControlAction.Horn, rebinder.Waiting);
        // Leaving the tab while Horn waits for a key must cancel the wait, or the next key pressed
        // would be bound unseen.
        Named(rig, "GeneralTab").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        Assert.Null(rebinder.Waiting);
        Assert.Equal(SettingsTabs.General, tabs.Shown);

        // The keys: the focus goes up to the tabs and along them, confirm picks one.
        var focus = UiNavigation.Of(rig.Runtime);
        // Both loops are bounded, so a focus that never arrives fails the assertion below instead
        // of hanging the test. Up may land on either tab; D, the menu-next key, then moves along
        // to KeysTab.
        for (var i = 0; i < 8 && focus.Focused?.Object.Name is not ("GeneralTab" or "KeysTab"); i++) rig.PressKey(Key.Up);
        for (var i = 0; i < 3 && focus.Focused?.Object.Name != "KeysTab"; i++) rig.PressKey(Key.D);
        Assert.Equal("KeysTab", focus.Focused?.Object.Name);
        rig.PressKey(Key.Enter);
        Assert.Equal(SettingsTabs.Keys, tabs.Shown);
        // A moves the focus only; the tab changes when Enter confirms.
        rig.PressKey(Key.A);
        Assert.Equal("GeneralTab", focus.Focused?.Object.Name);
        rig.PressKey(Key.Enter);
        Assert.Equal(SettingsTabs.General, tabs.Shown);

        // The page's back button still leaves it.
        rig.Host.Seconds(MenuRig.TapGap);
        Named(rig, "SettingsBackButton").GetComponent<Button>()!.Press();
        rig.Host.Seconds(1.5f);
        Assert.Equal("Menu", rig.Menu.currentPage);
    }
}
