using Nightrail.Engine.Core;
using Nightrail.Engine.Diagnostics;
using Raylib_cs;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// The program's sound. <see cref="Open"/> synthesizes every clip, tells the runtime their lengths and opens
/// the audio device; <see cref="Update"/> after each frame makes the device follow the runtime's sources;
/// <see cref="Dispose"/> at the end lets the device go. Without a usable device it logs one line and stays
/// silent; the game runs the same, since its sources end on the clip lengths either way.
/// </summary>
public sealed class RaylibAudioDevice : IDisposable
{
    private readonly Runtime runtime;
    private readonly IVoiceBackend? backend;
    private readonly SourceFollower? follower;
    private bool disposed;
    private PlayerVolumes volumes = PlayerVolumes.Full;
    private float nextVolumeRead;

    private RaylibAudioDevice(Runtime runtime, IReadOnlyList<SynthClip> clips, IVoiceBackend? backend)
    {
        this.runtime = runtime;
        Clips = clips;
        this.backend = backend;
        if (backend is not null) follower = new SourceFollower(backend, clips.ToDictionary(c => c.Name, StringComparer.Ordinal));
    }

    public IReadOnlyList<SynthClip> Clips { get; }

    /// <summary>True when no device could be opened and nothing is heard.</summary>
    public bool IsSilent => follower is null;

    /// <summary>Opens the sound device with the clips being made by <paramref name="synthesis"/>, or makes them now.</summary>
    public static RaylibAudioDevice Open(Runtime runtime, Task<IReadOnlyList<SynthClip>>? synthesis = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var clips = synthesis?.GetAwaiter().GetResult() ?? SoundBank.CreateAll();
        SoundBank.Register(clips, runtime.Audio.Clips);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                runtime.Log(LogLevel.Warning, "No audio device: the game runs without sound.");
                return new RaylibAudioDevice(runtime, clips, null);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            runtime.Log(LogLevel.Warning, $"No audio device ({e.GetType().Name}: {e.Message}): the game runs without sound.");
            return new RaylibAudioDevice(runtime, clips, null);
        }

        return new RaylibAudioDevice(runtime, clips, new RaylibVoiceBackend(clips));
    }

    /// <summary>Call once a frame, after the runtime's step.</summary>
    public void Update()
    {
        if (disposed || follower is null) return;
        // The settings page's sliders are read a few times a second, not from the store every frame.
        if (runtime.Clock.UnscaledTime >= nextVolumeRead)
        {
            nextVolumeRead = runtime.Clock.UnscaledTime + VolumeReadSeconds;
            volumes = PlayerVolumes.From(runtime.Settings);
        }

        follower.Update(runtime.Audio, volumes);
    }

    private const float VolumeReadSeconds = 0.2f;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (backend is null) return;
        follower!.StopAll();
        backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
