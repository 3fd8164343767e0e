/*
 * Checks that the music and sound switches keep three things in step: the stored setting, the
 * picture on the button and, for music, the menu's volume. Toggle builds either switch and hands
 * back its image and a press delegate, so one test body can serve both despite their different
 * method names. MenuWithMusic adds a menu whose audio source the volume tests read. The tests that
 * need a menu build it before the toggle, and values that must survive the toggle's creation are
 * stored after it.
 */
using Nightrail.Engine.Audio;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Progress;

/// <summary>The music and sound switches share their rules; each case runs against both.</summary>
public class AudioToggleTests
{
    /// <summary>
    /// Shared instances, because the tests compare pictures by reference with Assert.Same; an equal
    /// but separate Picture would fail.
    /// </summary>
    private static readonly Picture On = new("toggle-on");
    private static readonly Picture Off = new("toggle-off");

    /// <summary>Builds a toggle as a scene would: an image button with both pictures set before it is created.</summary>
    private static (Image Image, Action Press) Toggle(SteppingHost host, string setting)
    {
        // Both locals are filled inside the Build callback, which has to run before the method
        // returns them.
        Image image = null!;
        Action press = null!;
        host.Runtime.Build(() =>
        {
            var button = host.Runtime.Create(setting + "Button");
            image = button.AddComponent<Image>();
            // Any setting name other than "Music" gets the sound switch.
            if (setting == "Music")
            {
                var toggle = button.AddComponent<MusicOnOff>();
                (toggle.onTexture, toggle.OffTexture) = (On, Off);
                press = toggle.SwitchMusic;
            }
            else
            {
                var toggle = button.AddComponent<SoundOnOff>();
                (toggle.onTexture, toggle.OffTexture) = (On, Off);
                press = toggle.SwitchSound;
            }
        });
        return (image, press);
    }

    /// <summary>
    /// Puts the audio source on the menu's own object and returns the source, so a test can read
    /// the volume and reach the menu object through it.
    /// </summary>
    private static AudioSource MenuWithMusic(SteppingHost host)
    {
        AudioSource music = null!;
        host.Runtime.Build(() =>
        {
            var menu = host.Runtime.Create("Menu");
            music = menu.AddComponent<AudioSource>();
            menu.AddComponent<Menu>();
        });
        return music;
    }

    /// <summary>
    /// The number is the one-time check before creation. With 0 the setting is forced to "On"
    /// whatever was stored; with 1 the stored text is left as it is, and the picture shows on just
    /// for the exact text "On".
    /// </summary>
    [Theory]
    [InlineData("Sound", null, 0, "On", true)] // fresh install
    [InlineData("Sound", "Off", 0, "On", true)] // the first toggle ever created switches the setting on
    [InlineData("Sound", "Off", 1, "Off", false)]
    [InlineData("Sound", "off", 1, "off", false)]
    [InlineData("Sound", null, 1, "", false)] // missing shows off
    [InlineData("Sound", "On", 1, "On", true)]
    [InlineData("Music", null, 0, "On", true)]
    [InlineData("Music", "Off", 0, "On", true)]
    [InlineData("Music", "Off", 1, "Off", false)]
    [InlineData("Music", "off", 1, "off", false)]
    [InlineData("Music", null, 1, "", false)]
    [InlineData("Music", "On", 1, "On", true)]
    public void Creating_a_toggle_settles_and_shows_the_setting(
        string setting, string? stored, int checkedBefore, string expectedStored, bool showsOn)
    {
        var host = new SteppingHost();
        var check = $"OneTime{setting}Check";
        // A null row leaves the key missing, which is a different case from storing an empty text.
        if (stored is not null) host.Settings.SetString(setting, stored);
        if (checkedBefore != 0) host.Settings.SetInt(check, checkedBefore);

        var (image, _) = Toggle(host, setting);

        Assert.Equal(expectedStored, host.Settings.GetString(setting));
        Assert.Equal(1, host.Settings.GetInt(check));
        Assert.Same(showsOn ? On : Off, image.picture);
        // The log entry, such as "SoundOn", is expected just when creation switched the setting
        // on, so it tells a forced "On" from one that was already stored.
        Assert.Equal(checkedBefore == 0, host.Log.Contains(setting + "On"));
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Music")]
    public void Pressing_a_toggle_flips_the_setting_and_its_picture(string setting)
    {
        var host = new SteppingHost();
        var (image, press) = Toggle(host, setting);

        press();
        Assert.Equal("Off", host.Settings.GetString(setting));
        Assert.Same(Off, image.picture);

        press();
        Assert.Equal("On", host.Settings.GetString(setting));
        Assert.Same(On, image.picture);

        // Written behind the toggle's back, while the picture still shows on. Lower-case "off"
        // must count as not on, so the press leads to "On" rather than "Off".
        host.Settings.SetString(setting, "off");
        press();
        Assert.Equal("On", host.Settings.GetString(setting));
        Assert.Same(On, image.picture);
    }

    [Theory]
    [InlineData("Off", 0f, false)]
    [InlineData("off", 1f, false)] // the menu silences only on "Off" exactly, the picture shows "On" only
    [InlineData("On", 1f, true)]
    [InlineData("", 1f, false)]
    public void CheckMusic_reapplies_the_menu_music_volume(string stored, float expectedVolume, bool showsOn)
    {
        var host = new SteppingHost();
        var music = MenuWithMusic(host);
        var (image, _) = Toggle(host, "Music");
        var toggle = image.Object.GetComponent<MusicOnOff>()!;

        // Stored after the toggle exists, because creating the first toggle would overwrite it
        // with "On". Nothing reacts until CheckMusic is called.
        host.Settings.SetString("Music", stored);
        toggle.CheckMusic();

        Assert.Equal(expectedVolume, music.Volume);
        Assert.Same(showsOn ? On : Off, image.picture);
    }

    [Fact]
    public void Switching_music_off_and_on_silences_and_restores_the_menu()
    {
        var host = new SteppingHost();
        var music = MenuWithMusic(host);
        var (_, press) = Toggle(host, "Music");
        // The first toggle on a fresh host settles on "On", so the menu starts audible and the
        // first press silences it.
        Assert.Equal(1f, music.Volume);

        press();
        Assert.Equal(0f, music.Volume);

        press();
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Music_toggle_leaves_a_destroyed_menu_alone()
    {
        var host = new SteppingHost();
        var music = MenuWithMusic(host);
        var (_, press) = Toggle(host, "Music");
        var menuObject = music.Object;
        // With the menu gone, the press must still save "Off" but leave the old source's volume at
        // 1 and not fail on the missing instance.
        host.Runtime.DestroyNow(menuObject);

        press();

        Assert.Equal("Off", host.Settings.GetString("Music"));
        Assert.Equal(1f, music.Volume);
        Assert.Null(Menu.instance);
    }
}
