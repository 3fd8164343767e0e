using Nightrail.Engine.Core;

namespace Nightrail.Engine.Audio;

/// <summary>
/// A sound player on an object: which clip, how loud (0 to 1), whether it loops and whether it plays.
/// The program's sound device follows these values every frame.
/// </summary>
public class AudioSource : Component
{
    private float volume = 1f;

    /// <summary>Name of the clip to play.</summary>
    public string? clip;

    public bool loop;

    /// <summary>Start playing as soon as the source is enabled.</summary>
    public bool playOnEnable;

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts starts, so a device notices a restart of a clip that was already playing.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The device reports that a clip that does not loop has ended.</summary>
    public void MarkFinished()
    {
        if (!loop) IsPlaying = false;
    }

    protected override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisabled() => IsPlaying = false;
}
