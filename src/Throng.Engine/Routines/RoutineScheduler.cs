/*
 * Steps iterator bodies from wait to wait, with each wait stored on its routine as a phase plus a
 * resume time, condition or awaited routine. Start runs a body at once to its first wait and lists
 * it only if it is still unfinished. Each phase method then calls Run, which steps the routines
 * IsDue accepts, and Step records the next wait. Stopping only marks a routine done; the sweep at
 * the end of a phase takes it off the list.
 */
using System.Collections;
using Throng.Engine.Scenes;

namespace Throng.Engine.Routines;

/// <summary>
/// Runs the scene's routines: the frame phase (after updates) resumes routines waiting for the
/// next frame, for seconds of game or real time, for a condition or for another routine; the fixed
/// phase those waiting for a fixed step; the end-of-frame phase the rest.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene scene;
    private readonly List<Routine> routines = [];
    private bool running;
    /// <summary>
    /// Holds routines begun while a phase is running, so that the pass neither visits them nor sees
    /// its list grow; Run moves them over at its end.
    /// </summary>
    private readonly List<Routine> started = [];

    internal RoutineScheduler(Scene scene)
    {
        this.scene = scene;
    }

    public int Count => routines.Count + started.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            scene.Engine.Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is inactive.");
            routine.Finish();
            return routine;
        }
        // May finish the routine outright, in which case it is never listed.
        Step(routine);
        if (!routine.IsDone)
        {
            if (running) started.Add(routine);
            else routines.Add(routine);
        }
        return routine;
    }

    /// <summary>
    /// Marks without removing, because a body may call this in the middle of Run, where a removal
    /// would shift the indices still to be visited.
    /// </summary>
    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].Cancel();
        for (int i = 0; i < started.Count; i++)
            if (started[i].Owner == owner) started[i].Cancel();
    }

    internal void RunFramePhase() => Run(RoutinePhase.NextFrame);

    internal void RunFixedPhase() => Run(RoutinePhase.FixedStep);

    internal void RunEndOfFramePhase() => Run(RoutinePhase.EndOfFrame);

    private void Run(RoutinePhase phase)
    {
        running = true;
        var time = scene.Engine.Time;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone || !IsDue(r, phase, time.Time, time.RealTime)) continue;
            Step(r);
        }
        running = false;
        routines.RemoveAll(static r => r.IsDone);
        routines.AddRange(started);
        started.Clear();
    }

    private static bool IsDue(Routine r, RoutinePhase phase, double gameTime, double realTime)
    {
        // The fixed and end-of-frame phases resume exact matches only; the other waits are tested
        // in the frame phase.
        if (phase != RoutinePhase.NextFrame) return r.Phase == phase;
        switch (r.Phase)
        {
            case RoutinePhase.NextFrame: return true;
            case RoutinePhase.GameSeconds: return gameTime >= r.ResumeAt;
            case RoutinePhase.RealSeconds: return realTime >= r.ResumeAt;
            case RoutinePhase.Until: return r.Condition!();
            // A cancelled or failed routine counts as done too, so its waiter goes on.
            case RoutinePhase.Awaiting: return r.Awaited!.IsDone;
            default: return false;
        }
    }

    /// <summary>Resumes the body up to its next wait and records what it waits for.</summary>
    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!scene.Engine.RethrowExceptions)
        {
            scene.Engine.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {e}");
            more = false;
        }
        // A body can cancel itself while it runs, so its last yield is then ignored.
        if (!more || r.IsDone)
        {
            r.Finish();
            return;
        }
        var time = scene.Engine.Time;
        r.Condition = null;
        r.Awaited = null;
        switch (r.Body.Current)
        {
            case null: r.Phase = RoutinePhase.NextFrame; break;
            // The wait counts from the moment of this step: 0.5 seconds yielded at time 10 resumes
            // in the first frame phase at 10.5 or later.
            case WaitForSeconds s: r.Phase = RoutinePhase.GameSeconds; r.ResumeAt = time.Time + s.Duration; break;
            case WaitForSecondsRealtime s: r.Phase = RoutinePhase.RealSeconds; r.ResumeAt = time.RealTime + s.Duration; break;
            case WaitUntil u: r.Phase = RoutinePhase.Until; r.Condition = u.Condition; break;
            case WaitForFixedStep: r.Phase = RoutinePhase.FixedStep; break;
            case WaitForEndOfFrame: r.Phase = RoutinePhase.EndOfFrame; break;
            case Routine other: r.Phase = RoutinePhase.Awaiting; r.Awaited = other; break;
            // The nested body runs to its first wait right here, under the same owner, so StopAll
            // reaches both.
            case IEnumerator nested: r.Phase = RoutinePhase.Awaiting; r.Awaited = Start(r.Owner, nested); break;
            default:
                scene.Engine.Log.Warning($"Routine of {r.Owner.GetType().Name} yielded {r.Body.Current.GetType().Name}; waiting one frame.");
                r.Phase = RoutinePhase.NextFrame;
                break;
        }
    }
}
