/*
 * Steps a test world frame by frame to pin down when routines resume and what ends them. Make
 * supplies a fresh world, a host component to own the routines and an empty log. Sequence writes a
 * line before each wait and "end" after the last, so the log shows how far a routine has come.
 * Starting one runs it to its first wait at once, and after that it moves only when the world
 * steps.
 */
using System.Collections;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour;

    private static (TestWorld World, Host Host, List<string> Log) Make()
    {
        var world = new TestWorld();
        var host = world.Scene.CreateObject("host").AddComponent<Host>();
        return (world, host, []);
    }

    /// <summary>
    /// With n steps and a null wait, the start logs step0 and the n-th frame after it logs "end".
    /// </summary>
    private static IEnumerator Sequence(List<string> log, object? wait, int steps = 2)
    {
        for (int i = 0; i < steps; i++)
        {
            log.Add($"step{i}");
            yield return wait;
        }
        log.Add("end");
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_then_once_a_frame()
    {
        var (world, host, log) = Make();
        var routine = host.StartRoutine(Sequence(log, null));
        Assert.Equal(["step0"], log);
        world.Step();
        Assert.Equal(["step0", "step1"], log);
        world.Step();
        Assert.True(routine.IsDone);
        Assert.Equal("end", log[^1]);
    }

    /// <summary>
    /// At 60 frames a second, half a second is 30 frames and one second is 60. The check one frame
    /// earlier proves that the wait does not end too soon.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5, 29, 30)]
    [InlineData(true, 1.0, 59, 60)]
    public void Timed_waits_resume_when_their_time_has_passed(bool realTime, double seconds, int framesBefore, int framesAt)
    {
        var (world, host, log) = Make();
        var wait = realTime ? Wait.RealSeconds((float)seconds) : Wait.Seconds((float)seconds);
        host.StartRoutine(Sequence(log, wait, steps: 1));
        world.Step(framesBefore, 1.0 / 60.0);
        Assert.DoesNotContain("end", log);
        world.Step(framesAt - framesBefore, 1.0 / 60.0);
        Assert.Contains("end", log);
    }

    [Fact]
    public void Real_time_waits_count_the_whole_frame_even_past_the_game_time_cap()
    {
        var (world, host, log) = Make();
        host.StartRoutine(Sequence(log, Wait.RealSeconds(1f), steps: 1));
        host.StartRoutine(Sequence(log, Wait.Seconds(1f), steps: 1));
        // A single frame of one second satisfies the real-time wait. Game time advances by less
        // because it is capped, so only one "end" appears.
        world.Step(1, 1.0);
        Assert.Equal(["step0", "step0", "end"], log);
    }

    [Fact]
    public void Fixed_and_end_of_frame_waits_resume_in_their_phase()
    {
        var (world, host, log) = Make();
        host.StartRoutine(Sequence(log, Wait.FixedStep, steps: 1));
        // One frame of 0.01 seconds is too short for a fixed step to fall due; the second brings
        // the total to 0.02 and resumes the routine.
        world.Step(1, 0.01);
        Assert.DoesNotContain("end", log);
        world.Step(1, 0.01);
        Assert.Contains("end", log);

        var late = new List<string>();
        host.StartRoutine(Sequence(late, Wait.EndOfFrame, steps: 1));
        world.Step();
        // The routine has already logged step0 before the frame, and the wait ends within that
        // same frame rather than in the next.
        Assert.Equal(["step0", "end"], late);
    }

    [Fact]
    public void Wait_until_and_nested_routines()
    {
        var (world, host, log) = Make();
        bool open = false;
        // Yielding another enumerator runs it as a nested routine, and the outer one goes on only
        // after it has ended.
        IEnumerator Outer()
        {
            yield return Wait.Until(() => open);
            log.Add("opened");
            yield return Sequence(log, null, steps: 1);
            log.Add("after nested");
        }
        host.StartRoutine(Outer());
        world.Step(3);
        Assert.Empty(log);
        open = true;
        world.Step();
        // The nested routine starts in the frame in which the condition is met, so step0 is logged
        // without another frame's delay.
        Assert.Equal(["opened", "step0"], log);
        world.Step(2);
        Assert.Equal(["opened", "step0", "end", "after nested"], log);
    }

    [Fact]
    public void Routines_stop_when_cancelled_or_when_the_owner_is_deactivated_or_destroyed_but_not_when_disabled()
    {
        var (world, host, _) = Make();
        var cancelled = new List<string>();
        var deactivated = new List<string>();
        var disabled = new List<string>();
        // The start has already logged step0 when Cancel is called, so that one entry remains.
        host.StartRoutine(Sequence(cancelled, null, steps: 5)).Cancel();
        host.StartRoutine(Sequence(deactivated, null, steps: 5));
        var second = world.Scene.CreateObject("second").AddComponent<Host>();
        second.StartRoutine(Sequence(disabled, null, steps: 3));
        // Disabling the component leaves its routine running: three steps need three frames, and
        // five are given.
        second.Enabled = false;
        host.GameObject.SetActive(false);
        // The object is active again before any frame runs, which shows that deactivation ends the
        // routine for good rather than pausing it.
        host.GameObject.SetActive(true);
        world.Step(5);
        Assert.Equal(["step0"], cancelled);
        Assert.Equal(["step0"], deactivated);
        Assert.Equal("end", disabled[^1]);

        var destroyed = new List<string>();
        host.StartRoutine(Sequence(destroyed, null, steps: 5));
        host.GameObject.Destroy();
        world.Step(4);
        // Destruction does not stop the routine at once: it still advances in the next frame,
        // logging step1, and then ends. Left alone, it would have reached step4 in the four
        // frames.
        Assert.Equal(["step0", "step1"], destroyed);
    }

    [Fact]
    public void Stop_all_ends_only_the_owners_routines()
    {
        var (world, host, log) = Make();
        var other = world.Scene.CreateObject("other").AddComponent<Host>();
        var mine = host.StartRoutine(Sequence(log, null, steps: 3));
        var theirs = other.StartRoutine(Sequence([], null, steps: 3));
        host.StopAllRoutines();
        // Three steps need three frames, so after one frame a routine is done only if it was
        // stopped.
        world.Step();
        Assert.True(mine.IsDone);
        Assert.False(theirs.IsDone);
    }
}
