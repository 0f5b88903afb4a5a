/*
 * Supplies the boss's figure and its animator controller. Register puts the horned humanoid into
 * the figure library under Model, and Controller holds the states as named, timed clips without
 * any curves.
 */
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Game.Content.Figures;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Finale;

/// <summary>The boss: the members' humanoid with horns, drawn big, and its animator states; the host draws its poses from the state and time.</summary>
public static class BossFigure
{
    public const string Model = "boss";

    private static readonly Color Horn = new(0.95f, 0.92f, 0.85f);

    /// <summary>
    /// Dead is the one clip that does not loop, so the death does not start over after its second.
    /// </summary>
    public static readonly AnimatorController Controller = new AnimatorController()
        .AddState(AnimatorNames.Idle, new AnimationClip(AnimatorNames.Idle, 1.5f, loop: true))
        .AddState(AnimatorNames.Run, new AnimationClip(AnimatorNames.Run, 0.6f, loop: true))
        .AddState(AnimatorNames.Fight, new AnimationClip(AnimatorNames.Fight, 1f, loop: true))
        .AddState(AnimatorNames.Dead, new AnimationClip(AnimatorNames.Dead, 1f, loop: false))
        .AddState(AnimatorNames.Dance, new AnimationClip(AnimatorNames.Dance, 1.2f, loop: true));

    /// <summary>
    /// Registers without first looking the name up, unlike the member figures.
    /// </summary>
    public static void Register(FigureModelLibrary figures) => figures.Register(new HumanoidFigure(Model, Horns()));

    private static MeshPart[] Horns()
    {
        // Both horns share this mesh; the opposite rolls, applied before the moves, lean their
        // tops outwards.
        var horn = MeshShapes.Box(new Vector3(0.04f, 0.14f, 0.04f), "boss horn");
        return
        [
            new MeshPart(horn, Matrix4x4.CreateRotationZ(30f * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(-0.08f, 0.16f, 0f), Horn),
            new MeshPart(horn, Matrix4x4.CreateRotationZ(-30f * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(0.08f, 0.16f, 0f), Horn),
        ];
    }
}
