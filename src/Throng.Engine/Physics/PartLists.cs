namespace Throng.Engine.Physics;

/// <summary>The lists of a parallel phase's parts, one a part; the lists of parts a step did not use count as empty, so they shrink too.</summary>
internal sealed class PartLists<T>
{
    private readonly List<PartList<T>> lists = [];

    public PartList<T> this[int part] => lists[part];

    /// <summary>Empties the lists (making enough for <paramref name="parts"/>) before a phase fills them.</summary>
    public void Prepare(int parts)
    {
        while (lists.Count < parts) lists.Add(new PartList<T>());
        for (int p = 0; p < lists.Count; p++) lists[p].Count = 0;
    }

    /// <summary>The largest list's room, for tests of the memory give-back.</summary>
    public int Capacity
    {
        get
        {
            int most = 0;
            for (int p = 0; p < lists.Count; p++) most = Math.Max(most, lists[p].Items.Length);
            return most;
        }
    }

    public void Trim()
    {
        for (int p = 0; p < lists.Count; p++) lists[p].Trim();
    }
}
