using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// The pointer's way into the interface, run by the engine each frame after the fixed steps and before the
/// updates, so what a click destroys leaves before any physics step can meet it: a press on a control holds it (tinted while the pointer stays over it), and a release
/// over the same control clicks it, so dragging off cancels. Hits go to the topmost raycast target under
/// the pointer and then to the nearest button or toggle above that graphic; a graphic that belongs to none
/// still blocks what lies beneath. It also tells behaviours whether the pointer is over the interface.
/// </summary>
public sealed class EventSystem : IPointerOverInterface
{
    private readonly GameEngine engine;
    private readonly List<Graphic> graphics = [];
    private readonly List<Canvas> layers = [];
    private Selectable? held;
    private bool pressLandedOnInterface;

    internal EventSystem(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The control the pointer went down on and has not been released from yet.</summary>
    public Selectable? Held => held;

    public bool IsPointerOver(Vector2 screenPosition) => Raycast(screenPosition) != null;

    public bool PressLandedOnInterface => pressLandedOnInterface;

    /// <summary>The topmost live raycast target containing the point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        graphics.Clear();
        InterfaceOrder.Collect(engine.Scene.Presentation.Canvases, layers, graphics);
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.GetScreenRect().Contains(screenPosition)) return g;
        }
        return null;
    }

    /// <summary>The control that a press at the point would reach, or null.</summary>
    public Selectable? SelectableAt(Vector2 screenPosition) => Raycast(screenPosition)?.GetComponentInParent<Selectable>();

    internal void Process(Scene scene, InputState input)
    {
        if (held != null && (held.IsDestroyed || !held.IsInteractable || held.GameObject.Scene != scene)) Release();
        var position = input.PointerPosition;
        pressLandedOnInterface = false;
        if (input.PointerDown)
        {
            Release();
            var hit = Raycast(position);
            pressLandedOnInterface = hit != null;
            var target = hit?.GetComponentInParent<Selectable>();
            if (target is { IsInteractable: true })
            {
                held = target;
                held.SetPressed(true);
            }
        }
        else if (held != null && input.PointerHeld)
        {
            held.SetPressed(SelectableAt(position) == held);
        }

        if (input.PointerUp && held != null)
        {
            var target = held;
            Release();
            if (SelectableAt(position) == target) target.Click();
        }
    }

    private void Release()
    {
        held?.SetPressed(false);
        held = null;
    }
}
