using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tweens;

/// <summary>
/// Starts and advances the scene's tweens and delayed calls, once a frame after the updates.
/// Tweens are pooled: a running tween allocates nothing per frame. A tween whose target or link
/// was destroyed stops quietly, without its completion.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameEngine engine;
    private readonly List<Tween> active = [];
    private readonly Stack<Tween> pool = new();
    private bool running;

    internal TweenRunner(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Tweens not yet completed or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].Killed) n++;
            return n;
        }
    }

    public TweenHandle Move(Transform target, Vector3 to, float duration) => Start(TweenKind.Position, target, new Vector4(to, 0f), duration);

    public TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalPosition, target, new Vector4(to, 0f), duration);

    /// <summary>One world axis (0 x, 1 y, 2 z) of the position.</summary>
    public TweenHandle MoveAxis(Transform target, int axis, float to, float duration)
    {
        return Start(TweenKind.PositionAxis, target, new Vector4(to, 0f, 0f, 0f), duration, axis);
    }

    /// <summary>One local axis (0 x, 1 y, 2 z) of the position.</summary>
    public TweenHandle MoveLocalAxis(Transform target, int axis, float to, float duration)
    {
        return Start(TweenKind.LocalPositionAxis, target, new Vector4(to, 0f, 0f, 0f), duration, axis);
    }

    public TweenHandle MoveY(Transform target, float to, float duration) => MoveAxis(target, 1, to, duration);

    /// <summary>Local rotation to Euler degrees by the shortest way.</summary>
    public TweenHandle RotateLocal(Transform target, Vector3 toEuler, float duration)
    {
        var t = Rent(TweenKind.RotationShortest, target, duration);
        t.ToRotation = Angles.Euler(toEuler);
        return Track(t);
    }

    /// <summary>Adds Euler degrees to the local rotation about the local axes (turns past 180° allowed).</summary>
    public TweenHandle RotateBy(Transform target, Vector3 byEuler, float duration) => Start(TweenKind.RotationRelative, target, new Vector4(byEuler, 0f), duration);

    public TweenHandle Scale(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalScale, target, new Vector4(to, 0f), duration);

    public TweenHandle Float(float from, float to, float duration, Action<float> setter)
    {
        var t = Rent(TweenKind.Float, null, duration);
        t.From = new Vector4(from, 0f, 0f, 0f);
        t.To = new Vector4(to, 0f, 0f, 0f);
        t.FloatSetter = setter;
        return Track(t);
    }

    public TweenHandle Vector2(Vector2 from, Vector2 to, float duration, Action<Vector2> setter)
    {
        var t = Rent(TweenKind.Vector2, null, duration);
        t.From = new Vector4(from, 0f, 0f);
        t.To = new Vector4(to, 0f, 0f);
        t.Vector2Setter = setter;
        return Track(t);
    }

    public TweenHandle Color(Color from, Color to, float duration, Action<Color> setter)
    {
        var t = Rent(TweenKind.Color, null, duration);
        t.From = from.ToVector4();
        t.To = to.ToVector4();
        t.ColorSetter = setter;
        return Track(t);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of real time.</summary>
    public TweenHandle DelayedCall(float seconds, Action callback, bool realTime = true)
    {
        var t = Rent(TweenKind.Delay, null, Math.Max(0f, seconds));
        t.OnComplete = callback;
        t.RealTime = realTime;
        return Track(t);
    }

    /// <summary>Kills every tween with the id; returns how many.</summary>
    public int Kill(int id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || !t.HasId || t.Id != id) continue;
            KillTween(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween on the transform.</summary>
    public int Kill(Transform target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || t.Target != target) continue;
            KillTween(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Rewinds every tween with the id to its start (delay included) and leaves it paused.</summary>
    public int Rewind(int id)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || !t.HasId || t.Id != id) continue;
            t.Rewind();
            n++;
        }
        return n;
    }

    public int Play(int id)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || !t.HasId || t.Id != id) continue;
            t.Paused = false;
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < active.Count; i++) active[i].Killed = true;
        if (!running) Sweep();
    }

    internal static void KillTween(Tween t, bool complete)
    {
        if (t.Killed) return;
        t.Killed = true;
        if (complete) t.OnComplete?.Invoke();
    }

    /// <summary>Advances every tween by the frame's time; tweens started during the pass wait for the next frame.</summary>
    internal void Update()
    {
        running = true;
        int end = active.Count;
        for (int i = 0; i < end; i++)
        {
            var t = active[i];
            if (t.Killed) continue;
            // A paused tween is released with its target too, or every rewound loop of a level outlives it.
            if (t.TargetGone)
            {
                t.Killed = true;
                continue;
            }
            if (t.Paused) continue;
            bool done;
            try
            {
                done = t.Advance(t.RealTime ? engine.Time.RealDeltaTime : engine.Time.DeltaTime);
            }
            catch (Exception e) when (!engine.RethrowExceptions)
            {
                engine.Log.Error($"Tween update failed: {e}");
                t.Killed = true;
                continue;
            }
            if (!done) continue;
            t.Killed = true;
            try
            {
                t.OnComplete?.Invoke();
            }
            catch (Exception e) when (!engine.RethrowExceptions)
            {
                engine.Log.Error($"Tween completion failed: {e}");
            }
        }
        running = false;
        Sweep();
    }

    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var t = active[read];
            if (t.Killed)
            {
                t.Reset();
                pool.Push(t);
            }
            else active[write++] = t;
        }
        active.RemoveRange(write, active.Count - write);
    }

    private TweenHandle Start(TweenKind kind, Transform target, Vector4 to, float duration, int axis = 0)
    {
        var t = Rent(kind, target, duration);
        t.To = to;
        t.Axis = Math.Clamp(axis, 0, 2);
        return Track(t);
    }

    private Tween Rent(TweenKind kind, Transform? target, float duration)
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Kind = kind;
        t.Target = target;
        t.Duration = Math.Max(0f, duration);
        return t;
    }

    private TweenHandle Track(Tween t)
    {
        active.Add(t);
        return new TweenHandle(t);
    }
}
