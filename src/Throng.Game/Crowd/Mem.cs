using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;

namespace Throng.Game.Crowd;

/// <summary>One live member of a crowd: its object, its rigid body and sphere, and the figure and animator the crowd recolours and replays on every change of count.</summary>
public sealed class Mem
{
    public Transform transform = null!;
    public Rigidbody rigid = null!;
    public SphereCollider? sphere;
    public FigureRenderer? figure;
    public Animator? animator;
    private Action<Color>? tint;

    /// <summary>The crowd whose roster holds the member now; told when a tween tints its figure.</summary>
    internal TeamMaster? owner;

    /// <summary>Sets the figure's colour; bound once, so a tween over every member's colour makes no closure per member.</summary>
    public Action<Color> Tint => tint ??= color =>
    {
        figure!.Color = color;
        owner?.ForgetTint();
    };

    public static Mem Of(GameObject member) => new()
    {
        transform = member.Transform,
        rigid = member.GetComponent<Rigidbody>()!,
        sphere = member.GetComponent<SphereCollider>(),
        figure = member.GetComponentInChildren<FigureRenderer>(true),
        animator = member.GetComponentInChildren<Animator>(true),
    };
}
