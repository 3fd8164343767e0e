namespace Nightrail.Engine.Audio;

/// <summary>
/// Names of the clips the program synthesizes when it starts. Scene builders put these in
/// <see cref="AudioSource.clip"/>; the desktop makes one clip for each.
/// </summary>
public static class SoundClips
{
    /// <summary>A short, dry tick for taps on the level screen.</summary>
    public const string Click = "Click";

    /// <summary>A rounder two-layer click for menu buttons and message boxes.</summary>
    public const string ButtonClick = "ButtonClick";

    /// <summary>Two-tone horn; loops between its attack and its release while held.</summary>
    public const string Horn = "Horn";

    /// <summary>Low engine rumble that loops without a seam; its volume follows the throttle.</summary>
    public const string EngineLoop = "EngineLoop";

    /// <summary>Wheels over rail joints, a loop for sounds that follow the throttle.</summary>
    public const string RailClatter = "RailClatter";

    /// <summary>A hiss of air brakes, for lowering the throttle.</summary>
    public const string BrakeHiss = "BrakeHiss";

    /// <summary>Metal on metal with a burst of noise.</summary>
    public const string Crash = "Crash";

    /// <summary>The guide's typing tick.</summary>
    public const string TypingTick = "TypingTick";

    /// <summary>The guide's friendly two-note hello.</summary>
    public const string Greeting = "Greeting";

    /// <summary>A rising three-note jingle for a completed level.</summary>
    public const string LevelComplete = "LevelComplete";

    /// <summary>A bright blip for a coin.</summary>
    public const string Coin = "Coin";

    /// <summary>A soft whoosh for a burst ghost.</summary>
    public const string GhostBurst = "GhostBurst";

    /// <summary>The menu's quiet background music, a seamless loop.</summary>
    public const string MenuMusic = "MenuMusic";

    /// <summary>Every clip name above.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Click, ButtonClick, Horn, EngineLoop, RailClatter, BrakeHiss, Crash, TypingTick, Greeting, LevelComplete, Coin,
        GhostBurst, MenuMusic,
    ];
}
