using Raylib_cs;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// Raylib voices. Each clip is loaded once as a sound with a few aliases sharing its samples, so the same
/// click can overlap itself; when all are busy the oldest is taken over. Loops get an audio stream each.
/// </summary>
internal sealed unsafe class RaylibVoiceBackend : IVoiceBackend
{
    /// <summary>Frames per stream sub-buffer: about 93 ms, so a slow frame does not starve a loop.</summary>
    public const int StreamFrames = 4096;

    private const int SlotsPerClip = 6;

    private readonly Dictionary<string, List<SoundSlot>> slots = new(StringComparer.Ordinal);
    private readonly List<RaylibStreamVoice> streams = [];
    private readonly Stack<RaylibSoundVoice> spareVoices = new(SlotsPerClip * 8);
    private long plays;

    public RaylibVoiceBackend(IEnumerable<SynthClip> clips)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        foreach (var clip in clips)
        {
            Sound sound;
            fixed (short* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length, // raylib counts frames here; mono makes them one and the same
                    SampleRate = SynthClip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's own buffer
            }

            slots[clip.Name] = [new SoundSlot(sound, isAlias: false)];
        }
    }

    public IVoice? Start(SynthClip clip, bool loop, float volume, float pitch)
    {
        if (loop)
        {
            streams.RemoveAll(s => !s.IsPlaying);
            var voice = new RaylibStreamVoice(clip, volume, pitch);
            streams.Add(voice);
            return voice;
        }

        if (!slots.TryGetValue(clip.Name, out var list)) return null;
        var slot = FreeSlot(list);
        slot.Generation++;
        slot.LastStarted = ++plays;
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.SetSoundPitch(slot.Sound, pitch);
        Raylib.PlaySound(slot.Sound);
        return (spareVoices.TryPop(out var spare) ? spare : new RaylibSoundVoice(spareVoices)).Play(slot);
    }

    public void Dispose()
    {
        foreach (var stream in streams) stream.Stop();
        streams.Clear();
        foreach (var list in slots.Values)
        {
            // Aliases first: they borrow the samples the clip's own sound owns.
            foreach (var slot in list)
            {
                if (slot.IsAlias) Raylib.UnloadSoundAlias(slot.Sound);
            }

            foreach (var slot in list)
            {
                if (!slot.IsAlias) Raylib.UnloadSound(slot.Sound);
            }
        }

        slots.Clear();
    }

    private static SoundSlot FreeSlot(List<SoundSlot> list)
    {
        foreach (var slot in list)
        {
            if (!Raylib.IsSoundPlaying(slot.Sound)) return slot;
        }

        if (list.Count < SlotsPerClip)
        {
            var alias = new SoundSlot(Raylib.LoadSoundAlias(list[0].Sound), isAlias: true);
            list.Add(alias);
            return alias;
        }

        var oldest = list[0];
        foreach (var slot in list)
        {
            if (slot.LastStarted < oldest.LastStarted) oldest = slot;
        }

        Raylib.StopSound(oldest.Sound);
        return oldest;
    }
}
