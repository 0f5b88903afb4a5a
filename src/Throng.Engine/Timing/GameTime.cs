namespace Throng.Engine.Timing;

/// <summary>
/// The frame's times. Game time advances by the frame duration capped at <see cref="MaxDeltaTime"/>
/// (a long stall slows the game rather than bursting physics); real time advances by the full
/// duration; while the engine is paused neither advances. The time scale is always 1. During fixed steps <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.1f;
    private float frameDelta;
    private double sceneStart;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>The frame's game-time step, or the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Seconds of real time since the engine started.</summary>
    public double RealTime { get; private set; }

    public float RealDeltaTime { get; private set; }

    public double TimeSinceSceneLoad => Time - sceneStart;

    /// <summary>Frames ticked so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double frameSeconds, double realSeconds)
    {
        frameSeconds = Valid(frameSeconds);
        realSeconds = Valid(realSeconds);
        RealDeltaTime = (float)realSeconds;
        RealTime += realSeconds;
        frameDelta = (float)Math.Min(frameSeconds, MaxDeltaTime);
        Time += frameDelta;
        FrameCount++;
    }

    private static double Valid(double seconds) => seconds > 0 && !double.IsInfinity(seconds) ? seconds : 0;

    /// <summary>A paused frame: counted, but no game or real time passes.</summary>
    internal void BeginPausedFrame()
    {
        RealDeltaTime = 0f;
        frameDelta = 0f;
        FrameCount++;
    }

    internal void CountFixedStep() => FixedStepCount++;

    internal void MarkSceneLoaded() => sceneStart = Time;
}
