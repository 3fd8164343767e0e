/*
 * Keeps a list of components and a cached active state that combines the object's own flag with
 * its parent's. SetActive and a change of parent both end in RefreshActive, which recomputes the
 * cache and, only when the value flips, tells the runtime's lifecycle and recurses into the
 * children. AddComponent binds a new component before listing it, and lookups scan the list in the
 * order of adding. The raw setters and AddCopiedComponent notify nobody, so their caller must
 * leave the flags and the cache in agreement.
 */
using Nightrail.Engine.Messaging;

namespace Nightrail.Engine.Core;

/// <summary>
/// A named thing in a scene: a transform, a tag, an active flag and the components that give it behaviour.
/// Objects made as templates never run; copies of them do.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        // Matches what RefreshActive would compute for a new object with no parent and its own
        // flag set; a template starts inactive instead.
        ActiveInHierarchy = !isTemplate;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="Core.Runtime.KeepAlive"/>: the object survives scene loads.</summary>
    public bool KeptAlive { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public ComponentList Components => new(components);

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>
    /// Gates the lifecycle calls: until it is set, activation changes and added components are
    /// recorded here without being announced.
    /// </summary>
    internal bool Registered { get; set; }

    internal bool PendingDestroy { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // Needs a public parameterless constructor, which the check above does not cover; without
        // one this throws.
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // A destroyed component can still be in the list until RemoveComponent is called, so
            // lookups pass over it.
            if (c is T match && !c.IsDestroyed) return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets CollectInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are inactive by construction, so without the exemption a default search inside
        // one would find nothing.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, added to a list the caller keeps.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state all the way up.
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Calls the method of that name on every component of this object, active or not.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        MessageDispatch.Send(this, methodName, argument, requireReceiver);

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActive();

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AddCopiedComponent(Component component) => components.Add(component);

    /// <summary>Room for exactly this many components and children, for a copy that knows its template's.</summary>
    internal void Reserve(int componentCount, int childCount)
    {
        // Only ever grows, because setting a list's capacity below its count throws.
        if (components.Capacity < componentCount) components.Capacity = componentCount;
        Transform.ReserveChildren(childCount);
    }

    internal void RefreshActive()
    {
        // Leaves a template's cached state alone, so SetActive on one changes only its own flag.
        if (IsTemplate || IsDestroyed) return;
        var parent = Parent;
        var now = activeSelf && (parent is null || parent.ActiveInHierarchy);
        // Children depend on this object only through the cached value, so an unchanged value ends
        // the walk. For example, switching on a child under an inactive parent gives false again
        // and stops here; activating the parent later reaches the child and turns it true.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the lifecycle call and the recursion, since both the listeners and the
        // children read it.
        ActiveInHierarchy = now;
        if (Registered) Runtime.Lifecycle.ActiveChanged(this, now);
        // Indexed rather than enumerated through the interface, so a blink or a shown label makes no garbage.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.RefreshActive();
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    internal void SetActiveInHierarchyRaw(bool value) => ActiveInHierarchy = value;

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        // An inactive object hides its whole subtree, not just its own components.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(results, includeInactive);
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        // Binding comes first so that the component has its owner before lookups or the lifecycle
        // can reach it.
        component.Bind(this);
        components.Add(component);
        if (Registered) Runtime.Lifecycle.ComponentAdded(component);
    }
}
