using Throng.Engine.Scenes;

namespace Throng.Game.Bot;

/// <summary>
/// The level's modules near a stretch of the track, so that the bot looks at a handful of them
/// instead of walking a long level every frame. Modules stay where they are placed, so their
/// places are sorted once per level; the list is rebuilt whenever the level root's children change
/// (the root's child-list version tells, without a walk of a long level's modules).
/// </summary>
internal sealed class ModuleWindow
{
    /// <summary>How far a module's contents may reach from its origin along the track: the longest course and then some.</summary>
    public const float ModuleReach = 40f;

    private Transform?[] children = [];
    private float[] sortedZ = [];
    private int[] sortedIndex = [];
    private readonly List<int> picked = [];
    private Transform? root;
    private int version;
    private int count;

    /// <summary>Fills <paramref name="into"/>, in child order, with the modules whose origin lies within reach of [<paramref name="fromZ"/>, <paramref name="toZ"/>].</summary>
    public void Near(Transform levelRoot, float fromZ, float toZ, List<Transform> into)
    {
        into.Clear();
        if (!Current(levelRoot)) Rebuild(levelRoot);
        float low = fromZ - ModuleReach, high = toZ + ModuleReach;
        int first = LowerBound(low);
        picked.Clear();
        for (int i = first; i < count && sortedZ[i] <= high; i++) picked.Add(sortedIndex[i]);
        picked.Sort();
        for (int i = 0; i < picked.Count; i++) into.Add(children[picked[i]]!);
        picked.Clear();
    }

    private bool Current(Transform levelRoot) => levelRoot == root && levelRoot.ChildListVersion == version;

    private void Rebuild(Transform levelRoot)
    {
        root = levelRoot;
        version = levelRoot.ChildListVersion;
        count = levelRoot.ChildCount;
        if (children.Length < count)
        {
            children = new Transform?[count];
            sortedZ = new float[count];
            sortedIndex = new int[count];
        }
        for (int i = 0; i < count; i++)
        {
            children[i] = levelRoot.GetChild(i);
            sortedZ[i] = children[i]!.Position.Z;
            sortedIndex[i] = i;
        }
        Array.Sort(sortedZ, sortedIndex, 0, count);
        Array.Clear(children, count, children.Length - count);
    }

    private int LowerBound(float z)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sortedZ[mid] < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
