using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// Something drawn in a canvas over the rectangle of its object's <see cref="Interface.RectTransform"/>
/// (without one it is neither drawn nor hit). The host draws the live graphics in the order
/// <see cref="Rendering.ScenePresentation.CollectInterface"/> gives, each in <see cref="DrawColor"/>;
/// those that are raycast targets take the pointer.
/// </summary>
public abstract class Graphic : SwitchableComponent
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer hits this graphic (and the button or toggle above it).</summary>
    public bool RaycastTarget = true;

    private RectTransform? rectTransform;
    private Color stateTint = Color.White;
    private Color? stateColor;

    public RectTransform? RectTransform => rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = GetComponent<RectTransform>();

    /// <summary>
    /// The colour to draw: <see cref="Color"/> times the tint of the button or toggle that owns this graphic,
    /// or the colour that control puts in its place (times this graphic's alpha).
    /// </summary>
    public Color DrawColor => stateColor is { } c
        ? c with { A = c.A * Color.A }
        : new(Color.R * stateTint.R, Color.G * stateTint.G, Color.B * stateTint.B, Color.A * stateTint.A);

    /// <summary>The root canvas the graphic is drawn in, or null.</summary>
    public Canvas? Canvas => RectTransform?.Canvas;

    public Rect GetScreenRect() => RectTransform?.GetScreenRect() ?? default;

    internal void SetStateTint(Color tint)
    {
        stateTint = tint;
        stateColor = null;
    }

    internal void SetStateColor(Color color) => stateColor = color;
}
