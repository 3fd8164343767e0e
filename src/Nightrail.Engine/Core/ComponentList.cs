using System.Collections;

namespace Nightrail.Engine.Core;

/// <summary>
/// An object's components, read-only. A foreach over it walks the list itself, where one over the
/// read-only interface would box an enumerator: lookups run every frame.
/// </summary>
public readonly struct ComponentList(List<Component> components) : IReadOnlyList<Component>
{
    public int Count => components.Count;

    public Component this[int index] => components[index];

    public List<Component>.Enumerator GetEnumerator() => components.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => components.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => components.GetEnumerator();
}
