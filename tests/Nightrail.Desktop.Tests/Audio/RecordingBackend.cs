using Nightrail.Desktop.Audio;

namespace Nightrail.Desktop.Tests.Audio;

/// <summary>A device that plays nothing and remembers every voice it was asked for.</summary>
internal sealed class RecordingBackend : IVoiceBackend
{
    public List<RecordedVoice> Voices { get; } = [];

    public IEnumerable<RecordedVoice> Sounding => Voices.Where(v => v.IsPlaying);

    public IVoice? Start(SynthClip clip, bool loop, float volume, float pitch)
    {
        var voice = new RecordedVoice(clip.Name, loop) { Volume = volume, Pitch = pitch };
        Voices.Add(voice);
        return voice;
    }

    public void Dispose()
    {
    }
}
