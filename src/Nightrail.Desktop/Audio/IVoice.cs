namespace Nightrail.Desktop.Audio;

/// <summary>One clip sounding on the device for one source.</summary>
internal interface IVoice
{
    /// <summary>False once a clip played once has run out; a looping voice plays until stopped.</summary>
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Keeps a streamed loop fed; called every frame.</summary>
    void Pump();

    /// <summary>Silences the voice and hands its resources back. The voice is not used again.</summary>
    void Stop();
}
