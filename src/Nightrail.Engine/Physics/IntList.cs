namespace Nightrail.Engine.Physics;

/// <summary>A reusable growable list of ints: cleared, never shrunk, so steady-state queries allocate nothing.</summary>
internal sealed class IntList
{
    private int[] items = new int[32];

    public int Count { get; private set; }

    public int this[int index] => items[index];

    public void Add(int value)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = value;
    }

    public void Clear() => Count = 0;

    /// <summary>Room for <paramref name="capacity"/> values in all, made now rather than as they are added.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > items.Length) Array.Resize(ref items, capacity);
    }

    public void RemoveAtSwap(int index)
    {
        items[index] = items[--Count];
    }

    public int IndexOf(int value)
    {
        for (var i = 0; i < Count; i++)
        {
            if (items[i] == value) return i;
        }

        return -1;
    }
}
