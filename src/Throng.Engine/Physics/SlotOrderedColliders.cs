namespace Throng.Engine.Physics;

/// <summary>
/// Colliders kept in the order of their slots in the world's list, so a walk over a few of them
/// meets them as a walk over all would. Inserting and removing cost a move of the tail, cheap for
/// the few hundred or thousand colliders that have bodies; a member leaving the world while another
/// member holds the last slot (a whole crowd taken down) costs only a search.
/// </summary>
internal sealed class SlotOrderedColliders
{
    private readonly List<Collider> items = [];

    public int Count => items.Count;

    public Collider this[int index] => items[index];

    public void Add(Collider collider) => items.Insert(LowerBound(collider.Slot), collider);

    /// <summary>Room for <paramref name="more"/> colliders beyond those listed.</summary>
    public void Reserve(int more) => items.EnsureCapacity(items.Count + more);

    public void Remove(Collider collider)
    {
        int i = LowerBound(collider.Slot);
        if (i < items.Count && items[i] == collider) items.RemoveAt(i);
    }

    /// <summary>
    /// Follows a swap-removal in the world's list, called before the slots change: the world's last
    /// collider takes the removed one's slot. Each is given with whether it has a body (is listed
    /// here). When both are listed the last one simply takes the removed one's place.
    /// </summary>
    public void RemoveSwapped(Collider removed, bool removedListed, Collider last, bool lastListed)
    {
        if (last == removed)
        {
            if (removedListed) items.RemoveAt(items.Count - 1);
            return;
        }
        int at = LowerBound(removed.Slot);
        if (removedListed && lastListed)
        {
            items[at] = last;
            items.RemoveAt(items.Count - 1);
        }
        else if (removedListed) items.RemoveAt(at);
        else if (lastListed)
        {
            items.RemoveAt(items.Count - 1);
            items.Insert(at, last);
        }
    }

    private int LowerBound(int slot)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].Slot < slot) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
