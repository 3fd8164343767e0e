namespace Nightrail.Desktop.Audio;

/// <summary>Where voices come from: raylib in the program, a recorder in tests.</summary>
internal interface IVoiceBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> at once, looping or not; null when the device cannot play it.</summary>
    IVoice? Start(SynthClip clip, bool loop, float volume, float pitch);
}
