/*
 * Tests of the moving traps, trigger plates and small helper components that a level is built
 * from, on the scene TrackTest sets up. A test places a module or builds an object by hand, moves
 * a crowd or body into it with MoveTo, lets time run, then reads positions, active flags or a
 * count of raised events. Random ids come from the scripted Random, so a value has to be queued
 * before the trap that draws it is enabled.
 */
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Input;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Content.Crowd;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Track;

public sealed class TrapTests : TrackTest
{
    /// <summary>
    /// Builds a wall that slides from its start to value along x in one second and back. The object
    /// stays inactive while its fields are set, because the trap begins its motion and draws its id
    /// when it is enabled. The scripted id must therefore be in the queue before SetActive(true).
    /// </summary>
    private AnimationTrap Slider(float value, int id)
    {
        var go = Scene.CreateObject("wall");
        go.SetActive(false);
        var trap = go.AddComponent<AnimationTrap>();
        trap.animType = AnimType.Transition;
        trap.value = value;
        trap.duration = 1f;
        trap.loop = -1;
        trap.loopType = LoopType.Yoyo;
        trap.ease = Ease.Linear;
        Engine.Random = Random;
        Random.Enqueue(id);
        go.SetActive(true);
        return trap;
    }

    [Fact]
    public void A_sliding_wall_moves_while_active_rests_at_its_start_when_disabled_and_starts_fresh_when_enabled_again()
    {
        var trap = Slider(4f, 7);
        Run(0.5f);
        // At 4 units per second, half a second brings the wall to about 2. The half unit either
        // side allows for frame steps.
        Assert.InRange(trap.Transform.LocalPosition.X, 1.5f, 2.5f);

        trap.GameObject.SetActive(false);
        Run(0.5f);
        // The wall is at exactly 0 rather than near 2, so disabling rewinds the motion and does
        // not merely stop it.
        Assert.Equal(0f, trap.Transform.LocalPosition.X);

        // Enabling draws a fresh id, so one more value is queued first. The list then holds 8
        // alone, which shows that the earlier 7 was dropped.
        Random.Enqueue(8);
        trap.GameObject.SetActive(true);
        Run(1f);
        Assert.Equal([8], trap.ids);
        Assert.InRange(trap.Transform.LocalPosition.X, 3.5f, 4f);
    }

