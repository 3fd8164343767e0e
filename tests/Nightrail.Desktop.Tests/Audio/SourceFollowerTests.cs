/*
 * Drives engine audio sources through a SourceFollower into a device that only records, and checks
 * when voices start, change and stop. The constructor makes the follower and tells both the engine
 * and the follower about the same short clips. A test then calls Play on a source and runs Frame,
 * which steps the runtime before the follower reads it, so a voice can be looked for only after
 * that. Where a test steps the host alone, game time passes without the follower seeing it until
 * its next update.
 */
using Nightrail.Desktop.Audio;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Desktop.Tests.Audio;

public sealed class SourceFollowerTests
{
    /// <summary>
    /// At 0.1 s a frame, the 0.5 s Beep lasts about five frames and the 1.0 s Hum about ten; the
    /// frame counts in the tests rest on this.
    /// </summary>
    private readonly SteppingHost host = new(frameSeconds: 0.1f);
    private readonly RecordingBackend device = new();
    private readonly SourceFollower follower;

    public SourceFollowerTests()
    {
        var clips = new[] { Clip("Beep", 0.5), Clip("Hum", 1.0), Clip(SoundClips.MenuMusic, 1.0) };
        // The engine needs the clip lengths to end a source on time, while the follower below
        // needs the clips themselves to start voices.
        SoundBank.Register(clips, Runtime.Audio.Clips);
        follower = new SourceFollower(device, clips.ToDictionary(c => c.Name));
    }

    private Runtime Runtime => host.Runtime;

    /// <summary>
    /// Only the length matters here, as the recording device never reads the samples: 0.5 s gives
    /// 22050 of them at 44100 a second.
    /// </summary>
    private static SynthClip Clip(string name, double seconds) => new(name, new short[(int)(seconds * 44100)]);

