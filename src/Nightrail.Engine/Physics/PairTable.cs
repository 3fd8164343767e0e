namespace Nightrail.Engine.Physics;

/// <summary>
/// The pairs of colliders in touch, in the order they first met. A pair that ends while events are being
/// delivered is only marked dead; <see cref="Compact"/> closes the gaps once nobody is walking the table.
/// </summary>
internal sealed class PairTable
{
    private const int StartingRoom = 64;

    // Sized with the pairs, so the first pairs to meet find their room made.
    private readonly Dictionary<long, int> index = new(StartingRoom);
    private ContactPair[] items = new ContactPair[StartingRoom];
    private int dead;

    public int Count { get; private set; }

    /// <summary>How many pairs fit before the table grows.</summary>
    public int Capacity => items.Length;

    public ref ContactPair this[int i] => ref items[i];

    public static long KeyOf(Collider a, Collider b) =>
        a.Slot < b.Slot ? ((long)a.Slot << 32) | (uint)b.Slot : ((long)b.Slot << 32) | (uint)a.Slot;

    /// <summary>Room for <paramref name="more"/> pairs besides those in the table, made now rather than as they meet.</summary>
    public void Reserve(int more)
    {
        var needed = Count + Math.Max(0, more);
        if (needed > items.Length) Array.Resize(ref items, Math.Max(needed, items.Length * 2));
        index.EnsureCapacity(items.Length);
    }

    /// <summary>The pair for these colliders, added (not yet entered) when new.</summary>
    public ref ContactPair Touch(Collider a, Collider b, int step, out bool added)
    {
        var key = KeyOf(a, b);
        if (index.TryGetValue(key, out var at))
        {
            added = false;
            ref var existing = ref items[at];
            existing.Step = step;
            return ref existing;
        }

        if (Count == items.Length) Reserve(items.Length);
        at = Count++;
        index.Add(key, at);
        items[at] = new ContactPair { Key = key, A = a, B = b, Step = step };
        added = true;
        return ref items[at];
    }

    public int IndexOf(long key) => index.TryGetValue(key, out var at) ? at : -1;

    public void Kill(int at)
    {
        ref var pair = ref items[at];
        if (pair.Dead) return;
        pair.Dead = true;
        index.Remove(pair.Key);
        dead++;
    }

    public void Compact()
    {
        if (dead == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            if (items[read].Dead) continue;
            if (write != read)
            {
                items[write] = items[read];
                index[items[write].Key] = write;
            }

            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        dead = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        index.Clear();
        Count = 0;
        dead = 0;
    }
}
