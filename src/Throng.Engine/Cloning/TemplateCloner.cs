/*
 * Clones a GameObject hierarchy, or refreshes an earlier clone in place, in two passes. The first
 * pass walks the tree, creates or matches the counterpart of each object, and records
 * original-to-copy links in a map and component pairs in a list. The second runs over the pairs
 * and copies fields through each type's CopyPlan, which uses the map to redirect references within
 * the subtree. Map and list are reused per thread and emptied after each run, so one run must
 * finish before another starts on the same thread.
 */
using Throng.Engine.Scenes;

namespace Throng.Engine.Cloning;

/// <summary>Deep-copies a hierarchy into a detached copy (names, tags, layers, active flags, local poses, components).</summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Created on first use with ??=, because an initialiser on a thread-static field would run for
    /// one thread only.
    /// </summary>
    [ThreadStatic] private static CloneMap? sharedMap;
    [ThreadStatic] private static List<(Component Original, Component Copy)>? sharedPairs;

    public const string CloneSuffix = "(Clone)";

    public static GameObject Clone(GameObject original)
    {
        var map = sharedMap ??= new CloneMap();
        var pairs = sharedPairs ??= [];
        try
        {
            var root = CopyStructure(original, map, pairs);
            root.Name = original.CopyName(CloneSuffix);
            // Fields wait until the whole tree is mapped: a root component may point at a
            // grandchild, and Remap returns the original for anything not yet in the map.
            for (int i = 0; i < pairs.Count; i++)
            {
                var (o, c) = pairs[i];
                CopyPlan.For(o.GetType()).Copy(o, c, map);
            }
            return root;
        }
        finally
        {
            // Runs even when a copy throws, for example for a type without a parameterless
            // constructor; leftover entries would hold objects alive and leak into the next
            // clone's pairs.
            map.Clear();
            pairs.Clear();
        }
    }

    /// <summary>
    /// Puts an earlier copy of <paramref name="original"/> back to what a fresh copy would be (names,
    /// tags, layers, active flags, local poses, copied fields, run-time state); false,
    /// with nothing changed, when its components or children no longer match the original's.
    /// </summary>
    public static bool Restore(GameObject original, GameObject copy)
    {
        // Must come before the first write, as MapStructure indexes the copy's lists without
        // checking them.
        if (!SameShape(original, copy)) return false;
        var map = sharedMap ??= new CloneMap();
        var pairs = sharedPairs ??= [];
        try
        {
            MapStructure(original, copy, map, pairs);
            copy.Name = original.CopyName(CloneSuffix);
            for (int i = 0; i < pairs.Count; i++)
            {
                var (o, c) = pairs[i];
                CopyPlan.For(o.GetType()).Restore(o, c, map);
                // Each component is reset right after its own fields are restored, when those
                // later in the list still hold their old values.
                c.ResetForReuse();
            }
            return true;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
        }
    }

    /// <summary>
    /// Compares by position, skipping destroyed entries of the original only. With original
    /// [Transform, destroyed A, B] and copy [Transform, B], live ends at 2, equal to the copy's
    /// count, so they match; one extra component on the copy fails. Types must be identical because
    /// the plan casts both sides to the original's type.
    /// </summary>
    private static bool SameShape(GameObject original, GameObject copy)
    {
        var components = original.componentList;
        var copied = copy.componentList;
        int live = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed) continue;
            if (live >= copied.Count || copied[live].GetType() != components[i].GetType()) return false;
            live++;
        }
        if (live != copied.Count) return false;
        var children = original.Transform.children;
        var copiedChildren = copy.Transform.children;
        int next = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            if (next >= copiedChildren.Count || !SameShape(children[i].GameObject, copiedChildren[next].GameObject)) return false;
            next++;
        }
        return next == copiedChildren.Count;
    }

    private static void MapStructure(GameObject original, GameObject copy, CloneMap map, List<(Component, Component)> pairs)
    {
        copy.Name = original.Name;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        copy.Transform.CopyLocalPose(original.Transform);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        var components = original.componentList;
        // Slot 0 is passed over on both sides, the Transform being mapped and posed above; live
        // trails i by one for each destroyed component skipped.
        int live = 1;
        for (int i = 1; i < components.Count; i++)
        {
            if (components[i].IsDestroyed) continue;
            var c = copy.componentList[live++];
            map.Add(components[i], c);
            pairs.Add((components[i], c));
        }
        var children = original.Transform.children;
        int next = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            MapStructure(children[i].GameObject, copy.Transform.children[next++].GameObject, map, pairs);
        }
    }

    private static GameObject CopyStructure(GameObject original, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalPose(original.Transform);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        var components = original.componentList;
        for (int i = 1; i < components.Count; i++)
        {
            var o = components[i];
            if (o.IsDestroyed) continue;
            // The constructor runs here, so fields the plan leaves out keep their initial values.
            var c = CopyPlan.For(o.GetType()).Create();
            copy.AddClonedComponent(c);
            map.Add(o, c);
            pairs.Add((o, c));
        }
        var children = original.Transform.children;
        // An upper bound, since destroyed children are left out; it spares the list from
        // regrowing.
        copy.Transform.children.Capacity = children.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.IsDestroyed) continue;
            copy.Transform.AttachCloneChild(CopyStructure(child, map, pairs).Transform);
        }
        return copy;
    }
}
