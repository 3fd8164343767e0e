using Nightrail.Engine.Storage;

namespace Nightrail.Game.Progress;

/// <summary>
/// The desktop player's own options, stored beside the progress keys under keys of their own. Switches are "On"
/// or "Off" like the audio switches, and a missing one counts as on; volumes are whole percentages.
/// </summary>
public static class PlayerOptions
{
    public const string LookAheadKey = "OptLookAhead";
    public const string CaptionsKey = "OptCaptions";
    public const string FullscreenKey = "OptFullscreen";
    public const string MasterVolumeKey = "OptMasterVolume";
    public const string MusicVolumeKey = "OptMusicVolume";
    public const string EffectsVolumeKey = "OptEffectsVolume";
    public const string UiScaleKey = "OptUiScale";

    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;

    public static bool LookAhead(IStoredSettings settings) => IsOn(settings, LookAheadKey, true);

    public static bool Captions(IStoredSettings settings) => IsOn(settings, CaptionsKey, true);

    public static bool Fullscreen(IStoredSettings settings) => IsOn(settings, FullscreenKey, false);

    public static bool IsOn(IStoredSettings settings, string key, bool byDefault)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var value = settings.GetString(key);
        return value.Length == 0 ? byDefault : value == "On";
    }

    public static void Set(IStoredSettings settings, string key, bool on)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetString(key, on ? "On" : "Off");
    }

    /// <summary>A volume in percent, 0 to 100; 100 until one is stored.</summary>
    public static int Volume(IStoredSettings settings, string key)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, 100) : 100;
    }

    /// <summary>The interface scale in percent, 75 to 150; 100 until one is stored.</summary>
    public static int UiScale(IStoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.HasKey(UiScaleKey) ? Math.Clamp(settings.GetInt(UiScaleKey), MinUiScale, MaxUiScale) : 100;
    }
}
