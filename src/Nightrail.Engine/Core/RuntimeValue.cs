using System.Runtime.CompilerServices;

namespace Nightrail.Engine.Core;

/// <summary>
/// Storage behind a class-wide value that lives as long as one app run, such as a counter kept across
/// scenes. In the game it behaves as a plain static field; like <see cref="Slot{T}"/> it belongs to the
/// calling thread's current runtime, so tests running side by side, each with its own runtime, never
/// share it and a new runtime starts again from the first value. With no runtime it reads as the first value.
/// </summary>
public sealed class RuntimeValue<T>
{
    private readonly Func<T> first;
    private readonly ConditionalWeakTable<Runtime, StrongBox<T>> values = new();

    /// <summary>A value that reads as <paramref name="first"/> until it is set in this runtime.</summary>
    public RuntimeValue(T first) => this.first = () => first;

    /// <summary>A value made by <paramref name="first"/> at its first read in each runtime (for a collection to fill).</summary>
    public RuntimeValue(Func<T> first) => this.first = first;

    // Read every frame by some callers: once a runtime has its box, reads and writes allocate nothing.
    public T Value
    {
        get => Runtime.CurrentOrNull is { } runtime ? Box(runtime).Value! : first();
        set => Box(Runtime.Current).Value = value;
    }

    private StrongBox<T> Box(Runtime runtime)
    {
        if (values.TryGetValue(runtime, out var box)) return box;
        box = new StrongBox<T>(first());
        values.Add(runtime, box);
        return box;
    }
}
