using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// The rectangle of an interface element, laid out inside the rectangle of the nearest element (or
/// canvas) above it, in reference units with y up: the anchors mark fractions of the parent's rectangle,
/// the size delta adds to the span between them, and the anchored position moves the pivot from its
/// anchored place. The object's local scale (x, y) scales the element and its children about the pivot;
/// rotation is drawn by the host but ignored by hit tests. Layout is computed on demand from the
/// current values, so it is always up to date within a frame.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 SizeDelta = new(100f, 100f);

    public Vector2 AnchoredPosition;

    /// <summary>The root canvas this element is laid out in, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root;
        }
    }

    /// <summary>Width and height in reference units, before scale.</summary>
    public Vector2 Size => Placement().Size;

    /// <summary>The element's rectangle in screen pixels (origin top left, y down); empty outside a canvas.</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas;
        if (canvas == null) return default;
        var r = Placement().CanvasRect;
        return Rect.FromCorners(ToScreen(canvas, r.Min), ToScreen(canvas, r.Max));
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>Where the pivot is on the screen, in pixels.</summary>
    public Vector2 GetScreenPivot()
    {
        var canvas = Canvas;
        return canvas == null ? default : ToScreen(canvas, Placement().Point);
    }

    /// <summary>Moves the element (through its anchored position) so that its pivot lands on a screen point, as a bar that hangs over a figure.</summary>
    public void SetScreenPivot(Vector2 screenPoint)
    {
        var canvas = Canvas;
        if (canvas == null) return;
        var parent = ParentPlacement();
        if (parent.Scale.X == 0f || parent.Scale.Y == 0f) return;
        float factor = canvas.ScaleFactor;
        var target = new Vector2(screenPoint.X / factor, (canvas.ScreenSize.Y - screenPoint.Y) / factor);
        var local = (target - parent.Point) / parent.Scale;
        AnchoredPosition = local - AnchoredPivot(parent);
    }

    internal RectPlacement Placement()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return RootPlacement(canvas);
        var parent = ParentPlacement();
        var anchorMin = parent.LocalMin + parent.Size * AnchorMin;
        var anchorMax = parent.LocalMin + parent.Size * AnchorMax;
        var local = AnchoredPivot(parent) + AnchoredPosition;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        return new RectPlacement(parent.Point + parent.Scale * local, parent.Scale * scale, anchorMax - anchorMin + SizeDelta, Pivot);
    }

    private Vector2 AnchoredPivot(in RectPlacement parent)
    {
        var anchorMin = parent.LocalMin + parent.Size * AnchorMin;
        var anchorMax = parent.LocalMin + parent.Size * AnchorMax;
        return anchorMin + (anchorMax - anchorMin) * Pivot;
    }

    /// <summary>The nearest rectangle above; a nested canvas without one of its own is passed through, a root canvas is the screen.</summary>
    private RectPlacement ParentPlacement()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var rect = go.GetComponent<RectTransform>();
            if (rect != null) return rect.Placement();
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRoot) return RootPlacement(canvas);
        }
        return new RectPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
    }

    private static RectPlacement RootPlacement(Canvas canvas) =>
        new(Vector2.Zero, Vector2.One, canvas.ScreenSize / canvas.ScaleFactor, Vector2.Zero);

    private static Vector2 ToScreen(Canvas canvas, Vector2 canvasPoint)
    {
        float factor = canvas.ScaleFactor;
        return new Vector2(canvasPoint.X * factor, canvas.ScreenSize.Y - canvasPoint.Y * factor);
    }
}
