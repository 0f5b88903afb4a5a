/*
 * Computes a figure's joint angles from a state name and a phase, keeping nothing between calls.
 * HumanoidFigure.Pose calls Sample and turns the degrees into part transforms. It also lowers the
 * body for swung legs, so Lift here holds only the extra rise.
 */
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Figures;

/// <summary>The procedural motions of a humanoid figure: its pose at a phase (0..1) of each animator state.</summary>
public static class HumanoidMotion
{
    public static HumanoidPose Sample(string state, float phase)
    {
        // One full turn per phase, so the looping states end in the pose they began with and
        // repeat without a jump.
        float angle = phase * MathF.Tau;
        float s = MathF.Sin(angle);
        // Arms swing against the leg of their side in Run: at phase 0.25 s is 1, the left leg is
        // 40 degrees forward, the left arm 45 back and Lift at its 0.04 peak. Idle and any
        // unlisted name take the last case.
        return state switch
        {
            AnimatorNames.Run => new HumanoidPose(
                Lift: 0.04f * (1f - MathF.Cos(2f * angle)) * 0.5f, Lean: 12f, Turn: 6f * s, Roll: 0f,
                LeftArmForward: -45f * s, LeftArmOut: 8f, RightArmForward: 45f * s, RightArmOut: 8f,
                LeftLegForward: 40f * s, RightLegForward: -40f * s, FallBack: 0f),
            AnimatorNames.Dance => new HumanoidPose(
                Lift: 0.05f * MathF.Abs(s), Lean: 0f, Turn: 15f * s, Roll: 10f * s,
                LeftArmForward: 150f + 30f * s, LeftArmOut: 25f, RightArmForward: 150f - 30f * s, RightArmOut: 25f,
                LeftLegForward: 20f * s, RightLegForward: -20f * s, FallBack: 0f),
            AnimatorNames.Fight => new HumanoidPose(
                Lift: 0.02f * MathF.Abs(s), Lean: 10f + 6f * MathF.Abs(s), Turn: 18f * s, Roll: 0f,
                LeftArmForward: 20f + 75f * MathF.Max(0f, s), LeftArmOut: 12f, RightArmForward: 20f + 75f * MathF.Max(0f, -s), RightArmOut: 12f,
                LeftLegForward: 22f, RightLegForward: -22f, FallBack: 0f),
            AnimatorNames.Dead => Fallen(phase),
            _ => new HumanoidPose(
                Lift: 0.006f * s, Lean: 2f, Turn: 0f, Roll: 2f * s,
                LeftArmForward: 4f * s, LeftArmOut: 7f + 3f * s, RightArmForward: -4f * s, RightArmOut: 7f + 3f * s,
                LeftLegForward: 0f, RightLegForward: 0f, FallBack: 0f),
        };
    }

    private static HumanoidPose Fallen(float phase)
    {
        // falls fast at first and settles, as a body does
        float t = 1f - (1f - phase) * (1f - phase);
        // Phase 0 gives t = 0, upright; at 0.5 t is already 0.75 and FallBack 66 degrees.
        return new HumanoidPose(
            Lift: 0f, Lean: -10f * t, Turn: 0f, Roll: 0f,
            LeftArmForward: 30f * t, LeftArmOut: 70f * t, RightArmForward: 30f * t, RightArmOut: 70f * t,
            LeftLegForward: 10f * t, RightLegForward: -5f * t, FallBack: 88f * t);
    }
}
