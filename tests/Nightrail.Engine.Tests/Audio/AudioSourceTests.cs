/*
 * Checks how audio sources play by stepping a host a tenth of a second per frame, so playback
 * positions follow from frame counts and not from real time. The constructor gives two clips their
 * lengths, and xUnit builds a new instance of the class for every test case, so no case sees
 * another's runtime, mixer or log. The first tests build a source with the Source helper, play it
 * and count frames until IsPlaying drops. The later ones reach a source through templates, scene
 * building and SoundObjects, where the order of creation and the reuse of finished objects matter.
 */
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// With 0.1 s frames the 0.35 s Beep is still playing after three frames (0.3 s) and over after
    /// the fourth (0.4 s). Changing this step breaks the frame counts below.
    /// </summary>
    private readonly SteppingHost host = new(frameSeconds: 0.1f);

    public AudioSourceTests()
    {
        Runtime.Audio.Clips.Register("Beep", 0.35f);
        Runtime.Audio.Clips.Register("Hum", 1f);
    }

    private Runtime Runtime => host.Runtime;

    private AudioSource Source(string clip, bool loop = false)
    {
        var source = Runtime.Create("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// The rows cover both ends and the middle: a volume of 1.5 is held to 1 and -0.2 to 0, a pitch
    /// of 9 to 4 and 0 to 0.05. NaN, which a plain comparison lets through, must become volume 0
    /// and pitch 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 9f, 4f)]
    [InlineData(-0.2f, 0f, 0f, 0.05f)]
    [InlineData(float.NaN, 0f, float.NaN, 1f)]
    [InlineData(0.3f, 0.3f, 0.5f, 0.5f)]
    public void Volume_and_pitch_stay_in_range(float volume, float expectedVolume, float pitch, float expectedPitch)
    {
        var source = Source("Beep");
        source.Volume = volume;
        source.Pitch = pitch;
        Assert.Equal(expectedVolume, source.Volume);
        Assert.Equal(expectedPitch, source.Pitch);
    }

    [Fact]
    public void A_clip_ends_after_its_length_on_the_unscaled_clock_even_while_paused()
    {
        var source = Source("Beep");
        // A time scale of zero stops game time, so playback that still moves on must be using the
        // unscaled clock.
        Runtime.Clock.TimeScale = 0f;
        source.Play();

        host.Frames(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.PlaybackSeconds, 4);
        host.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Pitch_shortens_a_clip_and_a_loop_wraps_instead_of_ending()
    {
        var fast = Source("Beep");
        // At double pitch the clip lasts 0.35 / 2 = 0.175 s, so two frames (0.2 s) take it past
        // its end.
        fast.Pitch = 2f;
        var hum = Source("Hum", loop: true);
        fast.Play();
        hum.Play();

        host.Frames(2);
        Assert.False(fast.IsPlaying);
        // Twelve frames make 1.2 s in all; the 1 s loop has wrapped once and stands at 0.2 s.
        host.Frames(10);
        Assert.True(hum.IsPlaying);
        Assert.Equal(0.2f, hum.PlaybackSeconds, 3);

        hum.MarkFinished(); // a device's end-of-clip report does not stop a loop
        Assert.True(hum.IsPlaying);
        hum.Stop();
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_and_counts_the_start()
    {
        var source = Source("Beep");
        source.Play();
        host.Frames(3);
        source.Play();
        // Six frames in all would be 0.6 s, past the clip's end. It still plays because the second
        // Play put it back to zero, leaving it at 0.3 s.
        host.Frames(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void An_unknown_clip_is_logged_once_and_ends_at_once()
    {
        // Two sources share the unknown name, so a single log line shows that the warning is kept
        // per clip name and not per source.
        var a = Source("Kazoo");
        var b = Source("Kazoo");
        a.Play();
        b.Play();
        host.Frame();

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Single(host.Log.Lines, l => l.Contains("clip 'Kazoo' is not known"));
    }

    [Fact]
    public void The_mixer_lists_switched_on_sources_and_a_switched_off_source_stops_and_refuses_to_play()
    {
        var source = Source("Hum", loop: true);
        source.Play();
        Assert.Contains(source, Runtime.Audio.Sources);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, Runtime.Audio.Sources);
        // Play on a switched off source does not throw: it leaves a log line and the source stays
        // silent.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(host.Log.Lines, l => l.Contains("not enabled"));

        // Switching the source on again first puts it back under the mixer, so the empty list at
        // the end is the work of the destroy and not of the earlier switch-off. The frame is
        // needed because Destroy takes effect at the end of a frame.
        source.Object.SetActive(true);
        Runtime.Destroy(source.Object);
        host.Frame();
        Assert.Empty(Runtime.Audio.Sources);
    }

    [Fact]
    public void A_source_set_to_play_on_enable_starts_when_switched_on_and_a_copy_of_a_playing_one_starts_quiet()
    {
        // A template is not itself brought to life, so playOnEnable starts the copy while the
        // template's own source stays quiet.
        var template = Runtime.CreateTemplate("Jingle");
        var onEnable = template.AddComponent<AudioSource>();
        onEnable.clip = "Beep";
        onEnable.playOnEnable = true;
        var hum = Source("Hum", loop: true);
        hum.Play();

        var copy = Runtime.Instantiate(template).GetComponent<AudioSource>()!;
        // The original is playing here, but its playing state and start count are not carried into
        // the copy; only a Play on the copy would start it.
        var humCopy = Runtime.Instantiate(hum.Object).GetComponent<AudioSource>()!;

        Assert.True(copy.IsPlaying);
        Assert.False(onEnable.IsPlaying);
        Assert.False(humCopy.IsPlaying);
        Assert.Equal(0, humCopy.PlayCount);
    }

    [Fact]
    public void A_source_played_by_an_object_built_before_it_in_the_same_scene_plays()
    {
        AudioSource? horn = null;
        // Build holds back the creation hooks until the delegate returns, so target is already set
        // when the caller's hook runs. The caller comes first in order, so it calls Play on a
        // source that has not yet been created itself, and that start must not be lost.
        Runtime.Build(() =>
        {
            var caller = Runtime.Create("Caller").AddComponent<PlayOnCreated>(); // created first
            horn = Source("Beep");
            caller.target = horn;
        });

        Assert.True(horn!.IsPlaying);
        Assert.Contains(horn, Runtime.Audio.Sources);
        host.Frames(4);
        Assert.False(horn.IsPlaying);
    }

    // Kept by the runtime's pool once its clip has ended, and heard again from the next spawn.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_shot_sound_object_plays_on_creation_goes_when_its_clip_ends_and_is_reused(bool oneShotListedFirst)
    {
        var template = Runtime.CreateTemplate("Click");
        // Both component orders are tried, since hooks on one object run in turn and the one-shot
        // may be created before or after the source it needs.
        if (oneShotListedFirst) template.AddComponent<OneShotSound>();
        template.AddComponent<AudioSource>().clip = "Beep";
        if (!oneShotListedFirst) template.AddComponent<OneShotSound>();
        Runtime.Resources.Register("Click", template);

        var first = SoundObjects.Spawn(Runtime, "Click")!;
        // The two spawns are two frames apart. After four frames the first clip is over (0.4 s)
        // while the second is at 0.2 s, and two more frames end the second, so each object must
        // follow its own clip.
        host.Frames(2);
        var second = SoundObjects.Spawn(Runtime, "Click")!;
        var source = first.GetComponent<AudioSource>()!;
        Assert.NotSame(first, second);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);

        host.Frames(2);
        Assert.Equal((false, false), (first.ActiveSelf, source.IsPlaying));
        Assert.True(second.ActiveSelf);
        host.Frames(2);
        Assert.False(second.ActiveSelf);
        Assert.False(template.IsDestroyed);

        var third = SoundObjects.Spawn(Runtime, "Click")!;
        // Either finished object may come back, so the test accepts both. The count of 2 shows
        // that the same source is heard again and that its count outlives the time in the pool.
        Assert.Contains(third, new[] { first, second });
        Assert.True(third.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(2, third.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void The_standard_sound_resources_play_their_clips_and_a_missing_one_gives_nothing()
    {
        Runtime.Audio.Clips.Register(SoundClips.Crash, 0.5f);
        SoundObjects.RegisterStandard(Runtime);

        var crash = SoundObjects.Spawn(Runtime, "CrashSource", new System.Numerics.Vector3(1, 2, 3))!;
        Assert.Equal(SoundClips.Crash, crash.GetComponent<AudioSource>()!.clip);
        Assert.True(crash.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), crash.Transform.Position);
        // Six frames are 0.6 s, past the 0.5 s registered for the crash clip, so the object has
        // switched itself off.
        host.Frames(6);
        Assert.False(crash.ActiveSelf);

        Assert.Null(SoundObjects.Spawn(Runtime, "Trombone"));
        Assert.Contains(host.Log.Lines, l => l.Contains("'Trombone'"));
    }

    [Fact]
    public void Clip_lengths_must_be_positive()
    {
        // Zero and infinity are both refused at registration; a clip of infinite length would
        // never reach its end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Runtime.Audio.Clips.Register("Silence", 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Runtime.Audio.Clips.Register("Forever", float.PositiveInfinity));
    }
}
