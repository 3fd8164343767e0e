using Raylib_cs;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// A clip played once on one of its clip's sound slots. Once stopped it goes back to its backend's spares, to
/// be handed out for a later play, so a sound starting costs no allocation.
/// </summary>
internal sealed class RaylibSoundVoice(Stack<RaylibSoundVoice> spares) : IVoice
{
    private SoundSlot? slot;
    private int generation;

    // A slot taken over by a newer play is no longer this voice's to touch.
    private bool Owns => slot is not null && slot.Generation == generation;

    public bool IsPlaying => Owns && Raylib.IsSoundPlaying(slot!.Sound);

    /// <summary>Makes this the voice of the slot's latest play.</summary>
    public RaylibSoundVoice Play(SoundSlot on)
    {
        (slot, generation) = (on, on.Generation);
        return this;
    }

    public void SetVolume(float volume)
    {
        if (Owns) Raylib.SetSoundVolume(slot!.Sound, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Owns) Raylib.SetSoundPitch(slot!.Sound, pitch);
    }

    public void Pump()
    {
    }

    public void Stop()
    {
        if (slot is null) return;
        if (Owns) Raylib.StopSound(slot.Sound);
        slot = null;
        spares.Push(this);
    }
}
