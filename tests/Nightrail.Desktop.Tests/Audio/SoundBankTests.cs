using Nightrail.Desktop.Audio;
using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Tests.Audio;

public sealed class SoundBankTests
{
    private const int FullScale = short.MaxValue;

    // Synthesis takes a moment; every test reads the same clips.
    private static readonly Lazy<Dictionary<string, SynthClip>> Bank = new(() => SoundBank.CreateAll().ToDictionary(c => c.Name));

    public static TheoryData<string> Names => [.. SoundClips.All];

    private static SynthClip Clip(string name) => Bank.Value[name];

    [Fact]
    public void Every_named_clip_is_made_and_the_engine_learns_its_length()
    {
        var clips = SoundBank.CreateAll();
        Assert.Equal(SoundClips.All.Order(), clips.Select(c => c.Name).Order());

        var registry = new AudioClipRegistry();
        SoundBank.Register(clips, registry);
        Assert.True(registry.TryGetLength(SoundClips.Horn, out var horn));
        Assert.Equal(Clip(SoundClips.Horn).Samples.Length / 44100f, horn, 5);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Nothing_clips_nothing_is_silent_and_nothing_runs_on(string name)
    {
        var clip = Clip(name);
        var peak = clip.Samples.Max(s => Math.Abs((int)s));

        Assert.InRange(peak, 0.3 * FullScale, 0.9 * FullScale + 1);
        Assert.InRange(clip.LengthSeconds, 0.02f, 12f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_clip_played_once_starts_and_ends_in_silence(string name)
    {
        var samples = Clip(name).Samples;
        if (Clip(name).Seamless && Clip(name).LoopEnd == samples.Length) return; // pure loops are never played once

        Assert.InRange(Math.Abs((int)samples[0]), 0, FullScale / 100);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, FullScale / 100);
    }

    // A seam shows as a bend no other point of the loop has: the second difference across it (read round the
    // loop) must not stand out from the second differences everywhere else.
    [Theory]
    [InlineData(SoundClips.EngineLoop)]
    [InlineData(SoundClips.RailClatter)]
    [InlineData(SoundClips.MenuMusic)]
    public void A_whole_clip_loop_bends_no_more_at_its_seam_than_anywhere_else(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.True(clip.Seamless);
        Assert.Equal((0, s.Length), (clip.LoopStart, clip.LoopEnd));

        int Bend(int i) => Math.Abs(s[i % s.Length] - 2 * s[(i - 1 + s.Length) % s.Length] + s[(i - 2 + s.Length) % s.Length]);
        var elsewhere = 0;
        for (var i = 2; i < s.Length; i++) elsewhere = Math.Max(elsewhere, Bend(i));

        Assert.InRange(Math.Max(Bend(0), Bend(1)), 0, elsewhere);
    }

    [Fact]
    public void The_horn_loop_comes_back_round_exactly_where_the_steady_tone_would_have_gone_on()
    {
        var horn = Clip(SoundClips.Horn);
        Assert.True(horn.Seamless);

        // Past the loop end the clip keeps sounding (into its release), so what follows the loop's last sample
        // in the clip is what should follow it when it wraps to the loop start.
        for (var k = 0; k < 100; k++)
            Assert.InRange(Math.Abs(horn.Samples[horn.LoopEnd + k] - horn.Samples[horn.LoopStart + k]), 0, FullScale / 200);
    }

    [Fact]
    public void The_horn_rises_softly_holds_two_tones_and_plays_its_release_after_the_loop()
    {
        var horn = Clip(SoundClips.Horn);
        var sustain = Rms(horn.Samples, horn.LoopStart, horn.LoopEnd);

        Assert.True(Rms(horn.Samples, 0, 441) < 0.1 * sustain);
        Assert.True(Rms(horn.Samples, horn.Samples.Length - 2205, horn.Samples.Length) < 0.2 * sustain);
        Assert.True(horn.Samples.Length - horn.LoopEnd > 0.2 * 44100);

        var low = Power(horn.Samples, horn.LoopStart, 44100, 311);
        var high = Power(horn.Samples, horn.LoopStart, 44100, 370);
        var between = Power(horn.Samples, horn.LoopStart, 44100, 340);
        Assert.True(low > 100 * between && high > 100 * between);
    }

    [Theory]
    [InlineData(SoundClips.LevelComplete, new[] { 0.03, 0.17, 0.33 }, new[] { 523.25, 659.26, 783.99 })]
    [InlineData(SoundClips.Greeting, new[] { 0.02, 0.2 }, new[] { 587.33, 783.99 })]
    public void Cues_climb_note_by_note(string name, double[] windowStarts, double[] notes)
    {
        var samples = Clip(name).Samples;
        for (var w = 0; w < windowStarts.Length; w++)
        {
            var start = (int)(windowStarts[w] * 44100);
            var loudest = notes.MaxBy(f => Power(samples, start, 2205, f));
            Assert.Equal(notes[w], loudest);
        }
    }

    // Crossings of zero per second, halved, follow where a sound's energy sits.
    [Theory]
    [InlineData(SoundClips.EngineLoop, 20, 200)]
    [InlineData(SoundClips.Horn, 250, 900)]
    [InlineData(SoundClips.Coin, 900, 4000)]
    [InlineData(SoundClips.Click, 1500, 8000)]
    [InlineData(SoundClips.BrakeHiss, 2000, 14000)]
    public void Each_sound_sits_in_its_own_register(string name, double lowestHz, double highestHz)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        }

        Assert.InRange(crossings / 2.0 / clip.LengthSeconds, lowestHz, highestHz);
    }

    private static double Rms(short[] s, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }

    // Goertzel: the power of one frequency over a window, with a Hann taper so neighbours do not leak in.
    private static double Power(short[] s, int start, int count, double hz)
    {
        var k = 2 * Math.Cos(2 * Math.PI * hz / 44100);
        double prev = 0, prev2 = 0;
        for (var n = 0; n < count && start + n < s.Length; n++)
        {
            var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * n / (count - 1));
            var v = s[start + n] * w + k * prev - prev2;
            prev2 = prev;
            prev = v;
        }

        return prev * prev + prev2 * prev2 - k * prev * prev2;
    }
}
