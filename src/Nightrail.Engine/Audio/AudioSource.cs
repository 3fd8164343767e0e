using Nightrail.Engine.Core;

namespace Nightrail.Engine.Audio;

/// <summary>
/// A sound player on an object: which clip, how loud (0 to 1), how fast, whether it loops and whether it
/// plays. The program's sound device follows these values every frame. Playback runs on the unscaled clock,
/// as a real sound does: pausing the game (time scale 0) does not hold a clip; the game mutes the master
/// volume instead. A clip that does not loop ends after its registered length, device or no device.
/// </summary>
public class AudioSource : Component
{
    private const float MinimumPitch = 0.05f;
    private const float MaximumPitch = 4f;

    private float volume = 1f;
    private float pitch = 1f;
    private double lastTick;

    /// <summary>Name of the clip to play, as registered in <see cref="AudioMixer.Clips"/>.</summary>
    public string? clip;

    public bool loop;

    /// <summary>Start playing as soon as the source is enabled.</summary>
    public bool playOnEnable;

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is as recorded, 2 an octave up and twice as short.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts starts, so a device notices a restart of a clip that was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds into the clip (within the current lap of a loop).</summary>
    public float PlaybackSeconds { get; private set; }

    /// <summary>
    /// Starts the clip from its beginning. A disabled source, or one on an inactive object, stays silent; one
    /// that is on but not yet created (a neighbour created first played it) plays from then on.
    /// </summary>
    public void Play()
    {
        if (IsDestroyed) return;
        if (!Enabled || !Object.ActiveInHierarchy)
        {
            Log($"AudioSource on '{Name}' is not enabled and does not play.");
            return;
        }

        IsPlaying = true;
        PlayCount++;
        PlaybackSeconds = 0f;
        lastTick = Clock.UnscaledTimeD;
    }

    public void Stop() => Halt();

    /// <summary>The device reports that a clip that does not loop has ended.</summary>
    public void MarkFinished()
    {
        if (!loop) Halt();
    }

    /// <summary>Raised when the source stops playing: its clip ended, it was stopped or it was switched off.</summary>
    internal event Action<AudioSource>? Halted;

    protected override void OnEnabled()
    {
        Audio.Add(this);
        if (playOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Halt();
        Audio.Remove(this);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        var now = Clock.UnscaledTimeD;
        PlaybackSeconds += (float)((now - lastTick) * pitch);
        lastTick = now;
        if (!Audio.Clips.TryGetLength(clip, out var length))
        {
            if (Audio.FirstReportOf(clip ?? "")) Log($"AudioSource on '{Name}': clip '{clip}' is not known; it plays nothing.");
            if (!loop) Halt();
            return;
        }

        if (PlaybackSeconds < length) return;
        if (loop)
        {
            PlaybackSeconds %= length;
            return;
        }

        PlaybackSeconds = length;
        Halt();
    }

    protected override void OnCopied(Component source, CopyMap map)
    {
        // A copy starts quiet; it plays when it is switched on, if it is set to.
        IsPlaying = false;
        PlayCount = 0;
        PlaybackSeconds = 0f;
        Halted = null;
    }

    private void Halt()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Halted?.Invoke(this);
    }
}
