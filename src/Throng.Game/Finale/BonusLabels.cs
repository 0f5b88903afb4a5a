using System.Globalization;
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;

namespace Throng.Game.Finale;

/// <summary>What the bonus arrows share: which value label is nearest the arrow, and what a label says.</summary>
public static class BonusLabels
{
    /// <summary>Distances are at most this far apart on the panels; a label beyond it is never chosen.</summary>
    public const float SearchBound = 1111f;

    /// <summary>The nearest label, the earlier of equal ones; -1 when none is within <see cref="SearchBound"/>.</summary>
    public static int Nearest(Transform arrow, Transform[] labels)
    {
        var from = PositionOf(arrow);
        float best = SearchBound;
        int found = -1;
        for (int i = 0; i < labels.Length; i++)
        {
            float distance = Vector3.Distance(PositionOf(labels[i]), from);
            if (distance >= best) continue;
            best = distance;
            found = i;
        }
        return found;
    }

    /// <summary>
    /// Where an element is, as the arrows measure it: an interface element by its pivot in canvas
    /// reference units (its transform does not place it), anything else by its world position.
    /// </summary>
    public static Vector3 PositionOf(Transform t)
    {
        var rect = t.GameObject.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) return t.Position;
        var pivot = rect.GetScreenPivot() / canvas.ScaleFactor;
        return new Vector3(pivot.X, -pivot.Y, 0f);
    }

    /// <summary>Found also while the panel is still waking up, when its children are not yet marked active.</summary>
    public static Label? LabelOf(Transform valueLabel) => valueLabel.GameObject.GetComponentInChildren<Label>(includeInactive: true);

    public static string TextOf(Transform valueLabel) => LabelOf(valueLabel)?.Text ?? "";

    /// <summary>The whole number after the label's one-character prefix ("+20" is 20, "x3" is 3).</summary>
    public static int ValueOf(Transform valueLabel) => int.Parse(TextOf(valueLabel).AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The image that flashes when the label is chosen: the one on the label's parent.</summary>
    public static Image? FlashOf(Transform valueLabel) => valueLabel.Parent?.GameObject.GetComponent<Image>();
}
