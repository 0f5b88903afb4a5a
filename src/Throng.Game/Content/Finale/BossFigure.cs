using Throng.Engine.Animation;
using Throng.Game.Game;

namespace Throng.Game.Content.Finale;

/// <summary>The boss's animator states; the host draws its poses from the state and time.</summary>
public static class BossFigure
{
    public const string Model = "boss";

    public static readonly AnimatorController Controller = new AnimatorController()
        .AddState(AnimatorNames.Idle, new AnimationClip(AnimatorNames.Idle, 1.5f, loop: true))
        .AddState(AnimatorNames.Run, new AnimationClip(AnimatorNames.Run, 0.6f, loop: true))
        .AddState(AnimatorNames.Fight, new AnimationClip(AnimatorNames.Fight, 1f, loop: true))
        .AddState(AnimatorNames.Dead, new AnimationClip(AnimatorNames.Dead, 1f, loop: false))
        .AddState(AnimatorNames.Dance, new AnimationClip(AnimatorNames.Dance, 1.2f, loop: true));
}
