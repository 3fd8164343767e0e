using System.Runtime.CompilerServices;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// The few building blocks every clip is made of, mixed into float buffers at full scale and turned into
/// 16-bit samples by <see cref="Finish"/>. "Wrap" writes past the end of a buffer back to its start, which
/// is how loops get notes that ring across the seam.
/// </summary>
internal static class Synth
{
    public const int Rate = SynthClip.SampleRate;

    private const double Nyquist = Rate * 0.45;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Buffer(double seconds) => new float[Frames(seconds)];

    /// <summary>
    /// A note of steady pitch: <paramref name="harmonics"/> are the amplitudes of the fundamental and its
    /// overtones. Partials run on a rotating phasor, so a note whose frequencies are whole cycles per loop
    /// joins itself exactly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Note(
        float[] buffer, double start, double length, double frequency, float gain, Envelope envelope,
        ReadOnlySpan<float> harmonics, bool wrap = false)
    {
        var first = Frames(start);
        var count = Frames(length);
        var partials = 0;
        while (partials < harmonics.Length && frequency * (partials + 1) < Nyquist) partials++;
        if (partials == 0) return;

        // One phasor per partial, advanced together sample by sample; the envelope is worked out once a sample.
        Span<double> x = stackalloc double[partials];
        Span<double> y = stackalloc double[partials];
        Span<double> c = stackalloc double[partials];
        Span<double> s = stackalloc double[partials];
        Span<double> amplitude = stackalloc double[partials];
        for (var h = 0; h < partials; h++)
        {
            var step = 2 * Math.PI * frequency * (h + 1) / Rate;
            (s[h], c[h]) = Math.SinCos(step);
            x[h] = 1;
            y[h] = 0;
            amplitude[h] = harmonics[h] * gain;
        }

        var walk = envelope.Walk(length);
        if (wrap) count = Math.Min(count, buffer.Length);
        var i = wrap ? first % buffer.Length : first;
        for (var n = 0; n < count; n++, i++)
        {
            if (i >= buffer.Length)
            {
                if (!wrap) break;
                i = 0;
            }

            var sum = 0.0;
            for (var h = 0; h < partials; h++)
            {
                sum += y[h] * amplitude[h];
                (x[h], y[h]) = (x[h] * c[h] - y[h] * s[h], x[h] * s[h] + y[h] * c[h]);
            }

            if ((n & 1023) == 1023)
            {
                for (var h = 0; h < partials; h++)
                {
                    var norm = 1 / Math.Sqrt(x[h] * x[h] + y[h] * y[h]);
                    x[h] *= norm;
                    y[h] *= norm;
                }
            }

            buffer[i] += (float)(sum * walk.Next());
        }
    }

    /// <summary>A note whose pitch slides from <paramref name="from"/> to <paramref name="to"/> (exponentially).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Glide(
        float[] buffer, double start, double length, double from, double to, float gain, Envelope envelope,
        ReadOnlySpan<float> harmonics)
    {
        var first = Frames(start);
        var count = Math.Min(Frames(length), buffer.Length - first);
        var ratio = Math.Log(to / from);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (double)Rate;
            var f = from * Math.Exp(ratio * t / length);
            phase += 2 * Math.PI * f / Rate;
            var sum = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                if (f * (h + 1) >= Nyquist) break;
                sum += harmonics[h] * Math.Sin(phase * (h + 1));
            }

            buffer[first + n] += (float)(sum * gain * envelope.At(t, length));
        }
    }

    /// <summary>
    /// Filtered noise: a one-pole low-pass at <paramref name="lowPassHz"/> and high-pass at
    /// <paramref name="highPassHz"/> (0 leaves that side open).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(
        float[] buffer, double start, double length, float gain, Envelope envelope, uint seed, double lowPassHz = 0,
        double highPassHz = 0, bool wrap = false)
    {
        var first = Frames(start);
        var count = Frames(length);
        var noise = new NoiseSource(seed);
        var filter = new OnePoleBand(lowPassHz, highPassHz);
        var walk = envelope.Walk(length);
        if (wrap) count = Math.Min(count, buffer.Length);
        var i = wrap ? first % buffer.Length : first;
        for (var n = 0; n < count; n++, i++)
        {
            if (i >= buffer.Length)
            {
                if (!wrap) break;
                i = 0;
            }

            buffer[i] += (float)(filter.Next(noise.Next()) * gain * walk.Next());
        }
    }

    /// <summary>
    /// Filtered noise over a whole loop. The filter runs round the buffer twice and only the second lap is
    /// kept, so its state at the end matches its state at the start and the loop has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LoopNoise(float[] buffer, float gain, uint seed, double lowPassHz, double highPassHz, Func<double, double>? level = null)
    {
        var white = new float[buffer.Length];
        var noise = new NoiseSource(seed);
        for (var i = 0; i < white.Length; i++) white[i] = noise.Next();
        var filter = new OnePoleBand(lowPassHz, highPassHz);
        for (var i = 0; i < white.Length; i++) filter.Next(white[i]);
        for (var i = 0; i < white.Length; i++)
        {
            var amount = level?.Invoke(i / (double)Rate) ?? 1.0;
            buffer[i] += (float)(filter.Next(white[i]) * gain * amount);
        }
    }

    /// <summary>A one-pole low-pass over a whole loop, run round it twice so the seam stays closed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LoopLowPass(float[] buffer, double hz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * hz / Rate);
        var state = 0.0;
        foreach (var v in buffer) state += a * (v - state);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = (float)(state += a * (buffer[i] - state));
    }

    /// <summary>
    /// Scales the mix so its loudest sample sits at <paramref name="peak"/> (at most 0.9 of full scale) and
    /// rounds it to 16 bits. A clip that does not loop gets a few milliseconds of fade at each end so it
    /// cannot click; a whole-buffer loop loses any DC offset so it cannot thump at the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SynthClip Finish(string name, float[] mix, float peak, int loopStart = 0, int loopEnd = -1, bool seamless = false)
    {
        if (!(peak > 0f) || peak > 0.9f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "Clips peak at 0.9 of full scale or below.");
        if (loopEnd < 0) loopEnd = mix.Length;
        if (seamless && loopStart == 0 && loopEnd == mix.Length)
        {
            var mean = 0.0;
            foreach (var v in mix) mean += v;
            mean /= mix.Length;
            for (var i = 0; i < mix.Length; i++) mix[i] -= (float)mean;
        }
        else if (!seamless)
        {
            Fade(mix, Frames(0.001), fromStart: true);
            Fade(mix, Frames(0.004), fromStart: false);
        }

        var loudest = 0f;
        foreach (var v in mix) loudest = Math.Max(loudest, Math.Abs(v));
        var scale = loudest > 0f ? peak / loudest : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(mix[i] * scale * short.MaxValue), -short.MaxValue, short.MaxValue);
        return new SynthClip(name, samples, loopStart, loopEnd, seamless);
    }

    private static void Fade(float[] mix, int frames, bool fromStart)
    {
        frames = Math.Min(frames, mix.Length);
        for (var n = 0; n < frames; n++)
        {
            var i = fromStart ? n : mix.Length - 1 - n;
            mix[i] *= n / (float)frames;
        }
    }
}
