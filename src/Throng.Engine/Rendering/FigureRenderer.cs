using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Rendering;

/// <summary>
/// A figure (crowd member, boss) the host draws from its baked pose meshes: <see cref="Model"/> names
/// the figure, and the pose source's state and normalised time pick the baked frame. Listed in
/// <see cref="ScenePresentation.Figures"/> while live; the host groups figures by model and frame and
/// draws each group with one instanced call, tinted per figure by <see cref="Color"/>.
/// </summary>
public sealed class FigureRenderer : RegisteredComponent
{
    public const string DefaultState = "Idle";

    /// <summary>Which figure's baked poses to draw.</summary>
    public string Model = "";

    /// <summary>This figure's own tint; setting it never touches another figure.</summary>
    public Color Color = Color.White;

    /// <summary>Whether a round shadow is drawn at its feet: off for a figure standing on others, whose feet are off the ground.</summary>
    public bool CastsShadow = true;

    // Held as a component so that a clone's pose source is the clone's own animator.
    [TemplateField] private Component? poseSource;

    /// <summary>The figure's animator; it must be a component so that clones follow their own.</summary>
    public IPoseSource? PoseSource
    {
        get => poseSource as IPoseSource;
        set
        {
            if (value != null && value is not Component) throw new ArgumentException("A figure's pose source must be a component, so clones follow their own.");
            poseSource = value as Component;
        }
    }

    /// <summary>The state to draw (the pose source's, or <see cref="DefaultState"/> without one).</summary>
    public string PoseState => PoseSource?.CurrentStateName ?? DefaultState;

    /// <summary>The normalised time to draw; the host wraps it into the clip for looping states.</summary>
    public float PoseTime => PoseSource?.NormalizedTime ?? 0f;

    internal override void ReserveFor(Scene scene) => scene.Presentation.Figures.Reserve(this);

    private protected override void Join(ScenePresentation presentation) => presentation.Figures.Add(this);

    private protected override void Leave(ScenePresentation presentation) => presentation.Figures.Remove(this);
}
