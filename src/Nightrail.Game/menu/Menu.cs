using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Menus;

/// <summary>
/// The menu scene's controller. This holds its instance slot and its background music; the pages,
/// selection and store join it as the menu scene is built.
/// </summary>
public class Menu : Component
{
    /// <summary>The menu's own music source; taken from its object when not set in the scene.</summary>
    public AudioSource? bgMusic;

    public static Menu? instance
    {
        get => Slot<Menu>.Get();
        set => Slot<Menu>.Set(value);
    }

    protected override void OnCreated()
    {
        Audio.MasterVolume = 1f;
        CheckBgMusic();
        instance = this;
    }

    /// <summary>Background music plays unless "Music" is exactly "Off".</summary>
    public void CheckBgMusic()
    {
        bgMusic ??= GetComponent<AudioSource>();
        if (bgMusic is not null) bgMusic.Volume = Settings.GetString("Music") == "Off" ? 0f : 1f;
    }
}