    /// <summary>
    /// Disabling a trap rewinds motions by id, not by object. Here b slides towards -4 and is never
    /// disabled, yet it ends at 0 because a, which shares id 42, was switched off.
    /// </summary>
    [Fact]
    public void Two_traps_that_drew_the_same_id_rewind_each_other()
    {
        var a = Slider(4f, 42);
        var b = Slider(-4f, 42);
        Run(0.5f);

        a.GameObject.SetActive(false);
        Run(0.5f);

        Assert.Equal(0f, b.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_spinning_blade_turns_about_its_local_axis()
    {
        var module = PlaceModule(ModuleNames.CourseBlades);
        var pivot = Child(module, "blade-pivot");
        Run(0.5f);
        // About 90 degrees in half a second, so the blade turns at roughly 180 degrees per second.
        Assert.InRange(pivot.Transform.LocalEulerAngles.Y, 80f, 100f);
    }

    [Fact]
    public void The_crowd_on_the_plate_drops_the_blade_in_two_seconds_and_swaps_the_plate_look_once()
    {
        var module = PlaceModule(ModuleNames.CourseSpikesOnePointFive);
        var plate = Child(module, "plate");
        var knife = Child(module, "knife");
        int raised = 0;
        // Subscribed before the crowd exists, so the count covers the whole encounter.
        TrapActionTrigger.OnTrigger.Subscribe(() => raised++);
        var crowd = PlayerCrowd(1, new Vector3(0f, 0f, -5f));

        // The crowd starts at z -5 and is put on the plate in one step. MoveTo's physics tick is
        // what reports the contact.
        MoveTo(crowd.GameObject, plate.Transform.Position);
        Run(2f);

        Assert.Equal(-2f, knife.Transform.Position.Y, 3);
        Assert.False(Child(plate, "plate-green").ActiveSelf);
        Assert.True(Child(plate, "plate-red").ActiveSelf);
        Assert.False(plate.GetComponent<BoxCollider>()!.Enabled);
        // Leaving and coming back raises nothing more, since the first contact disabled the
        // plate's collider. The count stays at 1.
        MoveTo(crowd.GameObject, new Vector3(0f, 0f, -5f));
        MoveTo(crowd.GameObject, plate.Transform.Position);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_plate_first_touched_by_a_single_member_switches_off_without_dropping_the_blade()
    {
        var module = PlaceModule(ModuleNames.CourseSpikesOnePointFive);
        var plate = Child(module, "plate");
        var knife = Child(module, "knife");
        var member = Scene.CreateObject("member");
        member.Tag = Tags.Blue;
        member.AddComponent<SphereCollider>().Radius = 0.2f;
        member.AddComponent<Rigidbody>().IsKinematic = true;
        // The height is noted before any contact, so the later comparison shows whether the blade
        // moved at all.
        float knifeY = knife.Transform.Position.Y;

        // The order matters: the lone member reaches the plate first and uses up its collider. The
        // crowd that then appears on the same spot finds nothing to trigger, so the blade stays up
        // and the green look stays on.
        MoveTo(member, plate.Transform.Position);
        var crowd = PlayerCrowd(1, plate.Transform.Position);
        Run(2f);

        Assert.False(plate.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(knifeY, knife.Transform.Position.Y);
        Assert.True(Child(plate, "plate-green").ActiveSelf);
        Assert.NotNull(crowd);
    }

    [Fact]
    public void The_boss_sound_zone_hears_only_the_boss_killing_parts()
    {
        var zone = Scene.CreateObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<AudioBossFightTrigger>();
        int raised = 0;
        AudioBossFightTrigger.OnBossFight.Subscribe(() => raised++);

        foreach (var tag in new[] { Tags.DestroyMem, Tags.DestroyMemBoss })
        {
            var part = Scene.CreateObject(tag);
            part.Tag = tag;
            part.AddComponent<BoxCollider>();
            part.AddComponent<Rigidbody>().IsKinematic = true;
            // The part spends one tick 50 units away, so reaching the zone is a separate step that
            // counts as entering it.
            part.Transform.Position = new Vector3(50f, 0f, 0f);
            Engine.Tick(0.02);
            MoveTo(part, Vector3.Zero);
        }

        // Two parts entered and one event came, so the zone tells them apart by tag.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_animation_tester_cycles_its_states_on_each_press_of_A_and_plays_nothing_before()
    {
        var input = new ScriptedInput();
        Engine.Input.Source = input;
        var figure = Scene.CreateObject("figure");
        var animator = figure.AddComponent<Animator>();
        animator.Controller = MemberAnimator.Build();
        figure.AddComponent<TestAnimation>();
        animator.Play(AnimatorNames.Run);
        // Three frames without a key leave Run playing, which shows that the tester starts no
        // state by itself.
        Frames(3);
        Assert.Equal(AnimatorNames.Run, animator.CurrentStateName);

        var seen = new List<string>();
        // Five states make up the cycle, so the sixth press shows it wrapping round to Idle. The
        // key is released for a frame between presses so that each one counts as new.
        for (int i = 0; i < 6; i++)
        {
            input.PressKey(Key.A);
            Frame();
            input.ReleaseKey(Key.A);
            Frame();
            seen.Add(animator.CurrentStateName);
        }

        Assert.Equal([AnimatorNames.Idle, AnimatorNames.Fight, AnimatorNames.Run, AnimatorNames.Dance, AnimatorNames.Dead, AnimatorNames.Idle], seen);
    }

    [Fact]
    public void The_collision_relay_hands_every_contact_to_its_handler()
    {
        var wall = Scene.CreateObject("wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var relay = wall.AddComponent<CollisionEvent>();
        var seen = new List<GameObject>();
        relay.OnCollsion = seen.Add;
        var ball = Scene.CreateObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().UseGravity = false;
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        Engine.Tick(0.02);

        // The wall's face is at x 1 and the ball's radius is 0.5, so a centre at 1.2 overlaps by
        // 0.3. Gravity is off, which keeps the ball level with the wall until then.
        MoveTo(ball, new Vector3(1.2f, 0f, 0f));

        Assert.Equal([ball], seen);
    }

    [Fact]
    public void A_cleaner_empties_its_object_when_it_wakes_but_keeps_interface_children()
    {
        // The template is made outside the scene and keeps both children. The cleaner acts on the
        // instantiated copy when that one wakes, and the count is read a frame later.
        var template = new GameObject("holder");
        template.AddComponent<DelChildOnAwake>();
        new GameObject("placeholder").Transform.SetParent(template.Transform);
        new GameObject("UI-note").Transform.SetParent(template.Transform);

        var copy = Scene.Instantiate(template);
        Frame();

        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Equal("UI-note", copy.Transform.GetChild(0).Name);
    }
}
