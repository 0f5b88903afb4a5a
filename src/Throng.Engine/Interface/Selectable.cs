using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// An interface control the event system presses and clicks: it tints its target graphic while
/// pressed, draws it in <see cref="DisabledColor"/> while not interactable, and is clicked when the
/// pointer goes down and up again on it.
/// The target graphic is <see cref="TargetGraphic"/>, or the graphic on the same object.
/// </summary>
public abstract class Selectable : SwitchableComponent
{
    public Graphic? TargetGraphic;

    public Color NormalTint = Color.White;

    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    /// <summary>
    /// Replaces the target graphic's colour (its alpha still counts) while not interactable: one opaque grey
    /// for every control reads as "not now" over any background, where a faded tint let the world show through.
    /// </summary>
    public Color DisabledColor = new(0.7f, 0.73f, 0.79f);

    [TemplateField] private bool interactable = true;
    private bool pressed;

    /// <summary>A control that is not interactable takes no presses and is drawn in <see cref="DisabledColor"/>.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            ApplyTint();
        }
    }

    /// <summary>Live and interactable: a press now would count.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => pressed;

    /// <summary>What a click does (a button calls its listeners, a toggle flips).</summary>
    private protected abstract void OnClick();

    internal void Click()
    {
        if (IsInteractable) OnClick();
    }

    internal void SetPressed(bool value)
    {
        if (pressed == value) return;
        pressed = value;
        ApplyTint();
    }

    private protected override void Activate() => ApplyTint();

    private protected override void Deactivate()
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic == null) return;
        if (!interactable) graphic.SetStateColor(DisabledColor);
        else graphic.SetStateTint(pressed ? PressedTint : NormalTint);
    }

    /// <summary>Runs a listener; a failing one is logged (or rethrown in tests) and the others still run.</summary>
    private protected void RunListener(Action listener)
    {
        var engine = GameObject.Scene?.Engine;
        try
        {
            listener();
        }
        catch (Exception e) when (engine is { RethrowExceptions: false })
        {
            engine.Log.Error($"{GetType().Name} listener on '{Name}' failed: {e}");
        }
    }

    private protected void RunListener<T>(Action<T> listener, T argument)
    {
        var engine = GameObject.Scene?.Engine;
        try
        {
            listener(argument);
        }
        catch (Exception e) when (engine is { RethrowExceptions: false })
        {
            engine.Log.Error($"{GetType().Name} listener on '{Name}' failed: {e}");
        }
    }
}
