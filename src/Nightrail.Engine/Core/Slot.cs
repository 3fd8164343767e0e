namespace Nightrail.Engine.Core;

/// <summary>
/// Storage behind a controller's class-wide <c>instance</c>. In the game it behaves as a plain static
/// field; it is bound to the runtime of the calling thread so that tests running side by side,
/// each with its own runtime, never see each other's controllers. A destroyed holder reads as empty.
/// </summary>
public static class Slot<T> where T : Component
{
    [ThreadStatic] private static T? value;
    [ThreadStatic] private static int runtimeId;

    public static T? Get()
    {
        var held = value;
        if (held is null || runtimeId != Runtime.CurrentId || held.IsDestroyed) return null;
        return held;
    }

    public static void Set(T? holder)
    {
        value = holder;
        runtimeId = Runtime.CurrentId;
    }
}
