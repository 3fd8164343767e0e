namespace Nightrail.Engine.Audio;

/// <summary>
/// The listener side of sound: one master volume over every source, the clips the game can name, and the
/// sources that are switched on (what a sound device follows each frame).
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> sources = [];
    private readonly HashSet<string> reportedClips = new(StringComparer.Ordinal);
    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Enabled sources on active objects, in the order they were switched on.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Room for that many more sources switched on at once.</summary>
    internal void Reserve(int more) => sources.EnsureCapacity(sources.Count + more);

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>True the first time an unknown clip name turns up, so it is logged once rather than every play.</summary>
    internal bool FirstReportOf(string clip) => reportedClips.Add(clip);
}
