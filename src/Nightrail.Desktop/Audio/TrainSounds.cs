using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Audio;

/// <summary>The train's own sounds: horn, engine, wheels, brakes and the crash.</summary>
internal static class TrainSounds
{
    // Reedy: overtones falling off slowly, as an air horn's do.
    private static readonly float[] Reed = [1f, 0.62f, 0.46f, 0.32f, 0.22f, 0.15f, 0.1f, 0.07f];

    /// <summary>
    /// Two chime tones together. Rise 0.1 s, steady from there; the loop is exactly one second of the steady
    /// part (both tones are whole hertz, so a second holds whole cycles of every partial), then a 0.3 s release
    /// for a horn that is played once.
    /// </summary>
    public static SynthClip Horn()
    {
        const double attack = 0.1, loopStart = 0.15, loopLength = 1.0, release = 0.3;
        const double length = loopStart + loopLength + release;
        var mix = Synth.Buffer(length);
        var envelope = new Envelope(attack, 0, release);
        Synth.Note(mix, 0, length, 311, 1f, envelope, Reed);
        Synth.Note(mix, 0, length, 370, 0.85f, envelope, Reed);
        return Synth.Finish(
            SoundClips.Horn, mix, 0.65f, Synth.Frames(loopStart), Synth.Frames(loopStart + loopLength), seamless: true);
    }

    /// <summary>
    /// A diesel's low rumble: a 36 Hz fundamental with its overtones and low noise, pulsing four times a second.
    /// Every frequency makes whole cycles in the 2 s loop.
    /// </summary>
    public static SynthClip EngineLoop()
    {
        const double length = 2.0;
        var mix = Synth.Buffer(length);
        var steady = new Envelope(0);
        Synth.Note(mix, 0, length, 36, 1f, steady, [1f, 0.7f, 0.5f, 0.35f, 0.25f, 0.18f, 0.12f], wrap: true);
        Synth.Note(mix, 0, length, 54.5, 0.25f, steady, [1f, 0.4f], wrap: true);
        Synth.LoopNoise(mix, 2.2f, seed: 31, lowPassHz: 160, highPassHz: 25);
        for (var n = 0; n < mix.Length; n++)
        {
            var chug = 0.5 + 0.5 * Math.Cos(2 * Math.PI * 4 * n / Synth.Rate);
            mix[n] *= (float)(0.62 + 0.38 * chug * chug);
        }

        Synth.LoopLowPass(mix, 260);

        return Synth.Finish(SoundClips.EngineLoop, mix, 0.45f, seamless: true);
    }

    /// <summary>Two pairs of wheel knocks over a rail joint in a 1.6 s loop, over a soft rolling hiss.</summary>
    public static SynthClip RailClatter()
    {
        const double length = 1.6;
        var mix = Synth.Buffer(length);
        Synth.LoopNoise(mix, 0.6f, seed: 41, lowPassHz: 500, highPassHz: 60);
        uint seed = 42;
        foreach (var at in new[] { 0.0, 0.13, 0.8, 0.93 })
        {
            Synth.Noise(mix, at, 0.12, 1f, new Envelope(0.0005, 0.018), seed++, lowPassHz: 3200, highPassHz: 400, wrap: true);
            Synth.Note(mix, at, 0.15, 1150, 0.35f, new Envelope(0.0005, 0.03), [1f], wrap: true);
            Synth.Note(mix, at, 0.2, 90, 0.8f, new Envelope(0.001, 0.045), [1f, 0.3f], wrap: true);
        }

        return Synth.Finish(SoundClips.RailClatter, mix, 0.55f, seamless: true);
    }

    /// <summary>Air let out of the brakes: bright noise, quick to start, slow to die away.</summary>
    public static SynthClip BrakeHiss()
    {
        var mix = Synth.Buffer(1.0);
        Synth.Noise(mix, 0, 1.0, 1f, new Envelope(0.015, 0.35, 0.2), seed: 51, lowPassHz: 9000, highPassHz: 2000);
        Synth.Noise(mix, 0, 0.08, 0.6f, new Envelope(0.002, 0.02), seed: 52, highPassHz: 4000);
        return Synth.Finish(SoundClips.BrakeHiss, mix, 0.45f);
    }

    /// <summary>
    /// Metal on metal: inharmonic partials (each with a slightly detuned twin, so they beat and shimmer) ringing
    /// down at their own rates, a burst of noise, a low thump, and a smaller second impact.
    /// </summary>
    public static SynthClip Crash()
    {
        var mix = Synth.Buffer(1.8);
        Impact(mix, 0, 1f, seed: 61);
        Impact(mix, 0.19, 0.45f, seed: 62);
        Synth.Glide(mix, 0, 0.35, 70, 34, 0.9f, new Envelope(0.002, 0.12), [1f, 0.3f]);
        return Synth.Finish(SoundClips.Crash, mix, 0.9f);
    }

    private static void Impact(float[] mix, double at, float gain, uint seed)
    {
        ReadOnlySpan<(double Hz, float Amp, double Decay)> partials =
        [
            (181, 0.5f, 0.5), (433, 0.6f, 0.7), (811, 0.5f, 0.6), (1247, 0.45f, 0.45),
            (1873, 0.35f, 0.35), (2641, 0.3f, 0.25), (3529, 0.2f, 0.18), (4810, 0.15f, 0.12),
        ];
        var length = mix.Length / (double)Synth.Rate - at;
        foreach (var (hz, amp, decay) in partials)
        {
            var envelope = new Envelope(0.001, decay, 0.05);
            Synth.Note(mix, at, length, hz, amp * gain, envelope, [1f]);
            Synth.Note(mix, at, length, hz * 1.017, amp * gain * 0.6f, envelope, [1f]);
        }

        Synth.Noise(mix, at, Math.Min(1.2, length), 0.9f * gain, new Envelope(0.002, 0.22, 0.1), seed, lowPassHz: 5000, highPassHz: 200);
    }
}
