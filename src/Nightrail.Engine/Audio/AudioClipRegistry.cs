namespace Nightrail.Engine.Audio;

/// <summary>
/// Every clip the game may name, with its length. The program registers the clips it made; tests register
/// made-up ones. Sources finish on these lengths, so game logic runs the same with or without a sound device.
/// </summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => lengths.Keys;

    public int Count => lengths.Count;

    /// <summary>Adds or replaces a clip; its length must be a positive number of seconds.</summary>
    public void Register(string name, float lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{name}' needs a positive length.");
        lengths[name] = lengthSeconds;
    }

    public bool Contains(string? name) => name is not null && lengths.ContainsKey(name);

    public bool TryGetLength(string? name, out float lengthSeconds)
    {
        if (name is not null && lengths.TryGetValue(name, out lengthSeconds)) return true;
        lengthSeconds = 0f;
        return false;
    }
}
