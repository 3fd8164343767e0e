namespace Nightrail.Desktop.Audio;

/// <summary>A gentle band: one-pole low-pass then one-pole high-pass; a corner of 0 leaves that side open.</summary>
internal struct OnePoleBand(double lowPassHz, double highPassHz)
{
    private readonly double low = lowPassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * lowPassHz / SynthClip.SampleRate) : 1;
    private readonly double high = highPassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * highPassHz / SynthClip.SampleRate) : 0;
    private double lowState;
    private double highState;

    public double Next(double x)
    {
        lowState += low * (x - lowState);
        highState += high * (lowState - highState);
        return lowState - highState;
    }
}
