/*
 * Checks the easing curves and the tweens of a scene: moves, rotations, scales, values, colours
 * and delayed calls, with their loops, ids, handles and owners. Most tests start a tween in a
 * fresh test world, run a known number of frames and compare the value with one worked out by
 * hand. Tweens start with the OutQuad ease, so tests that want plain proportions set Linear.
 * Finished, killed and orphaned tweens must also leave the active count.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;

namespace Throng.Engine.Tests.Tweens;

public class TweenTests
{
    // 0.05 s frames divide the durations below exactly.
    private const double Frame = 0.05;

    /// <summary>
    /// The middle values follow from the formulas: OutQuad gives 1 - 0.5² = 0.75, InOutQuad at 0.25
    /// gives 2 * 0.25² = 0.125, and OutCubic gives 1 - 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    public void Each_ease_gives_its_curves_value_at_a_point_of_progress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            // Just before the end the curve must already be near 1, which catches one that reaches
            // its end value by a jump at exactly 1.
            Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
        }
    }

    [Fact]
    public void A_move_uses_out_quad_by_default_and_ends_exactly_with_its_completion()
    {
        var world = new TestWorld();
        var go = world.Scene.CreateObject("mover");
        int completions = 0;
        world.Scene.Tweens.Move(go.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => completions++);
        world.Step(10, Frame);
        // Ten frames are 0.5 s, half the duration, where OutQuad is at 0.75, so x is 7.5.
        Assert.Equal(7.5f, go.Transform.Position.X, 3);
        world.Step(10, Frame);
        // Compared without a tolerance: the last frame must land on the target itself, not on a
        // value rounded near it.
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// The duration counts for one loop. At 1.5 s a Restart is halfway through its second run and a
    /// Yoyo halfway back, both at 0.5. At 2.25 s a Yoyo is a quarter into its third, forward run,
    /// and an even number of loops ends at 0. Incremental adds each finished loop: 2 + 0.5 = 2.5 at
    /// 2.5 s, and 3 at the end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.5, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 4, 2.25, 0.25f, 0f)]
    [InlineData(LoopType.Incremental, 3, 2.5, 2.5f, 3f)]
    public void Loops_restart_go_back_and_forth_or_build_on_each_other(LoopType type, int loops, double sampleAt, float sampled, float final)
    {
        var world = new TestWorld();
        // Starts outside the values the tween can give, so a callback that never ran cannot pass
        // for a result.
        float value = -1f;
        world.Scene.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type);
        world.Run(sampleAt, Frame);
        Assert.Equal(sampled, value, 3);
        // The extra frame absorbs rounding in the summed frame times, so the tween is surely over
        // when the active count is read.
        world.Run(loops - sampleAt + Frame, Frame);
        Assert.Equal(final, value, 4);
        Assert.Equal(0, world.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_yoyo_of_two_loops_passes_its_far_end_halfway()
    {
        var world = new TestWorld();
        float value = 0f;
        world.Scene.Tweens.Float(0f, 2f, 0.75f, v => value = v).SetLoops(2, LoopType.Yoyo);
        // Ten frames of 0.075 s make up one loop of 0.75 s, so the first sample falls on the
        // turning point and the second on the end.
        world.Run(0.75, 0.075);
        Assert.Equal(2f, value, 3);
        world.Run(0.75, 0.075);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void Relative_rotation_turns_past_half_a_circle_and_shortest_rotation_does_not()
    {
        var world = new TestWorld();
        var spinner = world.Scene.CreateObject("spinner");
        // The turn is applied as an angle, so halfway it stands at 135°. Blending between the
        // start and end orientations would take the short way and show 315° instead.
        world.Scene.Tweens.RotateBy(spinner.Transform, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        world.Run(0.5, Frame);
        Assert.Equal(135f, spinner.Transform.LocalEulerAngles.Y, 1);
        world.Run(0.5, Frame);
        Assert.Equal(270f, spinner.Transform.LocalEulerAngles.Y, 1);

        var turner = world.Scene.CreateObject("turner");
        world.Scene.Tweens.RotateLocal(turner.Transform, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        world.Run(0.5, Frame);
        // The short way to 270° goes through 315°.
        Assert.Equal(315f, turner.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Kill_by_id_and_by_target_and_a_destroyed_target_stops_quietly()
    {
        var world = new TestWorld();
        var tweens = world.Scene.Tweens;
        var a = world.Scene.CreateObject("a");
        var b = world.Scene.CreateObject("b");
        var c = world.Scene.CreateObject("c");
        var paused = world.Scene.CreateObject("paused");
        int completions = 0;
        tweens.MoveY(a.Transform, 5f, 1f).SetId(7).OnComplete(() => completions++);
        tweens.MoveY(b.Transform, 5f, 1f).OnComplete(() => completions++);
        tweens.MoveY(c.Transform, 5f, 1f).OnComplete(() => completions++);
        // Loops without end, so only its target's destruction can remove it once it is rewound.
        tweens.MoveY(paused.Transform, 5f, 1f).SetLoops(-1).SetId(8).OnComplete(() => completions++);
        world.Step(2, Frame);
        Assert.Equal(1, tweens.Kill(7));
        Assert.Equal(1, tweens.Kill(b.Transform));
        // A rewound tween waits paused; its target's end must still release it.
        Assert.Equal(1, tweens.Rewind(8));
        c.Destroy();
        paused.Destroy();
        // The 1.5 s is longer than the 1 s tweens last, so one that survived its kill or its
        // target would complete and be counted. The log must stay empty as well: a vanished target
        // is no error.
        world.Step(30, Frame);
        Assert.Equal(0, completions);
        Assert.Empty(world.Captured.Entries);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Rewind_returns_to_the_start_including_the_delay_and_waits_paused()
    {
        var world = new TestWorld();
        var go = world.Scene.CreateObject("x");
        var handle = world.Scene.Tweens.MoveLocalAxis(go.Transform, 0, 4f, 1f).SetDelay(0.5f).SetId(3);
        // The first 0.5 s is the delay, so the move itself is halfway when it is rewound.
        world.Run(1.0, Frame);
        Assert.True(go.Transform.LocalPosition.X > 0f);
        Assert.Equal(1, world.Scene.Tweens.Rewind(3));
        // Read before another frame runs: the rewind itself writes the start value back.
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        world.Run(2.0, Frame);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        Assert.False(handle.IsDone);
        handle.Play();
        // The delay counts again from the start, so the object stays at 0 for this half second and
        // needs the full 1 s after it to reach 4.
        world.Run(0.5, Frame);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);
        world.Run(1.0, Frame);
        Assert.Equal(4f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Delayed_calls_run_once_in_real_time()
    {
        var world = new TestWorld();
        int calls = 0;
        world.Scene.Tweens.DelayedCall(2f, () => calls++);
        // Game time advances at most 0.1 s in a frame this long, so two frames would give it 0.2
        // s. The call on the second frame shows that the 2 s are counted in real time.
        world.Step(1, 1.0);
        Assert.Equal(0, calls);
        world.Step(1, 1.0);
        Assert.Equal(1, calls);
        world.Step(5, 1.0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_handle_to_a_finished_tween_does_not_touch_the_tween_that_reuses_it()
    {
        var world = new TestWorld();
        var old = world.Scene.Tweens.Float(0f, 1f, 0.05f, _ => { });
        world.Step(2, Frame);
        Assert.True(old.IsDone);
        float value = 0f;
        // Started after the first tween has finished, so it may take over that tween's storage.
        // The old handle must notice this and do nothing.
        var fresh = world.Scene.Tweens.Float(0f, 1f, 1f, v => value = v);
        old.Cancel();
        old.Complete();
        old.SetLoops(-1);
        // A cancel that reached the new tween would leave the value at 0, and endless loops would
        // keep it from being done after 1 s.
        world.Run(1.0, Frame);
        Assert.True(fresh.IsDone);
        Assert.Equal(1f, value);
    }

    /// <summary>
    /// Starts its tweens through the behaviour's own Tweens, which ties them to its object. Grow
    /// scales a different object, so owner and target can be told apart.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public readonly List<string> Calls = [];

        public TweenHandle Later(string name, float seconds) => Tweens.DelayedCall(seconds, () => Calls.Add(name));

        public TweenHandle Grow(Transform target) => Tweens.Scale(target, new Vector3(2f), 1f).OnComplete(() => Calls.Add("grown"));
    }

    [Fact]
    public void What_a_behaviour_starts_stops_with_its_object_unless_handed_to_another_owner()
    {
        var world = new TestWorld();
        var starter = world.Scene.CreateObject("starter").AddComponent<Starter>();
        var other = world.Scene.CreateObject("other");
        var kept = world.Scene.CreateObject("kept");
        var owned = starter.Later("owned", 1f);
        var grow = starter.Grow(other.Transform);
        // A null link leaves the call with no owner, so it outlives the starter; the next one is
        // tied to another object that stays alive.
        starter.Later("unowned", 1f).SetLink(null);
        var handedOver = starter.Later("handed over", 1f).SetLink(kept);

        starter.GameObject.Destroy();
        world.Step(1, Frame);
        // The scale is taken after the starter is gone and compared again 2 s later. The target
        // itself is still alive, so the tween can only have stopped because of its owner.
        var stoppedAt = other.Transform.LocalScale;
        Assert.True(owned.IsDone);
        Assert.True(grow.IsDone);
        Assert.False(handedOver.IsDone);
        world.Run(2.0, Frame);

        Assert.Equal(["unowned", "handed over"], starter.Calls);
        Assert.Equal(stoppedAt, other.Transform.LocalScale);
        Assert.True(stoppedAt.X < 2f);
    }

    [Fact]
    public void Cancel_stops_a_tween_where_it_is_and_complete_runs_its_completion_at_once()
    {
        var world = new TestWorld();
        var starter = world.Scene.CreateObject("starter").AddComponent<Starter>();
        var cancelled = starter.Later("cancelled", 1f);
        var completed = starter.Later("completed", 1f);
        var untouched = starter.Later("ran out", 1f);

        cancelled.Cancel();
        completed.Complete();
        // The second call finds the tween done and must not run the completion again, so the name
        // appears once.
        completed.Complete();

        Assert.Equal(["completed"], starter.Calls);
        Assert.True(cancelled.IsDone && completed.IsDone);
        Assert.False(untouched.IsDone);
        world.Run(2.0, Frame);
        Assert.Equal(["completed", "ran out"], starter.Calls);
        Assert.True(untouched.IsDone);
        // A handle that was never given a tween counts as done, so a field can be checked before
        // anything has been started.
        Assert.True(default(TweenHandle).IsDone);
    }

    [Fact]
    public void Colour_tweens_blend_every_channel()
    {
        var world = new TestWorld();
        var seen = Color.Black;
        // Runs from transparent black to opaque white, so alpha has to blend along with the
        // colour: halfway, red and alpha are both 0.5.
        world.Scene.Tweens.Color(new Color(0, 0, 0, 0), Color.White, 1f, c => seen = c).SetEase(Ease.Linear);
        world.Run(0.5, Frame);
        Assert.Equal(0.5f, seen.R, 3);
        Assert.Equal(0.5f, seen.A, 3);
    }
}
