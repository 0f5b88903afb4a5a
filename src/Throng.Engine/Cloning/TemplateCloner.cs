using Throng.Engine.Scenes;

namespace Throng.Engine.Cloning;

/// <summary>Deep-copies a hierarchy into a detached copy (names, tags, layers, active flags, local poses, components).</summary>
internal static class TemplateCloner
{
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
            root.Name = original.Name + CloneSuffix;
            for (int i = 0; i < pairs.Count; i++)
            {
                var (o, c) = pairs[i];
                CopyPlan.For(o.GetType()).Copy(o, c, map);
            }
            return root;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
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
            var c = CopyPlan.For(o.GetType()).Create();
            copy.AddClonedComponent(c);
            map.Add(o, c);
            pairs.Add((o, c));
        }
        var children = original.Transform.children;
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
