using Nightrail.Engine.Core;

namespace Nightrail.Engine.Messaging;

/// <summary>Calls by name: messages to every component of an object, and delayed calls to one component.</summary>
public static class MessageDispatch
{
    /// <summary>
    /// Runs the named method on every component of the object that has it, whether the object is active
    /// or not. With <paramref name="requireReceiver"/> a message that nobody takes is logged.
    /// </summary>
    public static void Send(SceneObject target, string methodName, object? argument, bool requireReceiver)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        var received = false;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var method = MethodCache.Find(component.GetType(), methodName);
            if (method is null) continue;
            received |= target.Runtime.Guard((method, component, argument), static s => s.method.Call(s.component, s.argument), true, component);
        }

        if (!received && requireReceiver)
            target.Runtime.Log($"Message '{methodName}' to '{target.Name}' has no receiver.");
    }

    /// <summary>Calls a method with no arguments by name on one component; false when it has none.</summary>
    public static bool InvokeOn(Component target, string methodName)
    {
        var method = MethodCache.Find(target.GetType(), methodName);
        return method is not null && method.CallWithoutArgument(target);
    }

    /// <summary>
    /// Looks up (and compiles) the named method on every component of the object now, so the message's first
    /// sending, later and perhaps mid-drive, finds it ready.
    /// </summary>
    public static void Prepare(SceneObject target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++) MethodCache.Find(components[i].GetType(), methodName);
    }

    /// <summary>Whether a component type has a method of that name callable by name (found and compiled once, so also a warm-up).</summary>
    public static bool HasMethod(Type componentType, string methodName) => MethodCache.Find(componentType, methodName) is not null;
}
