using System.Diagnostics.CodeAnalysis;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// An on/off control: a click flips it, and every change of <see cref="IsOn"/>, by click or by code,
/// calls the listeners with the toggle (read its new state from it). Its <see cref="Checkmark"/> is shown
/// while on. In a <see cref="ToggleGroup"/>, switching on switches the others off first.
/// Listeners belong to the template: a copy calls the same ones, with the copy.
/// </summary>
public sealed class Toggle : Selectable
{
    [TemplateField] private Graphic? checkmark;
    [TemplateField] private bool isOn;
    [TemplateField] private ToggleGroup? group;
    // The cloner writes template fields, so this one cannot be read-only.
    [SuppressMessage("Style", "IDE0044", Justification = "Written by the cloner.")]
    [TemplateField] private List<Action<Toggle>> listeners = [];
    private ToggleGroup? joined;

    public bool IsOn
    {
        get => isOn;
        set => Set(value);
    }

    /// <summary>Shown (enabled) exactly while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group = value;
            if (IsActiveAndEnabled) JoinGroup();
            if (isOn && group != null) group.SwitchOthersOff(this);
        }
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<Toggle> listener) => listeners.Add(listener);

    public void RemoveListener(Action<Toggle> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Changes the state without calling listeners or touching the group (restoring a saved state).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    private void Set(bool value)
    {
        if (isOn == value) return;
        isOn = value;
        if (value && joined != null) joined.SwitchOthersOff(this);
        ShowCheckmark();
        var current = listeners.ToArray();
        for (int i = 0; i < current.Length; i++) RunListener(current[i], this);
    }

    private protected override void OnClick()
    {
        if (isOn && joined != null && !joined.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    private void ShowCheckmark()
    {
        if (checkmark != null) checkmark.Enabled = isOn;
    }

    private void JoinGroup()
    {
        joined?.Leave(this);
        joined = group;
        joined?.Join(this);
    }

    private protected override void Activate()
    {
        base.Activate();
        JoinGroup();
        ShowCheckmark();
    }

    private protected override void Deactivate()
    {
        base.Deactivate();
        joined?.Leave(this);
        joined = null;
    }
}
