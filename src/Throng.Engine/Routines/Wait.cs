namespace Throng.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Yield <c>null</c> for the next frame, a wait for anything else,
/// or another routine (or iterator) to wait until it ends. Waits hold no per-routine state, so
/// one may be kept and yielded again.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume after the next fixed step's physics.</summary>
    public static readonly Wait FixedStep = new WaitForFixedStep();

    /// <summary>Resume after this frame's late updates.</summary>
    public static readonly Wait EndOfFrame = new WaitForEndOfFrame();

    public static Wait Seconds(float seconds) => new WaitForSeconds(seconds);

    public static Wait RealSeconds(float seconds) => new WaitForSecondsRealtime(seconds);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    private protected Wait() { }
}

/// <summary>Resume once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resume once this many seconds of real time have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resume on the first frame on which the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitForFixedStep : Wait;

public sealed class WaitForEndOfFrame : Wait;
