using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Game.Track;

/// <summary>
/// Colours a gate panel by what its label does to the crowd: a subtracting label wears the hostile look,
/// any other the panel's friendly one. The level loader and the value trigger write the labels after the
/// gate is built, so the look follows every change of the text (told by the label, never polled).
/// </summary>
public sealed class GatePanelLook : Behaviour
{
    public WorldLabel? label;
    public MeshRenderer? panel;
    public Material? friendly;
    public Material? hostile;

    private Action<WorldLabel>? onTextChanged;

    protected override void Awake()
    {
        if (label == null) return;
        onTextChanged = Apply;
        label.TextChanged += onTextChanged;
        Apply(label);
    }

    protected override void OnDestroy()
    {
        if (label != null && onTextChanged != null) label.TextChanged -= onTextChanged;
    }

    private void Apply(WorldLabel changed)
    {
        if (panel != null) panel.SharedMaterial = GateLabels.Subtracts(changed.Text) ? hostile : friendly;
    }
}
