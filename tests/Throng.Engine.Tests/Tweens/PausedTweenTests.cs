/*
 * Checks tweens that were rewound by id, and so rest, in a scene where others may be playing. The
 * tests wake them, kill them or destroy their target, then look at positions, completion order and
 * the active count. The results depend on tweens being handled in the order they were started
 * within each frame.
 */
using Throng.Engine.Tweens;

namespace Throng.Engine.Tests.Tweens;

/// <summary>
/// Paused tweens wait aside from the playing ones; once played again, killed or released they must
/// behave as if they had never left the start order.
/// </summary>
public class PausedTweenTests
{
    private const double Frame = 0.05;

    [Fact]
    public void A_tween_played_again_after_resting_still_applies_before_a_later_one_on_the_same_target()
    {
        var world = new TestWorld();
        var tweens = world.Scene.Tweens;
        var go = world.Scene.CreateObject("shared");
        var first = tweens.MoveLocalAxis(go.Transform, 0, -5f, 10f).SetEase(Ease.Linear).SetId(1);
        tweens.MoveLocalAxis(go.Transform, 0, 5f, 10f).SetEase(Ease.Linear);
        tweens.Rewind(1);
        // The first tween rests while the later one runs 0.5 s of its 10 s and brings x to 0.25.
        world.Step(10, Frame);

        first.Play();
        world.Step(1, Frame);

        // The later tween writes last every frame.
        Assert.True(go.Transform.LocalPosition.X > 0f, $"x = {go.Transform.LocalPosition.X}");
    }

    /// <summary>
    /// The call is due at 0.175 s, so it runs in the fourth frame, at 0.2 s. A tween started after
    /// the call has its turn still to come and moves 1 unit/s * 0.05 s = 0.05. One started before
    /// it has been passed over already and moves from the next frame.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_tween_played_from_a_completion_moves_that_frame_only_if_started_after_it(bool startedFirst, int framesMoved)
    {
        var world = new TestWorld();
        var tweens = world.Scene.Tweens;
        var go = world.Scene.CreateObject("woken");
        TweenHandle woken = default;
        if (startedFirst) woken = tweens.MoveLocalAxis(go.Transform, 0, 10f, 10f).SetEase(Ease.Linear).SetId(2);
        // The lambda reads the variable when it runs, so it finds the handle even when that is
        // assigned on the next line.
        tweens.DelayedCall(0.175f, () => woken.Play(), realTime: false);
        if (!startedFirst) woken = tweens.MoveLocalAxis(go.Transform, 0, 10f, 10f).SetEase(Ease.Linear).SetId(2);
        tweens.Rewind(2);
        world.Step(3, Frame);
        Assert.Equal(0f, go.Transform.LocalPosition.X);

        world.Step(1, Frame);

        Assert.Equal(framesMoved * 0.05f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Killing_by_id_completes_resting_and_playing_tweens_in_start_order()
    {
        var world = new TestWorld();
        var tweens = world.Scene.Tweens;
        var done = new List<string>();
        var handles = new Dictionary<string, TweenHandle>();
        foreach (var name in new[] { "a", "b", "c" })
            handles[name] = tweens.MoveY(world.Scene.CreateObject(name).Transform, 1f, 5f).SetId(3).OnComplete(() => done.Add(name));
        tweens.Rewind(3);
        world.Step(2, Frame);
        // Now "b" plays while "a" and "c" rest. Killing must merge both groups back into start
        // order, not finish one group before the other.
        handles["b"].Play();
        world.Step(2, Frame);
        Assert.True(handles["b"].IsPlaying);

        Assert.Equal(3, tweens.Kill(3, complete: true));

        Assert.Equal(["a", "b", "c"], done);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_resting_tween_is_released_when_its_target_is_destroyed_frames_later()
    {
        var world = new TestWorld();
        var tweens = world.Scene.Tweens;
        var target = world.Scene.CreateObject("target");
        // Endless loops mean the tween cannot finish by itself, so its release can come only from
        // the destroyed target.
        var handle = tweens.MoveY(target.Transform, 1f, 1f).SetLoops(-1).SetId(5);
        tweens.Rewind(5);
        world.Step(20, Frame);
        Assert.Equal(1, tweens.ActiveCount);

        target.Destroy();
        world.Step(2, Frame);

        Assert.Equal(0, tweens.ActiveCount);
        Assert.True(handle.IsDone);
        // No tween is found under the id any more, so the count of those played is 0.
        Assert.Equal(0, tweens.Play(5));
    }
}