    /// <summary>
    /// The source comes back not yet playing, so a test can still change it before calling Play.
    /// </summary>
    private AudioSource Source(string clip, bool loop = false, float volume = 1f)
    {
        var source = Runtime.Create("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.Volume = volume;
        return source;
    }

    // One program frame: the runtime steps, then the device catches up.
    private void Frame()
    {
        host.Frame();
        follower.Update(Runtime.Audio);
    }

    [Fact]
    public void The_settings_pages_volumes_turn_music_and_effects_down_on_top_of_the_master_volume()
    {
        Runtime.Settings.SetInt(Nightrail.Game.Progress.PlayerOptions.MasterVolumeKey, 50);
        Runtime.Settings.SetInt(Nightrail.Game.Progress.PlayerOptions.MusicVolumeKey, 50);
        var volumes = PlayerVolumes.From(Runtime.Settings);
        Source(SoundClips.MenuMusic, loop: true).Play();
        Source("Hum", loop: true, volume: 0.8f).Play();
        host.Frame();
        follower.Update(Runtime.Audio, volumes);

        // Music takes both settings, 0.5 * 0.5 = 0.25, while Hum takes its own volume and the
        // master, 0.8 * 0.5 = 0.4. Sorting by volume keeps the check free of the order in which
        // voices were started.
        Assert.Equal([(SoundClips.MenuMusic, 0.25f), ("Hum", 0.4f)], device.Voices.Select(v => (v.Clip, v.Volume)).OrderBy(v => v.Volume));
    }

    [Fact]
    public void A_voice_starts_with_its_source_at_source_times_master_volume_and_follows_changes()
    {
        Runtime.Audio.MasterVolume = 0.5f;
        var hum = Source("Hum", loop: true, volume: 0.8f);
        hum.Pitch = 1.5f;
        hum.Play();
        Frame();

        var voice = Assert.Single(device.Voices);
        // The voice is started with the product already applied: 0.8 * 0.5 = 0.4.
        Assert.Equal(("Hum", true, 0.4f, 1.5f), (voice.Clip, voice.Loop, voice.Volume, voice.Pitch));

        Runtime.Audio.MasterVolume = 0f; // the pause page mutes everything
        hum.Volume = 0.3f;
        Frame();
        Assert.Equal(0f, voice.Volume);
        Runtime.Audio.MasterVolume = 1f;
        Frame();
        Assert.Equal(0.3f, voice.Volume);
        Assert.True(voice.Pumps >= 2);
        // Muting only sets the volume to zero. The same voice comes back at 0.3, so a looping
        // sound is not started over when the mute ends.
        Assert.Single(device.Voices);
    }

    [Fact]
    public void Playing_again_restarts_the_voice_and_so_does_a_new_clip()
    {
        var source = Source("Beep");
        source.Play();
        Frame();
        source.Play();
        Frame();
        // No Play call follows: the follower has to notice by itself that the playing source now
        // names another clip.
        source.clip = "Hum";
        Frame();

        Assert.Equal(["Beep", "Beep", "Hum"], device.Voices.Select(v => v.Clip));
        // Three voices were started, but the two replaced ones must have been stopped or they
        // would still be sounding.
        Assert.Single(device.Sounding);
        Assert.Equal("Hum", device.Sounding.Single().Clip);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("clip ends")]
    public void The_voice_stops_when_its_source_stops_for_any_reason(string how)
    {
        var source = Source("Beep");
        source.Play();
        Frame();
        switch (how)
        {
            case "stop": source.Stop(); break;
            case "disable": source.Enabled = false; break;
            case "deactivate": source.Object.SetActive(false); break;
            case "destroy": Runtime.Destroy(source.Object); break;
            // Five frames of 0.1 s use up Beep's 0.5 s in the engine. RanOut stays false, so the
            // recorded voice would sound on unless the follower stopped it.
            default: host.Frames(5); break;
        }

        Frame();
        Assert.True(device.Voices.Single().Stopped);
        Assert.Equal(0, follower.VoiceCount);
    }

    [Fact]
    public void A_clip_that_runs_out_on_the_device_first_finishes_its_source_but_a_loop_is_never_finished()
    {
        var beep = Source("Beep");
        var hum = Source("Hum");
        beep.Play();
        hum.Play();
        Frame();

        // Voices are recorded in the order they were started, and the first belongs to beep. Only
        // about 0.2 s of its 0.5 s have passed, so the engine alone would not have ended it yet.
        device.Voices[0].RanOut = true;
        Frame();
        Assert.False(beep.IsPlaying);
        Assert.True(hum.IsPlaying);
        Assert.Equal(1, follower.VoiceCount);
    }

    [Fact]
    public void Sources_with_clips_the_device_does_not_have_or_not_playing_get_no_voice()
    {
        Runtime.Audio.Clips.Register("Tuba", 1f); // the engine knows it, the device does not
        Source("Tuba").Play();
        Source("Beep"); // never played
        Frame();
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void Sounds_starting_running_out_and_stopping_cost_the_follower_nothing_once_warm()
    {
        // RecordingBackend makes a new voice at each start, which would hide the follower's own
        // allocations; this backend reuses stopped voices.
        var reusing = new ReusingBackend();
        var own = new SourceFollower(reusing, new[] { Clip("Beep", 0.5), Clip("Hum", 1.0) }.ToDictionary(c => c.Name));
        // Even sources play Beep and odd ones Hum, and every fifth loops, so starts, run-outs and
        // stops overlap.
        var sources = Enumerable.Range(0, 30).Select(i => Source(i % 2 == 0 ? "Beep" : "Hum", loop: i % 5 == 0)).ToArray();
        long bytes = 0;
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                for (var i = 0; i < sources.Length; i++)
                {
                    // Each source is played again every 7 frames and stopped every 11, with Play
                    // winning when both fall together. Source 4, for example, plays on frame 3 and
                    // stops on frame 7.
                    if ((f + i) % 7 == 0) sources[i].Play();
                    else if ((f + i) % 11 == 0) sources[i].Stop();
                }

                host.Frame();
                // Only the follower's update is measured, on this thread, so what the runtime
                // allocates in its own step does not count.
                var before = GC.GetAllocatedBytesForCurrentThread();
                own.Update(Runtime.Audio);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        // The first run lets collections grow and voices be made; its bytes are thrown away before
        // the measured run.
        Run(60);
        var made = reusing.Made;
        bytes = 0;
        Run(300);

        Assert.Equal(0, bytes);
        Assert.Equal(made, reusing.Made);
        Assert.InRange(own.VoiceCount, 1, sources.Length);
    }

    [Fact]
    public void A_one_shot_sound_object_is_heard_once_and_put_away_after_its_clip()
    {
        SoundObjects.RegisterTemplate(Runtime, "Click", "Beep");
        var click = SoundObjects.Spawn(Runtime, "Click")!;
        Frame();
        Assert.Single(device.Sounding);

        // The follower misses these five frames, in which the 0.5 s clip ends, and must catch up
        // in a single update.
        host.Frames(5);
        follower.Update(Runtime.Audio);
        // Switched off and kept for the next click.
        Assert.False(click.ActiveSelf);
        Assert.Empty(device.Sounding);
    }
}
