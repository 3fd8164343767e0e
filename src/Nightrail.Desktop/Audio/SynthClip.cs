namespace Nightrail.Desktop.Audio;

/// <summary>
/// One synthesized clip: 16-bit mono samples at <see cref="SampleRate"/>. A source that loops it plays from
/// the start, then repeats the samples from <see cref="LoopStart"/> up to <see cref="LoopEnd"/>; one that
/// does not plays every sample once (for the horn that includes its release after the loop).
/// </summary>
public sealed class SynthClip
{
    public const int SampleRate = 44100;

    public SynthClip(string name, short[] samples, int loopStart = 0, int loopEnd = -1, bool seamless = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        if (loopEnd < 0) loopEnd = samples.Length;
        if (loopStart < 0 || loopEnd > samples.Length || loopEnd <= loopStart)
            throw new ArgumentOutOfRangeException(nameof(loopStart), $"Clip '{name}': loop {loopStart}..{loopEnd} does not fit {samples.Length} samples.");
        Name = name;
        Samples = samples;
        LoopStart = loopStart;
        LoopEnd = loopEnd;
        Seamless = seamless;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int LoopStart { get; }

    /// <summary>One past the last sample of the loop.</summary>
    public int LoopEnd { get; }

    /// <summary>Made to loop: the sample after <see cref="LoopEnd"/> − 1 is, in effect, <see cref="LoopStart"/>.</summary>
    public bool Seamless { get; }

    public float LengthSeconds => Samples.Length / (float)SampleRate;
}
