/*
 * Checks how an animator moves between states: by cross fades asked for in code, by triggers, and
 * by a clip reaching its exit time. Each test builds a controller, gives it to an animator in the
 * test scene, advances whole frames with Tick and reads state names and times back. The expected
 * numbers rest on frames of 0.0625 s and on figure clips of 1 s for Run, 2 s for Idle and 0.5 s
 * for Dead. These are exact in binary, so times can be compared without a tolerance.
 */
using Throng.Engine.Animation;

namespace Throng.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    private readonly AnimationTestScene world = new();

    [Fact]
    public void A_cross_fade_runs_its_duration_then_the_new_state_is_current_with_the_time_it_gained()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        animator.Play("Idle", 0, 0f);

        animator.CrossFade("Run", 0.25f); // a quarter of Idle's 2 s

        Assert.True(animator.IsInTransition);
        Assert.Equal(("Idle", "Run", 0f), (animator.CurrentStateName, animator.NextStateName, animator.TransitionProgress));
        // Four frames are 0.25 s: half of the 0.5 s fade, and a quarter of Run's 1 s clip, because
        // the target state gains time while it fades in.
        world.Tick(4);
        Assert.Equal(("Idle", "Run", 0.5f), (animator.CurrentStateName, animator.NextStateName, animator.TransitionProgress));
        Assert.Equal(0.25f, animator.NextNormalizedTime);
        // The fade ends on the eighth frame, and Run goes on from the 0.5 it has gained instead of
        // starting again at 0.
        world.Tick(4);
        Assert.False(animator.IsInTransition);
        Assert.Equal(("Run", 0.5f), (animator.CurrentStateName, animator.NormalizedTime));
        Assert.Null(animator.NextStateName);
    }

    [Theory]
    [InlineData("Run", false, "Run")]  // fading to the state that plays changes nothing
    [InlineData("Idle", true, "Idle")] // zero duration switches at once
    public void A_cross_fade_to_the_playing_state_or_of_no_length_switches_without_a_transition(string target, bool zeroDuration, string expected)
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        world.Tick(4);

        animator.CrossFadeInFixedTime(target, zeroDuration ? 0f : 0.5f);

        Assert.Equal((expected, false), (animator.CurrentStateName, animator.IsInTransition));
        // Run keeps the 0.25 it reached in four frames, while the immediate switch starts Idle at
        // 0.
        Assert.Equal(target == "Run" ? 0.25f : 0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_new_cross_fade_cuts_the_running_one_short_and_fades_from_its_target()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        animator.CrossFadeInFixedTime("Idle", 1f);
        world.Tick(4);

        animator.CrossFadeInFixedTime("Idle", 1f);
        Assert.Equal(0.25f, animator.TransitionProgress); // the same target keeps its fade

        // Idle has gained 0.25 s of its 2 s by now, so it becomes the state faded from, at 0.125,
        // and Run drops out at once.
        animator.CrossFadeInFixedTime("Dead", 0.5f);
        Assert.Equal(("Idle", "Dead", 0f), (animator.CurrentStateName, animator.NextStateName, animator.TransitionProgress));
        Assert.Equal(0.125f, animator.NormalizedTime);
    }

    [Fact]
    public void Play_ends_a_cross_fade()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        animator.CrossFadeInFixedTime("Idle", 1f);
        world.Tick(2);

        animator.Play("Dead", 0, 0f);
        world.Tick(2);

        Assert.Equal(("Dead", false), (animator.CurrentStateName, animator.IsInTransition));
    }

    /// <summary>
    /// Two tabs that lead to each other, each by its own trigger. The 0.125 s fades last two
    /// frames.
    /// </summary>
    private static AnimatorController ShopTabs() => new AnimatorController()
        .AddState("Tab1", new AnimationClip("tab1", 0.5f, loop: false))
        .AddState("Tab2", new AnimationClip("tab2", 0.5f, loop: false))
        .AddTransition("Tab1", "Tab2", 0.125f, trigger: "Shop2")
        .AddTransition("Tab2", "Tab1", 0.125f, trigger: "Shop1");

    [Fact]
    public void A_trigger_takes_its_transition_in_the_same_frame_and_is_used_up()
    {
        var animator = world.AddAnimator(ShopTabs());

        animator.SetTrigger("Shop2");
        Assert.True(animator.IsTriggerSet("Shop2"));
        world.Tick();

        Assert.Equal(("Tab1", "Tab2"), (animator.CurrentStateName, animator.NextStateName));
        Assert.False(animator.IsTriggerSet("Shop2"));
        world.Tick(2);
        Assert.Equal("Tab2", animator.CurrentStateName);
        // Another 0.5 s brings no way back, since Tab2 leaves only on Shop1, which was not set.
        world.Tick(8);
        Assert.Equal("Tab2", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_until_one_exists_or_it_is_reset()
    {
        var animator = world.AddAnimator(ShopTabs());
        animator.SetTrigger("Shop1");
        world.Tick(4);
        Assert.Equal(("Tab1", true), (animator.CurrentStateName, animator.IsTriggerSet("Shop1")));

        // Shop1 is still set, so the first of the three frames takes the transition from Tab2 and
        // the other two run its fade.
        animator.Play("Tab2", 0, 0f);
        world.Tick(3);
        Assert.Equal("Tab1", animator.CurrentStateName);

        animator.SetTrigger("Shop2");
        animator.ResetTrigger("Shop2");
        world.Tick(4);
        Assert.Equal(("Tab1", false), (animator.CurrentStateName, animator.IsInTransition));
    }

    [Fact]
    public void An_any_state_trigger_leaves_every_state_but_its_own_target()
    {
        var controller = AnimationTestScene.FigureController().AddAnyStateTransition("Dead", 0f, "Die");
        var running = world.AddAnimator(controller, "running");
        var idle = world.AddAnimator(controller, "idle");
        var dead = world.AddAnimator(controller, "dead");
        idle.Play("Idle", 0, 0.5f);
        dead.Play("Dead", 0, 0f);

        foreach (var a in new[] { running, idle, dead }) a.SetTrigger("Die");
        world.Tick();

        Assert.Equal(["Dead", "Dead", "Dead"], new[] { running.CurrentStateName, idle.CurrentStateName, dead.CurrentStateName });
        // The animator that switched stands at 0 at the end of that frame. The one already in Dead
        // just plays on, 0.0625 s of 0.5 s being 0.125, and its trigger stays set because no
        // transition used it.
        Assert.Equal((0f, 0.125f), (running.NormalizedTime, dead.NormalizedTime));
        Assert.True(dead.IsTriggerSet("Die"));
    }

    [Fact]
    public void An_exit_time_transition_moves_on_when_the_clip_has_played()
    {
        var controller = new AnimatorController()
            .AddState("Reset")
            .AddState("Filled100", new AnimationClip("filled", 0.5f, loop: false))
            .AddState("Collect", new AnimationClip("collect", 1f, loop: true))
            .AddTransition("Filled100", "Collect", 0.125f, exitTime: 1f);
        var widget = world.AddAnimator(controller);
        widget.Play("Filled100", 0, 0f);

        // Seven frames reach 0.4375 s of the 0.5 s clip, which is 0.875 and short of the exit time
        // of 1; the eighth reaches it exactly.
        world.Tick(7);
        Assert.Equal(("Filled100", false), (widget.CurrentStateName, widget.IsInTransition));
        world.Tick();
        Assert.Equal(("Filled100", "Collect"), (widget.CurrentStateName, widget.NextStateName));
        world.Tick(2);
        Assert.Equal("Collect", widget.CurrentStateName);
    }

    [Fact]
    public void A_transition_needs_a_condition_and_known_states()
    {
        var controller = AnimationTestScene.FigureController();
        // Assert.Throws accepts only the exact type, so a missing condition and an unknown state
        // must give a plain ArgumentException, and a negative duration the derived type.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Run", "Idle", 0.1f));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Run", "Walk", 0.1f, trigger: "go"));
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.AddTransition("Run", "Idle", -1f, trigger: "go"));
    }
}
