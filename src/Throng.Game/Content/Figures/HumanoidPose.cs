namespace Throng.Game.Content.Figures;

/// <summary>
/// The joint angles of a humanoid figure at one instant, in degrees: limbs swing forward (towards +z)
/// and out to the side from hanging straight down; the body leans forward, turns and rolls about the
/// hips; the whole figure rises by <see cref="Lift"/> and tips over backwards about its feet by <see cref="FallBack"/>.
/// </summary>
public readonly record struct HumanoidPose(
    float Lift,
    float Lean,
    float Turn,
    float Roll,
    float LeftArmForward,
    float LeftArmOut,
    float RightArmForward,
    float RightArmOut,
    float LeftLegForward,
    float RightLegForward,
    float FallBack);
