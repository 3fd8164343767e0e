using Nightrail.Engine.Core;

namespace Nightrail.Engine.Resources;

/// <summary>Things the game loads by name: templates of one-shot sound objects, pictures, clips.</summary>
public sealed class ResourceRegistry(Runtime runtime)
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Register(string name, object resource) => items[name] = resource;

    public bool Contains(string name) => items.ContainsKey(name);

    /// <summary>The resource of that name and kind, or null (with a log line) when there is none.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (items.TryGetValue(name, out var item) && item is T match) return match;
        runtime.Log(Diagnostics.LogLevel.Warning, $"Resource '{name}' of kind {typeof(T).Name} not found.");
        return null;
    }
}
