using System.Runtime.CompilerServices;
using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Audio;

/// <summary>Little musical cues: the guide's greeting, the completion jingle and the ghost's whoosh.</summary>
internal static class CueSounds
{
    private static readonly float[] Mallet = [1f, 0.25f, 0.1f];
    private static readonly float[] Chime = [1f, 0.12f, 0.05f, 0.03f];

    /// <summary>"Hel-lo": a soft mallet rising a fourth.</summary>
    public static SynthClip Greeting()
    {
        var mix = Synth.Buffer(0.62);
        Synth.Note(mix, 0, 0.3, 587.33, 0.9f, new Envelope(0.006, 0.14, 0.05), Mallet);
        Synth.Note(mix, 0.16, 0.46, 783.99, 1f, new Envelope(0.006, 0.2, 0.1), Mallet);
        return Synth.Finish(SoundClips.Greeting, mix, 0.6f);
    }

    /// <summary>C, E, G climbing, the G held with a soft octave above it.</summary>
    public static SynthClip LevelComplete()
    {
        var mix = Synth.Buffer(1.3);
        Synth.Note(mix, 0, 0.3, 523.25, 0.85f, new Envelope(0.004, 0.16, 0.06), Chime);
        Synth.Note(mix, 0.14, 0.3, 659.26, 0.9f, new Envelope(0.004, 0.16, 0.06), Chime);
        Synth.Note(mix, 0.28, 1.02, 783.99, 1f, new Envelope(0.004, 0.42, 0.3), Chime);
        Synth.Note(mix, 0.3, 1.0, 1567.98, 0.22f, new Envelope(0.02, 0.35, 0.3), Chime);
        return Synth.Finish(SoundClips.LevelComplete, mix, 0.75f);
    }

    /// <summary>Breathy noise through a band that sweeps upward, with a faint falling tone inside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SynthClip GhostBurst()
    {
        const double length = 0.7;
        var mix = Synth.Buffer(length);
        var noise = new NoiseSource(21);
        var envelope = new Envelope(0.12, 0, 0.45);
        double low = 0, band = 0;
        for (var n = 0; n < mix.Length; n++)
        {
            var t = n / (double)Synth.Rate;
            var centre = 350 * Math.Pow(2200.0 / 350, t / length);
            // A state-variable band-pass with its centre following the sweep; damping 0.7 keeps it breathy.
            var f = 2 * Math.Sin(Math.PI * centre / Synth.Rate);
            var high = noise.Next() - low - 0.7 * band;
            band += f * high;
            low += f * band;
            mix[n] += (float)(band * envelope.At(t, length));
        }

        Synth.Glide(mix, 0.05, 0.6, 1200, 500, 0.08f, new Envelope(0.1, 0, 0.3), [1f]);
        return Synth.Finish(SoundClips.GhostBurst, mix, 0.55f);
    }
}
