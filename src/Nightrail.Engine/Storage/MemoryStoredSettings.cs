/*
 * Keeps integers and strings in two dictionaries; each setter removes the key from the other one,
 * so a key is never in both.
 */
namespace Nightrail.Engine.Storage;

/// <summary>An in-memory store for tests and tools; it forgets everything with the process.</summary>
public sealed class MemoryStoredSettings : IStoredSettings
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        // After SetString("a", "x"), SetInt("a", 5) makes GetString("a") return its default.
        strings.Remove(key);
        ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        // Checked before the removal below, so a rejected null leaves an integer stored under the
        // key intact.
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);
}
