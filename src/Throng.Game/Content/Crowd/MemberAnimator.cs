/*
 * Builds the one controller that CrowdContent shares between the blue and red member templates;
 * its state names must match those that HumanoidFigure's clips and HumanoidMotion's poses go by.
 */
using Throng.Engine.Animation;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Crowd;

/// <summary>The states every member figure has; the clips are empty because the host draws figures from state and time.</summary>
public static class MemberAnimator
{
    private const float RunSeconds = 0.6f;
    private const float IdleSeconds = 2f;
    private const float DanceSeconds = 1.2f;
    private const float FightSeconds = 0.5f;
    private const float DeadSeconds = 1f;

    public static AnimatorController Build()
    {
        // Dead is the one state that does not loop: its pose goes from upright to lying, so a
        // repeat would stand the body up again.
        var controller = new AnimatorController()
            .AddState(AnimatorNames.Idle, new AnimationClip(AnimatorNames.Idle, IdleSeconds, true))
            .AddState(AnimatorNames.Run, new AnimationClip(AnimatorNames.Run, RunSeconds, true))
            .AddState(AnimatorNames.Dance, new AnimationClip(AnimatorNames.Dance, DanceSeconds, true))
            .AddState(AnimatorNames.Fight, new AnimationClip(AnimatorNames.Fight, FightSeconds, true))
            .AddState(AnimatorNames.Dead, new AnimationClip(AnimatorNames.Dead, DeadSeconds, false));
        controller.DefaultState = AnimatorNames.Idle;
        return controller;
    }
}
