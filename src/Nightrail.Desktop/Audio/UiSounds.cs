/*
 * Each recipe adds its notes and noise into its own float buffer, then Synth.Finish scales and
 * fades the mix into a one-shot clip; SoundBank runs recipes in parallel, so the shared harmonic
 * arrays must only be read.
 */
using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Audio;

/// <summary>Short interface sounds: taps, buttons, the guide's typing and the coin.</summary>
internal static class UiSounds
{
    private static readonly float[] Pure = [1f];
    /// <summary>
    /// Entry h scales h + 1 times the pitch, so the zeros drop the even multiples: 987.77 Hz sounds
    /// with 2963.31 and 4938.85 Hz.
    /// </summary>
    private static readonly float[] Hollow = [1f, 0f, 0.3f, 0f, 0.15f];

    public static SynthClip Click()
    {
        var mix = Synth.Buffer(0.035);
        Synth.Note(mix, 0, 0.035, 2400, 1f, new Envelope(0.0003, 0.004), Pure);
        Synth.Noise(mix, 0, 0.02, 0.5f, new Envelope(0.0002, 0.002), seed: 11, highPassHz: 1500);
        return Synth.Finish(SoundClips.Click, mix, 0.5f);
    }

    /// <summary>A soft "thock" under a small tick: rounder than the plain click.</summary>
    public static SynthClip ButtonClick()
    {
        var mix = Synth.Buffer(0.1);
        // The slide is exponential: halfway, at 0.05 s, the pitch is about 710 Hz, not 730.
        Synth.Glide(mix, 0, 0.1, 900, 560, 1f, new Envelope(0.0008, 0.018), [1f, 0.2f]);
        Synth.Note(mix, 0, 0.03, 2600, 0.35f, new Envelope(0.0003, 0.005), Pure);
        Synth.Noise(mix, 0, 0.015, 0.3f, new Envelope(0.0002, 0.003), seed: 12, highPassHz: 2000);
        return Synth.Finish(SoundClips.ButtonClick, mix, 0.55f);
    }

    public static SynthClip TypingTick()
    {
        var mix = Synth.Buffer(0.03);
        Synth.Note(mix, 0, 0.03, 3800, 0.8f, new Envelope(0.0002, 0.003), Pure);
        Synth.Noise(mix, 0, 0.02, 0.6f, new Envelope(0.0002, 0.002), seed: 13, highPassHz: 3000);
        // The gains above only balance the layers; this peak sets the loudness.
        return Synth.Finish(SoundClips.TypingTick, mix, 0.35f);
    }

    /// <summary>Two quick steps up, the second left to ring.</summary>
    public static SynthClip Coin()
    {
        var mix = Synth.Buffer(0.4);
        Synth.Note(mix, 0, 0.075, 987.77, 1f, new Envelope(0.002, 0, 0.01), Hollow);
        // Starts 5 ms before the first note ends, so no gap opens between them.
        Synth.Note(mix, 0.07, 0.33, 1318.51, 1f, new Envelope(0.002, 0.11, 0.05), Hollow);
        return Synth.Finish(SoundClips.Coin, mix, 0.4f);
    }
}
