namespace Nightrail.Engine.Core;

/// <summary>
/// Components that receive one frame hook, in the order they joined. Removal leaves a hole that the
/// next pass closes, so a component may leave while the list is being walked.
/// </summary>
internal sealed class ReceiverList(bool physics)
{
    private Component?[] items = new Component?[64];
    private int holes;
    private int promised;

    public int Count { get; private set; }

    /// <summary>How many receivers fit before the list grows.</summary>
    internal int Room => items.Length;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        SetSlot(component, Count);
        items[Count++] = component;
    }

    /// <summary>
    /// Room for <paramref name="more"/> receivers joining besides those in the list and those room was made
    /// for before: copies of several templates may all join at once.
    /// </summary>
    public void Reserve(int more)
    {
        promised += Math.Max(0, more);
        if (Count + promised > items.Length) Array.Resize(ref items, Math.Max(Count + promised, items.Length * 2));
    }

    /// <summary>Forgets the room promised to copies that went with their scene.</summary>
    public void ForgetPromised() => promised = 0;

    public void Remove(Component component)
    {
        var slot = physics ? component.PhysicsSlot : component.FrameSlot;
        if (slot < 0 || slot >= Count || items[slot] != component) return;
        items[slot] = null;
        SetSlot(component, -1);
        holes++;
    }

    /// <summary>Closes the holes, keeping order. Call only when nothing is walking the list.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            items[write] = c;
            SetSlot(c, write);
            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    private void SetSlot(Component component, int slot)
    {
        if (physics) component.PhysicsSlot = slot;
        else component.FrameSlot = slot;
    }
}
