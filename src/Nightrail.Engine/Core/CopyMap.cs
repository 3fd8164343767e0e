namespace Nightrail.Engine.Core;

/// <summary>Originals to copies for one template copy; anything outside the copied tree maps to itself.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<SceneObject, SceneObject> objects;
    private readonly Dictionary<Component, Component> components;

    internal CopyMap(int objects, int components)
    {
        this.objects = new(objects, ReferenceEqualityComparer.Instance);
        this.components = new(components, ReferenceEqualityComparer.Instance);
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

    internal void Add(Component original, Component copy) => components[original] = copy;
}
