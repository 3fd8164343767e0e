namespace Nightrail.Engine.Core;

/// <summary>
/// Storage behind a controller's class-wide <c>instance</c>. In the game it behaves as a plain static
/// field; it belongs to the calling thread's current runtime, so tests running side by side, each with its
/// own runtime, never see each other's controllers, and a scene built on one thread is seen from the thread
/// that then runs it. A destroyed holder reads as empty.
/// </summary>
public static class Slot<T> where T : Component
{
    private static readonly int Index = Runtime.NewSlot();

    // With no runtime current the slot is the thread's own.
    [ThreadStatic] private static T? loose;

    public static T? Get()
    {
        var held = Runtime.CurrentOrNull is { } runtime ? (T?)runtime.GetSlot(Index) : loose;
        return held is null || held.IsDestroyed ? null : held;
    }

    public static void Set(T? holder)
    {
        if (Runtime.CurrentOrNull is { } runtime) runtime.SetSlot(Index, holder);
        else loose = holder;
    }
}
