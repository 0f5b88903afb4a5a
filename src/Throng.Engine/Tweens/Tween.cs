/*
 * Holds the state of one tween or delayed call and turns elapsed time into written values.
 * TweenRunner rents an instance, fills it in and calls Advance with a time step each frame;
 * Advance uses up the delay, captures the start, counts loops and passes a fraction from 0 to 1 to
 * Apply, which eases it and writes to the transform or setter. When Advance returns true, the
 * runner sets Killed and calls OnComplete, and Reset later readies the instance for reuse.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tweens;

/// <summary>
/// One pooled tween. Callers hold a <see cref="TweenHandle"/>, whose version check keeps a handle
/// to a finished tween from touching the tween that reuses the slot.
/// </summary>
internal sealed class Tween
{
    internal int Version;
    internal TweenKind Kind;
    internal Transform? Target;
    internal GameObject? Link;
    // The lives of the target's and the link's objects when they were set: a retired object's tweens stop as a destroyed one's.
    internal int TargetLife, LinkLife;
    internal int Axis;
    /// <summary>
    /// Single-number kinds use X alone, and a relative rotation keeps its Euler degrees in To.
    /// </summary>
    internal Vector4 From, To;
    internal Quaternion FromRotation, ToRotation;
    internal float Delay, Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;
    internal bool RealTime;
    internal bool HasId;
    internal int Id;
    /// <summary>
    /// Killed is only a flag: the tween stays in the runner's lists until a sweep, so walks over
    /// them must skip it.
    /// </summary>
    internal bool Started, Killed;
    private bool paused;

    /// <summary>The runner whose pool it belongs to; it is told when a resting tween is played again.</summary>
    internal TweenRunner? Runner;

    /// <summary>Start order, and whether it sits among the runner's resting (paused) tweens.</summary>
    internal long Order;
    internal bool Resting;

    internal bool Paused
    {
        get => paused;
        set
        {
            // The runner's frame walk passes over resting tweens, so without this call a played
            // one would never advance.
            if (paused && !value && Resting) Runner!.Woken();
            paused = value;
        }
    }
    /// <summary>
    /// Elapsed counts within the current loop, not over the whole tween.
    /// </summary>
    internal float DelayElapsed, Elapsed;
    internal int CompletedLoops;
    internal Action? OnComplete, OnUpdate;
    internal Action<float>? FloatSetter;
    internal Action<Vector2>? Vector2Setter;
    internal Action<Color>? ColorSetter;

    internal void Reset()
    {
        Version++;
        Target = null;
        Link = null;
        Axis = 0;
        From = To = default;
        FromRotation = ToRotation = Quaternion.Identity;
        Delay = Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        RealTime = false;
        HasId = false;
        Id = 0;
        // Paused goes through its setter, so the runner clears Resting first to avoid a false
        // wake.
        Started = Paused = Killed = false;
        DelayElapsed = Elapsed = 0f;
        CompletedLoops = 0;
        OnComplete = OnUpdate = null;
        FloatSetter = null;
        Vector2Setter = null;
        ColorSetter = null;
    }

    internal bool TargetGone =>
        (Target != null && (Target.GameObject.IsDestroyed || Target.GameObject.Life != TargetLife))
        || (Link != null && (Link.IsDestroyed || Link.Life != LinkLife));

    /// <summary>Advances by <paramref name="dt"/>; true when the tween has completed.</summary>
    internal bool Advance(float dt)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay) return false;
            // The overshoot goes into the tween: with a delay of 0.5, 0.48 elapsed and a step of
            // 0.05, 0.03 is left.
            dt = DelayElapsed - Delay;
        }
        // The start is read after the delay, so movement during the delay counts; Rewind leaves
        // Started set, so a replay keeps the same start.
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }
        Elapsed += dt;
        // One step may cross several loops: with Duration 1, Loops 3 and Elapsed 2.25, two loops
        // are counted and 0.25 is applied to the third.
        while (true)
        {
            if (Elapsed < Duration)
            {
                Apply(Elapsed / Duration, CompletedLoops);
                OnUpdate?.Invoke();
                return false;
            }
            bool infinite = Loops < 0;
            if (!infinite && CompletedLoops + 1 >= Math.Max(Loops, 1))
            {
                Apply(1f, CompletedLoops);
                CompletedLoops++;
                OnUpdate?.Invoke();
                return true;
            }
            if (Duration <= 0f)
            {
                // An endless zero-length loop would spin forever: show its end and come back next frame.
                Apply(1f, CompletedLoops);
                OnUpdate?.Invoke();
                return false;
            }
            CompletedLoops++;
            Elapsed -= Duration;
        }
    }

    /// <summary>Back to the start value and the start of the delay, paused.</summary>
    internal void Rewind()
    {
        // Before the start is captured, a transform tween's From is still zero and must not be
        // written.
        if (Started) Apply(0f, 0);
        Elapsed = 0f;
        DelayElapsed = 0f;
        CompletedLoops = 0;
        Paused = true;
    }

    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position: From = new Vector4(Target!.Position, 0f); break;
            case TweenKind.LocalPosition: From = new Vector4(Target!.LocalPosition, 0f); break;
            case TweenKind.PositionAxis: From = new Vector4(Component(Target!.Position, Axis), 0f, 0f, 0f); break;
            case TweenKind.LocalPositionAxis: From = new Vector4(Component(Target!.LocalPosition, Axis), 0f, 0f, 0f); break;
            case TweenKind.RotationShortest:
            case TweenKind.RotationRelative: FromRotation = Target!.LocalRotation; break;
            case TweenKind.LocalScale: From = new Vector4(Target!.LocalScale, 0f); break;
        }
    }

    private void Apply(float linear, int loopIndex)
    {
        // Odd yoyo loops retrace the same curve: 0.25 into loop 1 evaluates the ease at 0.75.
        float t = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? Easing.Evaluate(Ease, 1f - linear) : Easing.Evaluate(Ease, linear);
        // From 0 to 10, an eased 0.5 in loop 2 gives 2.5, so the value is 25.
        if (LoopType == LoopType.Incremental) t += loopIndex;
        var v = From + (To - From) * t;
        switch (Kind)
        {
            case TweenKind.Position: Target!.Position = Xyz(v); break;
            case TweenKind.LocalPosition: Target!.LocalPosition = Xyz(v); break;
            // The other two axes are read afresh, so other code can move them meanwhile.
            case TweenKind.PositionAxis: Target!.Position = WithComponent(Target.Position, Axis, v.X); break;
            case TweenKind.LocalPositionAxis: Target!.LocalPosition = WithComponent(Target.LocalPosition, Axis, v.X); break;
            case TweenKind.RotationShortest: Target!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, t); break;
            // Degrees are scaled before conversion, so 720 at 0.5 is a full 360 turn that
            // interpolating quaternions would lose.
            case TweenKind.RotationRelative: Target!.LocalRotation = FromRotation * Angles.Euler(Xyz(To) * t); break;
            case TweenKind.LocalScale: Target!.LocalScale = Xyz(v); break;
            case TweenKind.Float: FloatSetter!(v.X); break;
            case TweenKind.Vector2: Vector2Setter!(new Vector2(v.X, v.Y)); break;
            case TweenKind.Color: ColorSetter!(Color.FromVector4(v)); break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
