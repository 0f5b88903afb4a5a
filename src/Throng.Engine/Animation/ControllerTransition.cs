namespace Throng.Engine.Animation;

/// <summary>
/// A move to another state over <see cref="Duration"/> seconds, taken when its trigger is set
/// (if it has one) and the source state has reached <see cref="ExitTime"/> (if it has one).
/// </summary>
internal sealed class ControllerTransition(int to, float duration, int trigger, float exitTime)
{
    public int To { get; } = to;

    public float Duration { get; } = duration;

    /// <summary>The trigger's index in the controller, or -1.</summary>
    public int Trigger { get; } = trigger;

    /// <summary>Normalised time of the source state, or NaN for none.</summary>
    public float ExitTime { get; } = exitTime;

    public bool HasExitTime => !float.IsNaN(ExitTime);
}
