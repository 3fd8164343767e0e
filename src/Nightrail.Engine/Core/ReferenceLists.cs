namespace Nightrail.Engine.Core;

/// <summary>
/// Taking an item out of a list by reference. The list's own removal makes the item type's comparer on its first
/// use, which for the engine's lists (a body's colliders, a component's routines) falls on some frame mid-drive.
/// </summary>
internal static class ReferenceLists
{
    /// <summary>Takes out the first entry that is <paramref name="item"/> itself; false when there is none.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }

        return false;
    }
}
