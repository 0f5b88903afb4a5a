namespace Throng.Engine.Scenes;

/// <summary>
/// A component with an enabled flag. It is live while it is enabled, not destroyed, and its object
/// is active in the hierarchy of a loaded scene; <see cref="Activate"/> and <see cref="Deactivate"/>
/// are called exactly on the changes of that state.
/// </summary>
public abstract class SwitchableComponent : Component
{
    [TemplateField] private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Sync();
        }
    }

    /// <summary>Enabled, and its object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Whether the object (not the flag) allows the component to be live.</summary>
    internal bool ObjectAllowsLife => !IsDestroyed && GameObject.Scene != null && GameObject.ActiveInHierarchy;

    internal override void Sync()
    {
        bool want = enabled && ObjectAllowsLife;
        if (want == IsActiveAndEnabled) return;
        IsActiveAndEnabled = want;
        if (want) Activate();
        else Deactivate();
    }

    private protected virtual void Activate() { }

    private protected virtual void Deactivate() { }
}
