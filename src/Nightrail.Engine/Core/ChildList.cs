using System.Collections;

namespace Nightrail.Engine.Core;

/// <summary>
/// A transform's children, read-only. A foreach over it walks the list itself, where one over the read-only
/// interface would box an enumerator: searches below an object run while the game plays.
/// </summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
