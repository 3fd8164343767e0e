using Nightrail.Engine.Audio;
using Nightrail.Engine.Storage;
using Nightrail.Game.Progress;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// The player's own volumes from the settings page, 0 to 1, on top of the game's master volume (which the pause
/// page and the loading screens turn down): the menu's music and the engine's loop are music, the rest effects.
/// </summary>
internal readonly record struct PlayerVolumes(float Master, float Music, float Effects)
{
    public static readonly PlayerVolumes Full = new(1f, 1f, 1f);

    public float For(string? clip) => Master * (clip is SoundClips.MenuMusic or SoundClips.EngineLoop ? Music : Effects);

    public static PlayerVolumes From(IStoredSettings settings) => new(
        PlayerOptions.Volume(settings, PlayerOptions.MasterVolumeKey) / 100f,
        PlayerOptions.Volume(settings, PlayerOptions.MusicVolumeKey) / 100f,
        PlayerOptions.Volume(settings, PlayerOptions.EffectsVolumeKey) / 100f);
}
