/*
 * Converts an envelope's times to sample counts once, then gives its level per call to Next,
 * multiplying by a constant factor instead of computing an exponential each time.
 */
namespace Nightrail.Desktop.Audio;

/// <summary>Steps an <see cref="Envelope"/> one sample at a time; <see cref="Next"/> gives the level of each in turn.</summary>
internal struct EnvelopeWalk
{
    private readonly double attackFrames;
    private readonly double releaseFrames;
    private readonly double lengthFrames;
    private readonly double fall;
    private double level;
    private int n;

    public EnvelopeWalk(Envelope envelope, double length)
    {
        attackFrames = envelope.Attack * SynthClip.SampleRate;
        releaseFrames = envelope.Release * SynthClip.SampleRate;
        lengthFrames = length * SynthClip.SampleRate;
        // Multiplying by this once per sample shrinks the level to 1/e over Decay seconds; 1 means
        // no fall.
        fall = envelope.Decay > 0 ? Math.Exp(-1 / (envelope.Decay * SynthClip.SampleRate)) : 1;
        level = 1;
        n = 0;
    }

    public double Next()
    {
        var i = n++;
        if (i >= lengthFrames) return 0;
        double value;
        if (i < attackFrames)
        {
            value = Envelope.Smooth(i / attackFrames);
        }
        else
        {
            // Read before it is multiplied, so the first sample after the attack is at full level.
            value = level;
            level *= fall;
        }

        var left = lengthFrames - i;
        if (left < releaseFrames) value *= Envelope.Smooth(left / releaseFrames);
        return value;
    }
}
