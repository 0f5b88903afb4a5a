using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Track;

namespace Throng.Game.Content.Crowd;

/// <summary>
/// Member figures: the root carries the tag, the body, the sphere and the collision behaviour; the
/// child "Figure" carries the animator and the drawn figure.
/// </summary>
public static class MemberTemplates
{
    public const float Radius = 0.15f;

    public const string FigureChild = "Figure";

    public static GameObject Build(string name, string tag, string model, AnimatorController controller)
    {
        int layer = CrowdLayers.MemberOf(tag);
        var root = new GameObject(name) { Tag = tag, Layer = layer };
        root.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        root.AddComponent<SphereCollider>().Radius = Radius;
        root.AddComponent<MemberTrigger>();

        var figure = new GameObject(FigureChild) { Layer = layer };
        figure.Transform.SetParent(root.Transform, false);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        var renderer = figure.AddComponent<FigureRenderer>();
        renderer.Model = model;
        renderer.Color = Color.White;
        renderer.PoseSource = animator;
        return root;
    }
}
