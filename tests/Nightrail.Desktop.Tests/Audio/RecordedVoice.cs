using Nightrail.Desktop.Audio;

namespace Nightrail.Desktop.Tests.Audio;

/// <summary>A voice that only remembers what it was told.</summary>
internal sealed class RecordedVoice(string clip, bool loop) : IVoice
{
    public string Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Stopped { get; private set; }

    /// <summary>Set by a test: the clip ran out on the device.</summary>
    public bool RanOut { get; set; }

    public int Pumps { get; private set; }

    public bool IsPlaying => !Stopped && !RanOut;

    public void SetVolume(float volume) => Volume = volume;

    public void SetPitch(float pitch) => Pitch = pitch;

    public void Pump() => Pumps++;

    public void Stop() => Stopped = true;
}
