using Nightrail.Desktop.Audio;

namespace Nightrail.Desktop.Tests.Audio;

/// <summary>A voice whose one-shot clip runs out after a few frames and which goes back to its device once stopped.</summary>
internal sealed class ReusedVoice(Stack<ReusedVoice> spares) : IVoice
{
    private const int ClipFrames = 4;

    private bool loop;
    private int pumps;
    private bool stopped = true;

    public bool IsPlaying => !stopped && (loop || pumps < ClipFrames);

    public ReusedVoice Begin(bool loops)
    {
        (loop, pumps, stopped) = (loops, 0, false);
        return this;
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch)
    {
    }

    public void Pump() => pumps++;

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        spares.Push(this);
    }
}
