using Nightrail.Desktop.Audio;

namespace Nightrail.Desktop.Tests.Audio;

/// <summary>A device that hands its stopped voices out again, as the real one does, so what allocates is the caller's.</summary>
internal sealed class ReusingBackend : IVoiceBackend
{
    private readonly Stack<ReusedVoice> spares = new(64);

    public int Made { get; private set; }

    public IVoice? Start(SynthClip clip, bool loop, float volume, float pitch)
    {
        if (!spares.TryPop(out var voice))
        {
            voice = new ReusedVoice(spares);
            Made++;
        }

        return voice.Begin(loop);
    }

    public void Dispose()
    {
    }
}
