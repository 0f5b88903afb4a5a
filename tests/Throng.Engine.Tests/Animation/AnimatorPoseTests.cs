/*
 * Checks what clips write to the scene: positions, rotations and scales of children found by path,
 * and named properties of components. Each test builds a small hierarchy, gives its root an
 * Animator, ticks the engine in frames of 1/16 s and compares the result with the curve's value at
 * that time. An axis whose curve is null must keep the value the child had at rest. FrameProbe
 * reads the pose from inside a frame to pin its place between Update and LateUpdate, and Fade
 * stands for a component with an animated property.
 */
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Diagnostics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    private readonly AnimationTestScene world = new();

    /// <summary>A stair that carries its "Camera" up and turns it, and raises "Player" once, over 1 s.</summary>
    private static AnimatorController Stair() => new AnimatorController()
        .AddState("Climb", new AnimationClip("climb", 1f, loop: false)
            .AnimatePosition("Camera", null, Curve.Linear(0f, 0f, 1f, 4f), Curve.Linear(0f, 0f, 1f, 8f))
            .AnimateRotation("Camera", null, Curve.Linear(0f, 0f, 1f, 90f), null)
            .AnimatePosition("Steps/Player", null, Curve.Linear(0f, 1f, 1f, 3f), null));

    /// <summary>
    /// Gives the children rest positions that differ from zero on axes the clip does not key, so an
    /// axis wrongly overwritten shows up. The animator is returned disabled, and a test must enable
    /// it before anything moves.
    /// </summary>
    private (Animator Animator, Transform Camera, Transform Player) BuildStair(AnimatorController controller)
    {
        var stair = world.Scene.CreateObject("stair");
        var camera = world.Scene.CreateObject("Camera", stair.Transform).Transform;
        camera.LocalPosition = new Vector3(5f, 0f, 0f);
        var steps = world.Scene.CreateObject("Steps", stair.Transform);
        var player = world.Scene.CreateObject("Player", steps.Transform).Transform;
        player.LocalPosition = new Vector3(-1f, 0f, 2f);
        var animator = stair.AddComponent<Animator>();
        animator.Enabled = false;
        animator.Controller = controller;
        return (animator, camera, player);
    }

    [Fact]
    public void A_clip_moves_and_turns_children_by_path_keeping_unkeyed_axes_and_holds_its_end()
    {
        var (animator, camera, player) = BuildStair(Stair());
        world.Tick(4);
        // After 4 frames disabled, the camera is still at rest: neither time nor pose has
        // advanced.
        Assert.Equal(new Vector3(5f, 0f, 0f), camera.LocalPosition);

        animator.Enabled = true;
        world.Tick(8);

        // Half of the 1 s clip has played, so y is half of 4 and z half of 8, while x keeps its
        // rest value of 5. The player's y runs from 1 to 3 and stands at 2.
        AssertNear(new Vector3(5f, 2f, 4f), camera.LocalPosition);
        AssertNear(new Vector3(0f, 45f, 0f), Angles.ToEuler(camera.LocalRotation));
        AssertNear(new Vector3(-1f, 2f, 2f), player.LocalPosition);

        // This brings the total to 24 frames, 1.5 s. The clip does not loop, so the pose stays at
        // its values for 1 s.
        world.Tick(16);
        AssertNear(new Vector3(5f, 4f, 8f), camera.LocalPosition);
        AssertNear(new Vector3(-1f, 3f, 2f), player.LocalPosition);
    }

    [Fact]
    public void A_cross_fade_mixes_the_two_poses_and_unkeyed_channels_fall_back_to_rest()
    {
        var controller = new AnimatorController()
            .AddState("Low", new AnimationClip("low", 1f, loop: true).AnimatePosition("Arm", null, Curve.Constant(0f), null))
            .AddState("High", new AnimationClip("high", 1f, loop: true)
                .AnimatePosition("Arm", null, Curve.Constant(2f), null)
                .AnimateScale("Arm", Curve.Constant(3f), null, null));
        var root = world.Scene.CreateObject("figure");
        var arm = world.Scene.CreateObject("Arm", root.Transform).Transform;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        world.Tick();

        // The fade length is in seconds, so 4 frames, 0.25 s, reach its middle.
        animator.CrossFadeInFixedTime("High", 0.5f);
        world.Tick(4);

        // Halfway, y is the mean of 0 and 2. Only "High" keys the scale, so "Low" contributes the
        // rest scale of 1, and x is the mean of 1 and 3.
        AssertNear(new Vector3(0f, 1f, 0f), arm.LocalPosition);
        AssertNear(new Vector3(2f, 1f, 1f), arm.LocalScale);
        world.Tick(4);
        AssertNear(new Vector3(3f, 1f, 1f), arm.LocalScale);
    }

    [Fact]
    public void Properties_are_driven_through_their_component_by_name()
    {
        var controller = new AnimatorController()
            .AddState("Hide", new AnimationClip("hide", 0.5f, loop: false).AnimateProperty("Ring", "alpha", Curve.Linear(0f, 1f, 0.5f, 0f)));
        var root = world.Scene.CreateObject("EnemyRedRing_FX");
        var ring = world.Scene.CreateObject("Ring", root.Transform).AddComponent<Fade>();
        root.AddComponent<Animator>().Controller = controller;

        world.Tick(4);

        // 4 frames are 0.25 s, the middle of a curve that falls from 1 to 0 over 0.5 s.
        Assert.Equal(0.5f, ring.Alpha, 5);
        // The name is looked up once and its index reused in later frames, so four frames make a
        // single lookup.
        Assert.Equal(1, ring.Lookups);
    }

    [Fact]
    public void Missing_targets_are_logged_once_and_the_rest_still_animates()
    {
        var controller = new AnimatorController()
            .AddState("Climb", new AnimationClip("climb", 1f, loop: false)
                .AnimatePosition("Camera", Curve.Constant(1f), null, null)
                .AnimatePosition("Nowhere", Curve.Constant(1f), null, null)
                .AnimateProperty("Camera", "alpha", Curve.Constant(0f)));
        var (animator, camera, _) = BuildStair(controller);
        animator.Enabled = true;

        world.Tick(3);

        // The two bindings that cannot be resolved must not stop the one that can. Three frames
        // have run, yet each failure is logged once.
        Assert.Equal(1f, camera.LocalPosition.X);
        Assert.Equal(
            ["Animator on 'stair' finds no child 'Nowhere'.", "Animator on 'stair' finds no property 'alpha' on 'Camera'."],
            world.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Children_made_after_the_animator_are_found_at_its_first_frame()
    {
        var stair = world.Scene.CreateObject("stair");
        // The controller is assigned while the stair has no children, so paths resolved at this
        // point would all fail. The empty log below shows that they are looked up later.
        stair.AddComponent<Animator>().Controller = Stair();
        var camera = world.Scene.CreateObject("Camera", stair.Transform).Transform;
        world.Scene.CreateObject("Player", world.Scene.CreateObject("Steps", stair.Transform).Transform);

        world.Tick(8);

        AssertNear(new Vector3(0f, 2f, 4f), camera.LocalPosition);
        Assert.Empty(world.LogLines.Entries);
    }

    [Fact]
    public void Clones_drive_their_own_children()
    {
        var template = new GameObject("stair");
        var camera = new GameObject("Camera");
        camera.Transform.SetParent(template.Transform);
        new GameObject("Steps").Transform.SetParent(template.Transform);
        template.AddComponent<Animator>().Controller = Stair();

        var copy = world.Scene.Instantiate(template);
        // 16 frames play the 1 s clip to its end, so the copy's camera stands at the last key. The
        // template's camera must stay at zero, which it would not if the clone kept references to
        // the template's children.
        world.Tick(16);

        AssertNear(new Vector3(0f, 4f, 8f), copy.Transform.Find("Camera")!.LocalPosition);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }

    [Fact]
    public void Poses_are_written_after_updates_and_tweens_and_before_late_updates()
    {
        var (animator, camera, _) = BuildStair(Stair());
        var probe = animator.GameObject.AddComponent<FrameProbe>();
        probe.Animator = animator;
        probe.Camera = camera;

        world.Tick();

        Assert.Equal(0f, probe.HeightInUpdate);
        // The height rises 4 over 1 s, so one frame of 1/16 s gives 0.25. An animator enabled
        // during Update is therefore posed in that same frame, before LateUpdate reads it.
        Assert.Equal(0.25f, probe.HeightInLateUpdate, 5);
        Assert.Equal("Climb", probe.StateInLateUpdate);
    }

    /// <summary>
    /// Allows a distance of 0.001, since blended values and angles converted from a rotation carry
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private sealed class Fade : Component, IAnimatedProperties
    {
        public float Alpha = 1f;
        public int Lookups;

        public int FindAnimatedProperty(string name)
        {
            Lookups++;
            // An index other than 0 shows that the animator passes back the number it was given;
            // SetAnimatedProperty checks for it.
            return name == "alpha" ? 7 : -1;
        }

        public float GetAnimatedProperty(int index) => Alpha;

        public void SetAnimatedProperty(int index, float value)
        {
            Assert.Equal(7, index);
            Alpha = value;
        }
    }

    /// <summary>Enables the stair in its first update, as the pyramid does, and reads the camera height on both sides of the animation step.</summary>
    private sealed class FrameProbe : Behaviour
    {
        public Animator? Animator;
        public Transform? Camera;
        /// <summary>
        /// NaN equals neither expected height, so a callback that never ran fails the test and
        /// cannot pass as a height of 0.
        /// </summary>
        public float HeightInUpdate = float.NaN;
        public float HeightInLateUpdate = float.NaN;
        public string? StateInLateUpdate;

        protected override void Update()
        {
            Animator!.Enabled = true;
            Animator.Play("Climb", 0, 0f);
            // Read after Play on purpose: Play sets the state and time, but the camera does not
            // move until the animation step.
            HeightInUpdate = Camera!.LocalPosition.Y;
        }

        protected override void LateUpdate()
        {
            HeightInLateUpdate = Camera!.LocalPosition.Y;
            StateInLateUpdate = Animator!.CurrentStateName;
        }
    }
}
