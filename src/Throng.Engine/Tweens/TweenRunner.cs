using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tweens;

/// <summary>
/// Starts and advances the scene's tweens and delayed calls, once a frame after the updates.
/// Tweens are pooled: a running tween allocates nothing per frame. A tween whose target or link
/// was destroyed stops quietly, without its completion. Paused tweens (a long level's traps wait
/// rewound until the crowd reaches them) rest in a list of their own that a frame does not walk,
/// unless something was destroyed or one of them was played again; every walk over all tweens
/// still meets them in the order they were started.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameEngine engine;
    private readonly List<Tween> playing = [];
    private readonly List<Tween> resting = [];
    private readonly List<Tween> merged = [];
    private readonly List<Tween> paused = [];
    private readonly Stack<Tween> pool = new();
    private long nextOrder;
    private int destroyedSeen = -1;
    private bool running;
    private bool restingWoken;
    private bool restingKilled;
    private bool restingMayBeGone;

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
            for (int i = 0; i < playing.Count; i++) if (!playing[i].Killed) n++;
            for (int i = 0; i < resting.Count; i++) if (!resting[i].Killed) n++;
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
        for (var walk = new Walk(this); walk.Next(out var t);)
        {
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
        for (var walk = new Walk(this); walk.Next(out var t);)
        {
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
        for (var walk = new Walk(this); walk.Next(out var t);)
        {
            if (t.Killed || !t.HasId || t.Id != id) continue;
            t.Rewind();
            n++;
        }
        return n;
    }

    public int Play(int id)
    {
        int n = 0;
        for (var walk = new Walk(this); walk.Next(out var t);)
        {
            if (t.Killed || !t.HasId || t.Id != id) continue;
            t.Paused = false;
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].Killed = true;
        for (int i = 0; i < resting.Count; i++) resting[i].Killed = true;
        restingKilled = true;
        if (!running) Sweep();
    }

    internal static void KillTween(Tween t, bool complete)
    {
        if (t.Killed) return;
        t.Killed = true;
        if (t.Resting) t.Runner!.restingKilled = true;
        if (complete) t.OnComplete?.Invoke();
    }

    /// <summary>A played-again resting tween goes back among the playing ones before they are next walked.</summary>
    internal void Woken() => restingWoken = true;

    /// <summary>Advances every tween by the frame's time; tweens started during the pass wait for the next frame.</summary>
    internal void Update()
    {
        running = true;
        ReleaseGoneResting();
        long startedBefore = nextOrder;
        int i = 0;
        while (true)
        {
            if (restingWoken) i = WakeResting(i);
            if (i == playing.Count) break;
            var t = playing[i++];
            if (t.Order >= startedBefore) break;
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

    /// <summary>Resting tweens are looked at for a gone target only when something was destroyed since the last look.</summary>
    private void ReleaseGoneResting()
    {
        int destroyed = GameObject.DestroyedCount;
        if (destroyed == destroyedSeen && !restingMayBeGone) return;
        destroyedSeen = destroyed;
        restingMayBeGone = false;
        for (int i = 0; i < resting.Count; i++)
        {
            var t = resting[i];
            if (t.Killed || !t.TargetGone) continue;
            t.Killed = true;
            restingKilled = true;
        }
    }

    /// <summary>
    /// Merges the resting tweens played again into the playing ones, in start order, and returns
    /// where the walk that was at <paramref name="at"/> goes on: a woken tween behind it waits for
    /// the next frame, as it would have been passed over paused.
    /// </summary>
    private int WakeResting(int at)
    {
        restingWoken = false;
        long passed = at > 0 ? playing[at - 1].Order : long.MinValue;
        merged.Clear();
        int p = 0, kept = 0, resumeAt = -1;
        for (int r = 0; r < resting.Count; r++)
        {
            var t = resting[r];
            if (t.Paused || t.Killed)
            {
                resting[kept++] = t;
                continue;
            }
            while (p < playing.Count && playing[p].Order < t.Order) merged.Add(playing[p++]);
            t.Resting = false;
            merged.Add(t);
        }
        resting.RemoveRange(kept, resting.Count - kept);
        while (p < playing.Count) merged.Add(playing[p++]);
        playing.Clear();
        for (int k = 0; k < merged.Count; k++)
        {
            if (resumeAt < 0 && merged[k].Order > passed) resumeAt = k;
            playing.Add(merged[k]);
        }
        merged.Clear();
        return resumeAt < 0 ? playing.Count : resumeAt;
    }

    /// <summary>Pools the killed tweens and moves the paused ones among the resting, both lists kept in start order.</summary>
    private void Sweep()
    {
        int write = 0;
        paused.Clear();
        for (int read = 0; read < playing.Count; read++)
        {
            var t = playing[read];
            if (t.Killed) Release(t);
            else if (t.Paused) paused.Add(t);
            else playing[write++] = t;
        }
        playing.RemoveRange(write, playing.Count - write);
        if (paused.Count > 0) MergePausedIntoResting();
        if (!restingKilled) return;
        restingKilled = false;
        write = 0;
        for (int read = 0; read < resting.Count; read++)
        {
            var t = resting[read];
            if (t.Killed) Release(t);
            else resting[write++] = t;
        }
        resting.RemoveRange(write, resting.Count - write);
    }

    private void MergePausedIntoResting()
    {
        merged.Clear();
        int r = 0;
        for (int i = 0; i < paused.Count; i++)
        {
            var t = paused[i];
            while (r < resting.Count && resting[r].Order < t.Order) merged.Add(resting[r++]);
            t.Resting = true;
            // Its target may already be gone; the next frame's look releases it.
            if (t.TargetGone) restingMayBeGone = true;
            merged.Add(t);
        }
        while (r < resting.Count) merged.Add(resting[r++]);
        resting.Clear();
        resting.AddRange(merged);
        merged.Clear();
        paused.Clear();
    }

    private void Release(Tween t)
    {
        t.Resting = false;
        t.Reset();
        pool.Push(t);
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
        var t = pool.Count > 0 ? pool.Pop() : new Tween { Runner = this };
        t.Kind = kind;
        t.Target = target;
        t.TargetLife = target?.GameObject.Life ?? 0;
        t.Duration = Math.Max(0f, duration);
        return t;
    }

    private TweenHandle Track(Tween t)
    {
        t.Order = nextOrder++;
        playing.Add(t);
        return new TweenHandle(t);
    }

    /// <summary>Every tween not yet pooled, playing and resting merged back into start order.</summary>
    private struct Walk(TweenRunner runner)
    {
        private int p, r;

        public bool Next(out Tween tween)
        {
            var playing = runner.playing;
            var resting = runner.resting;
            if (p < playing.Count && (r == resting.Count || playing[p].Order < resting[r].Order)) tween = playing[p++];
            else if (r < resting.Count) tween = resting[r++];
            else
            {
                tween = null!;
                return false;
            }
            return true;
        }
    }
}
