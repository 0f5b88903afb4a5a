/*
 * Checks how an Animator keeps its state and time: starting, speed, stopping, Play, unknown names,
 * cloning, and leaving the scene's animation pass while it runs. The tests advance the engine with
 * world.Tick in frames of 1/16 s, a fraction floats hold exactly, so times are compared without a
 * tolerance. NormalizedTime counts in clip lengths and not seconds, so the same number of frames
 * moves the 2 s "Idle" half as far as the 1 s "Run".
 */
using Throng.Engine.Animation;
using Throng.Engine.Diagnostics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own engine, scene and log.
    /// </summary>
    private readonly AnimationTestScene world = new();

    [Fact]
    public void Starts_in_the_default_state_and_counts_normalised_time_past_one()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);

        world.Tick(24);

        Assert.Equal("Run", animator.CurrentStateName);
        // 24 frames are 1.5 s of a 1 s clip. The whole part counts finished loops, so the value is
        // not wrapped to 0.5.
        Assert.Equal(1.5f, animator.NormalizedTime);
    }

    [Fact]
    public void Animator_speed_and_state_speed_multiply()
    {
        var controller = new AnimatorController().AddState("Fight", new AnimationClip("fight", 1f, loop: true), speed: 2f);
        var animator = world.AddAnimator(controller);
        animator.Speed = 0.5f;

        world.Tick(8);

        // 8 frames are 0.5 s, and 0.5 × 2 leaves the speed at 1, so half of the 1 s clip has
        // played. Either speed applied alone would give 0.25 or 1.
        Assert.Equal(0.5f, animator.NormalizedTime);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("speed 0")]
    public void Time_stops_and_the_state_is_kept_while_the_animator_does_not_run(string how)
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        animator.Play("Idle", 0, 0.25f);
        world.Tick(8);
        // "Idle" lasts 2 s, so 0.5 s adds a quarter to the starting 0.25.
        Assert.Equal(0.5f, animator.NormalizedTime);

        // Passing true stops the animator and false lets it run again, so each way of stopping
        // goes through the same steps.
        Action<bool> stop = how switch
        {
            "disabled" => on => animator.Enabled = !on,
            "inactive" => on => animator.GameObject.SetActive(!on),
            _ => on => animator.Speed = on ? 0f : 1f,
        };
        stop(true);
        world.Tick(8);
        Assert.Equal(0.5f, animator.NormalizedTime);
        Assert.Equal("Idle", animator.CurrentStateName);

        stop(false);
        world.Tick(8);
        // Only the 8 frames after the restart count: 0.5 + 0.25. Time made up for the pause would
        // give 1.
        Assert.Equal(0.75f, animator.NormalizedTime);
    }

    [Fact]
    public void Play_switches_at_once_and_keeps_the_time_of_a_state_already_playing_unless_given_one()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        world.Tick(8);

        // Without a time, Play on the state already playing does not restart it. An explicit 0
        // does, and another state such as "Dead" starts from 0.
        animator.Play("Run");
        Assert.Equal(0.5f, animator.NormalizedTime);

        animator.Play("Run", 0, 0f);
        Assert.Equal(0f, animator.NormalizedTime);

        animator.Play("Idle", 0, 0.5f);
        Assert.Equal(("Idle", 0.5f), (animator.CurrentStateName, animator.NormalizedTime));

        animator.Play("Dead");
        Assert.Equal(("Dead", 0f), (animator.CurrentStateName, animator.NormalizedTime));
    }

    [Fact]
    public void Unknown_states_and_triggers_are_logged_and_change_nothing()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        animator.Play("Idle", 0, 0.5f);

        animator.Play("Jump");
        animator.CrossFade("Jump", 0.2f);
        animator.SetTrigger("open");

        // A failed CrossFade must not leave a transition half begun, so IsInTransition is checked
        // along with the state and time.
        Assert.Equal(("Idle", 0.5f, false), (animator.CurrentStateName, animator.NormalizedTime, animator.IsInTransition));
        Assert.Equal(
            ["Animator on 'figure' has no state 'Jump'.", "Animator on 'figure' has no state 'Jump'.", "Animator on 'figure' has no trigger 'open'."],
            world.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Only_layer_zero_exists()
    {
        var animator = world.AddAnimator(AnimationTestScene.FigureController());
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Idle", 1, 0f));
    }

    [Fact]
    public void Clones_share_the_controller_and_configuration_but_not_the_playing_state()
    {
        var controller = AnimationTestScene.FigureController();
        var template = new GameObject("member");
        var original = template.AddComponent<Animator>();
        original.Controller = controller;
        original.Speed = 2f;
        original.Enabled = false;
        // Puts the template in a state other than the default, so a clone that copied the playing
        // state would show "Dead" and not "Run".
        original.Play("Dead", 0, 0.5f);

        var copy = world.Scene.Instantiate(template).GetComponent<Animator>()!;

        Assert.Same(controller, copy.Controller);
        Assert.Equal((2f, false), (copy.Speed, copy.Enabled));
        Assert.Equal(("Run", 0f), (copy.CurrentStateName, copy.NormalizedTime));
        // The pass counts only animators that are running in the scene: the template was never
        // placed in it, and the copy inherited Enabled = false.
        Assert.Equal(0, world.Scene.Animation.Count);

        copy.Enabled = true;
        world.Tick(4);
        // 4 frames are 0.25 s, doubled by the copied speed of 2. The template stays at its own
        // time.
        Assert.Equal(0.5f, copy.NormalizedTime);
        Assert.Equal(("Dead", 0.5f), (original.CurrentStateName, original.NormalizedTime));
    }

    [Fact]
    public void An_animator_switched_off_or_destroyed_during_the_pass_leaves_it_without_upsetting_the_others()
    {
        var victim = world.AddAnimator(AnimationTestScene.FigureController(), "victim");
        // The switch is made after the victim and before the other two, so the victim leaves the
        // pass while animators are still waiting for their turn.
        var switcher = world.Scene.CreateObject("switch");
        switcher.AddComponent<SwitchOffInAnimation>().Victim = victim.GameObject;
        switcher.AddComponent<Animator>().Controller = SwitchOffInAnimation.Controller();
        var first = world.AddAnimator(AnimationTestScene.FigureController(), "first");
        var last = world.AddAnimator(AnimationTestScene.FigureController(), "last");

        world.Tick();
        // The victim had its step before it was switched off. The two behind it must still get
        // theirs in the same frame; one skipped because the list shrank would read 0.
        Assert.Equal([1f / 16f, 1f / 16f, 1f / 16f], new[] { victim.NormalizedTime, first.NormalizedTime, last.NormalizedTime });
        Assert.Equal(3, world.Scene.Animation.Count);

        last.GameObject.Destroy();
        world.Tick(2);

        Assert.Equal(2, world.Scene.Animation.Count);
        // The victim stays frozen at one frame. The destroyed animator gets one more step, in the
        // frame that carries out its destruction, and ends at 2/16, while the first goes on to
        // 3/16.
        Assert.Equal([1f / 16f, 3f / 16f, 2f / 16f], new[] { victim.NormalizedTime, first.NormalizedTime, last.NormalizedTime });
    }

    /// <summary>A property that deactivates another animator's object the first time a clip writes it.</summary>
    private sealed class SwitchOffInAnimation : Component, IAnimatedProperties
    {
        public GameObject? Victim;

        public static AnimatorController Controller() => new AnimatorController()
            .AddState("On", new AnimationClip("on", 1f, loop: true).AnimateProperty("", "switch", Curve.Constant(1f)));

        /// <summary>
        /// Returning -1 tells the animator that the name is unknown; any other value is the index
        /// handed back when the property is read or written.
        /// </summary>
        public int FindAnimatedProperty(string name) => name == "switch" ? 0 : -1;

        public float GetAnimatedProperty(int index) => 0f;

        public void SetAnimatedProperty(int index, float value) => Victim?.SetActive(false);
    }
}
