using Throng.Engine.Rendering;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>The drawing order of the interface, shared by the host (draws first to last) and the event system (hits last to first).</summary>
internal static class InterfaceOrder
{
    /// <summary>Fills <paramref name="into"/> with the live graphics of every layer, lowest layer first, parents before children.</summary>
    public static void Collect(LiveSet<Canvas> canvases, List<Canvas> layers, List<Graphic> into)
    {
        layers.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsLayer) continue;
            int at = layers.Count;
            while (at > 0 && Before(canvas, layers[at - 1])) at--;
            layers.Insert(at, canvas);
        }
        for (int i = 0; i < layers.Count; i++) Walk(layers[i].Transform, into, isLayerRoot: true);
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    private static void Walk(Transform t, List<Graphic> into, bool isLayerRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.componentList;
        if (!isLayerRoot)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas nested && (nested.OverrideSorting || !nested.IsActiveAndEnabled)) return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) into.Add(graphic);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), into, isLayerRoot: false);
    }
}
