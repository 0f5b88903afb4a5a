namespace Throng.Engine.Animation;

/// <summary>
/// What a renderer needs to pick a baked pose for a figure: the playing state's name and its
/// normalised time, and during a cross-fade the state faded to and how far the fade has gone.
/// Read after the frame's animation step.
/// </summary>
public interface IPoseSource
{
    string CurrentStateName { get; }

    /// <summary>Time through the current state's clip, 0 at its start; it counts up past 1 (looping clips wrap, others hold their last pose).</summary>
    float NormalizedTime { get; }

    /// <summary>The state being faded to, or null when no cross-fade runs.</summary>
    string? NextStateName { get; }

    float NextNormalizedTime { get; }

    /// <summary>0 at the start of a cross-fade, 1 at its end; 0 when none runs.</summary>
    float TransitionProgress { get; }
}
