using System.Collections.Concurrent;
using System.Reflection;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>Which objects listen for taps: those with a live component whose type overrides the tap hook.</summary>
internal static class TapReceivers
{
    private static readonly ConcurrentDictionary<Type, bool> Kinds = new();
    private static readonly Func<Type, bool> Probe = OverridesTap;

    public static bool Listens(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && Kinds.GetOrAdd(c.GetType(), Probe)) return true;
        }

        return false;
    }

    private static bool OverridesTap(Type type)
    {
        var method = type.GetMethod("OnTap", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
