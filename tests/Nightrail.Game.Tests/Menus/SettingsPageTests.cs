using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.UI;
using Nightrail.Game.Controls;
using Nightrail.Game.Menus.Options;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Menus;

/// <summary>The menu's settings page as shipped, worked through its own buttons, sliders and keys.</summary>
public class SettingsPageTests
{
    private static MenuRig Opened()
    {
        var rig = new MenuRig();
        // The day's reward comes up over the menu first; the back key skips it.
        rig.Host.Seconds(3f);
        rig.PressEscape();
        rig.Host.Seconds(3f);
        rig.Tap(m => m.OnSettingsClick());
        return rig;
    }

    private static SceneObject Named(MenuRig rig, string name) =>
        rig.Runtime.Objects.First(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void The_music_slider_and_the_music_switch_stay_in_step()
    {
        var rig = Opened();
        var slider = Named(rig, "MusicVolume").GetComponent<Slider>()!;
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
        var rig = Opened();
        var rebinder = rig.Runtime.FindFirst<KeyRebinder>()!;
        Named(rig, "KeyHorn").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        rig.PressKey(Key.W);
        Assert.Contains("W is already THROTTLE UP", rebinder.status!.text, StringComparison.Ordinal);
        Assert.Equal(ControlAction.Horn, rebinder.Waiting);

        rig.PressKey(Key.J);
        Assert.Null(rebinder.Waiting);
        Assert.Equal("J", rig.Settings.GetString(KeyBindings.KeyPrefix + "Horn"));
        Assert.Equal("J", rebinder.keyLabels[(int)ControlAction.Horn]!.text);

        // Escape stops a wait and leaves the page; a key pressed afterwards binds nothing.
        Named(rig, "KeyBrake").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        rig.PressEscape();
        Assert.Null(rebinder.Waiting);
        rig.PressKey(Key.K);
        Assert.Equal(Key.Space, KeyBindings.Load(rig.Settings).Main(ControlAction.Brake));

        Named(rig, "ResetKeysButton").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        Assert.Equal("H", rig.Settings.GetString(KeyBindings.KeyPrefix + "Horn"));
        Assert.Equal("RT / stick up", Named(rig, "PadThrottleUp").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_switches_flip_their_stored_option_and_say_so()
    {
        var rig = Opened();
        Assert.Equal("ON", Named(rig, "CaptionsState").GetComponent<Text>()!.text);
        Named(rig, "CaptionsSwitch").GetComponent<Button>()!.Press();
        rig.Host.Frame();
        Assert.False(PlayerOptions.Captions(rig.Settings));
        Assert.Equal("OFF", Named(rig, "CaptionsState").GetComponent<Text>()!.text);
    }
}
