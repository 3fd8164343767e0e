using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Audio;

/// <summary>Every clip of the game, made from nothing when the program starts (see <see cref="SoundClips"/>).</summary>
public static class SoundBank
{
    private static readonly Func<SynthClip>[] Recipes =
    [
        UiSounds.Click,
        UiSounds.ButtonClick,
        UiSounds.TypingTick,
        UiSounds.Coin,
        TrainSounds.Horn,
        TrainSounds.EngineLoop,
        TrainSounds.RailClatter,
        TrainSounds.BrakeHiss,
        TrainSounds.Crash,
        CueSounds.Greeting,
        CueSounds.LevelComplete,
        CueSounds.GhostBurst,
        MenuMusic.Create,
    ];

    /// <summary>
    /// Makes every clip. The recipes share nothing and draw their noise from fixed seeds, so they run side by
    /// side and still give the same samples every time.
    /// </summary>
    public static IReadOnlyList<SynthClip> CreateAll()
    {
        var clips = new SynthClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Recipes[i]());
        return clips;
    }

    /// <summary>Tells the engine each clip's length, so sources end on time with or without a sound device.</summary>
    public static void Register(IEnumerable<SynthClip> clips, AudioClipRegistry registry)
    {
        foreach (var clip in clips) registry.Register(clip.Name, clip.LengthSeconds);
    }
}
