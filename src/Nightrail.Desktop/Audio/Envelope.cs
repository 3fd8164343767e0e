namespace Nightrail.Desktop.Audio;

/// <summary>
/// Loudness over a note's life: a smooth rise over <see cref="Attack"/>, then an exponential fall with time
/// constant <see cref="Decay"/> (0: none), and a smooth fade to silence over the last <see cref="Release"/>.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay = 0, double Release = 0)
{
    public static Envelope Pluck(double decay) => new(0.002, decay, Math.Min(0.02, decay));

    public double At(double t, double length)
    {
        if (t < 0 || t >= length) return 0;
        var a = Attack > 0 && t < Attack ? Smooth(t / Attack) : 1;
        var d = Decay > 0 && t > Attack ? Math.Exp(-(t - Attack) / Decay) : 1;
        var left = length - t;
        var r = Release > 0 && left < Release ? Smooth(left / Release) : 1;
        return a * d * r;
    }

    /// <summary>The same curve sample by sample, with the fall kept as a running product rather than an exponential per sample.</summary>
    public EnvelopeWalk Walk(double length) => new(this, length);

    internal static double Smooth(double x) => x * x * (3 - 2 * x);
}
