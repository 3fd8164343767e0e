using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// Makes the device sound what the engine's sources say, once a frame: a voice starts when a source starts
/// playing or starts again (its play count rose), or changes clip or looping; it stops when its source stops,
/// is switched off or is gone; its volume is the source's times the master volume. A clip that runs out on
/// the device before the engine's own clock ends it is reported back with <see cref="AudioSource.MarkFinished"/>.
/// </summary>
internal sealed class SourceFollower(IVoiceBackend backend, IReadOnlyDictionary<string, SynthClip> clips)
{
    // Room for a crowd's worth of sounds at once, so sounds starting and stopping need no allocation.
    private const int Room = 64;

    private readonly Dictionary<AudioSource, Playing> voices = new(Room, ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> sounding = new(Room, ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new(Room);

    public int VoiceCount => voices.Count;

    public void Update(AudioMixer mixer) => Update(mixer, PlayerVolumes.Full);

    /// <summary>As <see cref="Update(AudioMixer)"/>, each voice also turned by the player's own volume for its kind.</summary>
    public void Update(AudioMixer mixer, PlayerVolumes player)
    {
        var master = mixer.MasterVolume;
        sounding.Clear();
        var sources = mixer.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying) continue;
            var volume = source.Volume * master * player.For(source.clip);
            var known = voices.TryGetValue(source, out var playing);
            if (known && !playing.Matches(source))
            {
                playing.Voice.Stop();
                voices.Remove(source);
                known = false;
            }

            if (!known)
            {
                if (source.clip is null || !clips.TryGetValue(source.clip, out var clip)) continue;
                var voice = backend.Start(clip, source.loop, volume, source.Pitch);
                if (voice is null) continue;
                voices[source] = new Playing(voice, source.PlayCount, clip.Name, source.loop);
                sounding.Add(source);
                continue;
            }

            if (!playing.Voice.IsPlaying)
            {
                playing.Voice.Stop();
                voices.Remove(source);
                source.MarkFinished();
                continue;
            }

            playing.Voice.SetVolume(volume);
            playing.Voice.SetPitch(source.Pitch);
            playing.Voice.Pump();
            sounding.Add(source);
        }

        foreach (var source in voices.Keys)
        {
            if (!sounding.Contains(source)) gone.Add(source);
        }

        foreach (var source in gone)
        {
            voices[source].Voice.Stop();
            voices.Remove(source);
        }

        gone.Clear();
    }

    public void StopAll()
    {
        foreach (var playing in voices.Values) playing.Voice.Stop();
        voices.Clear();
    }

    private readonly record struct Playing(IVoice Voice, int PlayCount, string Clip, bool Loop)
    {
        public bool Matches(AudioSource source) => source.PlayCount == PlayCount && source.clip == Clip && source.loop == Loop;
    }
}
