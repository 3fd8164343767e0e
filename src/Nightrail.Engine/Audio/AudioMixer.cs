namespace Nightrail.Engine.Audio;

/// <summary>The listener side of sound: one master volume over every source.</summary>
public sealed class AudioMixer
{
    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
