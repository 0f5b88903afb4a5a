using System.Numerics;
using Throng.Engine.Rendering;

namespace Throng.Engine.Interface;

/// <summary>
/// The root of an interface: a root canvas (no canvas above it) covers the whole screen and lays its
/// children out in reference units, scaled so that <see cref="ReferenceResolution"/> fits the screen.
/// A canvas inside another is laid out like any rectangle and shares its root's scale; with
/// <see cref="OverrideSorting"/> it draws as a layer of its own. Layers draw in rising
/// <see cref="SortOrder"/> (then in the order they became live), children over parents; the event
/// system hit-tests them in the opposite order. Live canvases are listed in <see cref="ScenePresentation.Canvases"/>.
/// </summary>
public sealed class Canvas : RegisteredComponent
{
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 scales by the screen's width alone, 1 by its height alone; between them on a logarithmic blend.</summary>
    public float MatchWidthOrHeight = 0.5f;

    public int SortOrder;

    /// <summary>A nested canvas draws as its own layer at its own <see cref="SortOrder"/> instead of within its parent's.</summary>
    public bool OverrideSorting;

    internal long Sequence;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    public bool IsRoot => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c != null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    /// <summary>A layer of its own in the drawing order: a root canvas, or a nested one that overrides sorting.</summary>
    public bool IsLayer => OverrideSorting || IsRoot;

    /// <summary>Screen pixels per reference unit (the root canvas's).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var screen = ScreenSize;
            if (root.ReferenceResolution.X <= 0f || root.ReferenceResolution.Y <= 0f) return 1f;
            float logWidth = MathF.Log2(screen.X / root.ReferenceResolution.X);
            float logHeight = MathF.Log2(screen.Y / root.ReferenceResolution.Y);
            float match = Math.Clamp(root.MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The screen in pixels, as the host last reported it.</summary>
    public Vector2 ScreenSize => GameObject.Scene?.Engine.Screen.Size ?? new Screen().Size;

    private protected override void Join(ScenePresentation presentation)
    {
        Sequence = presentation.NextCanvasSequence();
        presentation.Canvases.Add(this);
    }

    private protected override void Leave(ScenePresentation presentation) => presentation.Canvases.Remove(this);
}
