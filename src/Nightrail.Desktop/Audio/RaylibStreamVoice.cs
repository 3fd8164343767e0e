using Raylib_cs;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// A looping clip fed through its own raylib audio stream: the whole clip once, then its loop section over
/// and over, a sub-buffer at a time, so the loop has no gap at the seam.
/// </summary>
internal sealed unsafe class RaylibStreamVoice : IVoice
{
    private readonly SynthClip clip;
    private readonly short[] chunk = new short[RaylibVoiceBackend.StreamFrames];
    private AudioStream stream;
    private int position;
    private bool stopped;

    public RaylibStreamVoice(SynthClip clip, float volume, float pitch)
    {
        this.clip = clip;
        stream = Raylib.LoadAudioStream(SynthClip.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, pitch);
        Pump();
        Raylib.PlayAudioStream(stream);
    }

    public bool IsPlaying => !stopped;

    public void SetVolume(float volume)
    {
        if (!stopped) Raylib.SetAudioStreamVolume(stream, volume);
    }

    public void SetPitch(float pitch)
    {
        if (!stopped) Raylib.SetAudioStreamPitch(stream, pitch);
    }

    public void Pump()
    {
        // Two sub-buffers at most can be waiting; the bound keeps a confused device from spinning us.
        for (var i = 0; i < 2 && !stopped && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            Fill();
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, chunk.Length);
        }
    }

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }

    private void Fill()
    {
        var samples = clip.Samples;
        for (var i = 0; i < chunk.Length; i++)
        {
            chunk[i] = samples[position++];
            if (position >= clip.LoopEnd) position = clip.LoopStart;
        }
    }
}
