using Throng.Engine.Animation;

namespace Throng.Engine.Tests.Animation;

/// <summary>
/// A figure's animator that only counts time is left out of the frame's pass and adds the frames
/// it missed when it is next read or changed: it must count exactly what the pass would have.
/// </summary>
public class AnimatorRestingTests
{
    private readonly AnimationTestScene world = new();

    /// <summary>The figure states, each with a transition it never reaches, so its animator is advanced by every pass.</summary>
    private static AnimatorController AlwaysAdvanced() => AnimationTestScene.FigureController()
        .AddTransition("Run", "Idle", 0.1f, exitTime: 1e6f)
        .AddTransition("Idle", "Run", 0.1f, exitTime: 1e6f)
        .AddTransition("Dead", "Run", 0.1f, exitTime: 1e6f);

    [Fact]
    public void A_resting_animator_counts_every_frame_as_one_advanced_by_the_pass_does()
    {
        var resting = world.AddAnimator(AnimationTestScene.FigureController(), "resting");
        var advanced = world.AddAnimator(AlwaysAdvanced(), "advanced");
        var both = new[] { resting, advanced };
        var random = new Random(7);

        for (int frame = 0; frame < 1500; frame++)
        {
            // Uneven frames, so any frame counted twice, missed or summed in another order shows in the bits.
            world.Engine.Tick(1.0 / 60.0 + random.Next(-300, 300) * 1e-6);
            int roll = random.Next(100);
            // Long stretches with nothing read or changed outlast the frame times kept.
            if (frame % 200 >= 120) continue;
            foreach (var a in both)
            {
                switch (roll)
                {
                    case 0: a.Play("Idle"); break;
                    case 1: a.Play("Run", 0, 0.3f); break;
                    case 2: a.CrossFadeInFixedTime("Dead", 0.2f); break;
                    case 3: a.Speed = 0.5f + frame % 3; break;
                    case 4: a.GameObject.SetActive(!a.GameObject.ActiveSelf); break;
                    case 5: a.Enabled = !a.Enabled; break;
                }
            }
            if (roll < 20) AssertSame(resting, advanced, frame);
        }
        AssertSame(resting, advanced, -1);
    }

    [Fact]
    public void A_transition_added_while_an_animator_rests_is_taken_at_its_exit_time()
    {
        var controller = AnimationTestScene.FigureController();
        var animator = world.AddAnimator(controller);
        world.Tick(4);

        controller.AddTransition("Run", "Idle", 0f, exitTime: 0.5f);
        world.Tick(4);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_set_on_a_resting_animator_takes_its_transition_at_the_next_frame()
    {
        var controller = AnimationTestScene.FigureController().AddAnyStateTransition("Dead", 0f, "die");
        var animator = world.AddAnimator(controller);
        world.Tick(40);

        animator.SetTrigger("die");
        world.Tick();

        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("die"));
    }

    private static void AssertSame(Animator resting, Animator advanced, int frame)
    {
        Assert.True(resting.CurrentStateName == advanced.CurrentStateName, $"frame {frame}: {resting.CurrentStateName} against {advanced.CurrentStateName}");
        Assert.True(BitConverter.SingleToInt32Bits(resting.NormalizedTime) == BitConverter.SingleToInt32Bits(advanced.NormalizedTime),
            $"frame {frame}: time {resting.NormalizedTime:R} against {advanced.NormalizedTime:R}");
        Assert.Equal(advanced.TransitionProgress, resting.TransitionProgress);
        Assert.Equal(advanced.NextNormalizedTime, resting.NextNormalizedTime);
    }
}
