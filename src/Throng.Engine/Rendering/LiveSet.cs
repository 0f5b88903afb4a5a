namespace Throng.Engine.Rendering;

/// <summary>
/// The live components of one kind in a scene, in no particular order: adding and removing are
/// constant time (a removed item's place is taken by the last one). Index it with a for loop.
/// </summary>
public sealed class LiveSet<T> where T : RegisteredComponent
{
    private readonly List<T> items = [];
    // Members prepared outside the scene that have room kept for them.
    private int reserved;

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Keeps room for <paramref name="item"/>, prepared outside the scene, to join later without growing the list.</summary>
    internal void Reserve(T item)
    {
        if (item.Reserved) return;
        item.Reserved = true;
        reserved++;
        items.EnsureCapacity(items.Count + reserved);
    }

    internal void Add(T item)
    {
        if (item.Reserved)
        {
            item.Reserved = false;
            reserved--;
        }
        if (item.LiveSlot >= 0) return;
        // One that joins without room kept for it leaves the room kept for the others.
        if (reserved > 0) items.EnsureCapacity(items.Count + 1 + reserved);
        item.LiveSlot = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = item.LiveSlot;
        if (slot < 0 || slot >= items.Count || items[slot] != item) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        moved.LiveSlot = slot;
        items.RemoveAt(last);
        item.LiveSlot = -1;
    }
}
