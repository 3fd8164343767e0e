/*
 * Looks up by reflection which of three hooks a component type replaces and caches the answer by
 * type, so Lifecycle can choose receiver lists by reading flags instead of searching methods each
 * time.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nightrail.Engine.Core;

/// <summary>Which frame hooks a component type overrides, and whether it listens for taps, found once per type.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Kinds = new();

    private ComponentKind(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        HasTap = Overrides(type, "OnTap");
    }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasTap { get; }

    public static ComponentKind Of(Type type) => Kinds.GetOrAdd(type, t => new ComponentKind(t));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod finds the most derived version, so an override inherited from a class between
        // this type and Component counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
