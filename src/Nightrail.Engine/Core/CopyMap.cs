namespace Nightrail.Engine.Core;

/// <summary>Originals to copies for one template copy; anything outside the copied tree maps to itself.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);

    internal CopyMap()
    {
    }

    public SceneObject Map(SceneObject original) => objects.GetValueOrDefault(original, original);

    public Component Map(Component original) => components.GetValueOrDefault(original, original);

    public Transform Map(Transform original) => objects.TryGetValue(original.Object, out var copy) ? copy.Transform : original;

    /// <summary>Maps any engine reference; other values come back unchanged.</summary>
    public object? MapAny(object? original) => original switch
    {
        SceneObject o => Map(o),
        Component c => Map(c),
        Transform t => Map(t),
        _ => original,
    };

    internal void Add(SceneObject original, SceneObject copy) => objects[original] = copy;

    internal void Reserve(int objectCount, int componentCount)
    {
        objects.EnsureCapacity(objectCount);
        components.EnsureCapacity(componentCount);
    }

    // A map is kept for the next copy once this one is done: a hook holding on to it sees it empty.
    internal void Clear()
    {
        objects.Clear();
        components.Clear();
    }

    internal void Add(Component original, Component copy) => components[original] = copy;
}
