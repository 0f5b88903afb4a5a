namespace Throng.Engine.Physics;

/// <summary>
/// Colliders kept in the order of their slots in the world's list, so a walk over a few of them
/// meets them as a walk over all would. Inserting and removing cost a move of the tail, cheap for
/// the few hundred or thousand colliders that have bodies.
/// </summary>
internal sealed class SlotOrderedColliders
{
    private readonly List<Collider> items = [];

    public int Count => items.Count;

    public Collider this[int index] => items[index];

    public void Add(Collider collider) => items.Insert(LowerBound(collider.Slot), collider);

    public void Remove(Collider collider)
    {
        int i = LowerBound(collider.Slot);
        if (i < items.Count && items[i] == collider) items.RemoveAt(i);
    }

    /// <summary>Puts back in order a collider whose slot dropped from the highest one (a swap-removal moved it).</summary>
    public void MovedFromLast(Collider collider)
    {
        if (items.Count == 0 || items[^1] != collider) return;
        items.RemoveAt(items.Count - 1);
        Add(collider);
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
