using Raylib_cs;

namespace Nightrail.Desktop.Audio;

/// <summary>A clip played once on one of its clip's sound slots.</summary>
internal sealed class RaylibSoundVoice(SoundSlot slot, int generation) : IVoice
{
    // A slot taken over by a newer play is no longer this voice's to touch.
    private bool Owns => slot.Generation == generation;

    public bool IsPlaying => Owns && Raylib.IsSoundPlaying(slot.Sound);

    public void SetVolume(float volume)
    {
        if (Owns) Raylib.SetSoundVolume(slot.Sound, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Owns) Raylib.SetSoundPitch(slot.Sound, pitch);
    }

    public void Pump()
    {
    }

    public void Stop()
    {
        if (Owns) Raylib.StopSound(slot.Sound);
    }
}
