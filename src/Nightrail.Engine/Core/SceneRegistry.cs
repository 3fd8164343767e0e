namespace Nightrail.Engine.Core;

/// <summary>Scenes by name: each is the code that builds its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Runtime> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<Runtime>? Get(string name) => builders.GetValueOrDefault(name);
}
