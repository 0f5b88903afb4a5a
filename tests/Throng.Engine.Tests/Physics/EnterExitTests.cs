/*
 * Checks when trigger and collision messages are sent as objects move, resize, switch off or
 * leave. xUnit makes a new instance for each test, so the world, the gate and the log start fresh.
 * Most tests step once to bring about a contact, clear the log, make one change, then step again,
 * so that only messages caused by the change remain. Where the expected list is compared with a
 * sorted log, the order of the two receivers is left open.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

public class EnterExitTests
{
    private readonly PhysicsScene world = new();
    private readonly List<string> log = [];
    /// <summary>
    /// A static trigger box spanning Z 1.5 to 2.5. It has no body of its own, so a pair with it
    /// reports only if the other side carries one.
    /// </summary>
    private readonly GameObject gate;

    public EnterExitTests()
    {
        gate = world.Box("gate", new Vector3(0f, 0f, 2f), new Vector3(4f, 2f, 1f));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        gate.AddComponent<MessageRecorder>().Messages = log;
    }

    /// <summary>
    /// The recorder writes to the same log as the gate's, so one list shows both sides of a contact
    /// in the order they heard it.
    /// </summary>
    private Rigidbody Runner(Vector3 position, float speed)
    {
        var body = world.Member("runner", position, 0.25f);
        body.Velocity = new Vector3(0f, 0f, speed);
        body.GameObject.AddComponent<MessageRecorder>().Messages = log;
        return body;
    }

    [Fact]
    public void Passing_through_a_trigger_enters_once_and_exits_once()
    {
        // With radius 0.25 the runner first touches the gate at Z 1.25 and is clear of it at 2.75.
        // Sixty steps of 0.02 s at speed 5 carry it 6 units, well past both.
        Runner(Vector3.Zero, 5f);

        world.Step(60);

        Assert.Equal(["runner trigger-enter gate", "gate trigger-enter runner", "runner trigger-exit gate", "gate trigger-exit runner"], log);
    }

    [Fact]
    public void A_cloned_member_hears_its_messages_as_the_original_does()
    {
        var template = new GameObject("runner");
        template.AddComponent<SphereCollider>().Radius = 0.25f;
        template.AddComponent<Rigidbody>();
        template.AddComponent<MessageRecorder>();
        var copy = world.Scene.Instantiate(template);
        copy.GetComponent<MessageRecorder>()!.Messages = log;
        copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);

        world.Step(60);

        Assert.Equal(["runner(Clone) trigger-enter gate", "gate trigger-enter runner(Clone)", "runner(Clone) trigger-exit gate", "gate trigger-exit runner(Clone)"], log);
    }

    public enum Leaving { Deactivated, ColliderDisabled, Destroyed, BodyRemoved }

    /// <summary>
    /// The first three cases leave the runner's side silent, and only the gate hears the exit.
    /// Removing just the body leaves the runner's collider and recorder working, so both sides hear
    /// it: the pair has become static against static, which does not report.
    /// </summary>
    [Theory]
    [InlineData(Leaving.Deactivated, new[] { "gate trigger-exit runner" })]
    [InlineData(Leaving.ColliderDisabled, new[] { "gate trigger-exit runner" })]
    [InlineData(Leaving.Destroyed, new[] { "gate trigger-exit runner" })]
    [InlineData(Leaving.BodyRemoved, new[] { "runner trigger-exit gate", "gate trigger-exit runner" })]
    public void Leaving_the_scene_inside_a_trigger_exits_once(Leaving how, string[] expected)
    {
        var runner = Runner(new Vector3(0f, 0f, 2f), 0f);
        world.Step();
        log.Clear();

        switch (how)
        {
            case Leaving.Deactivated: runner.GameObject.SetActive(false); break;
            case Leaving.ColliderDisabled: runner.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Leaving.Destroyed: runner.GameObject.Destroy(); break;
            // The variable is the Rigidbody, so this destroys that component and not its object.
            case Leaving.BodyRemoved: GameObject.Destroy(runner); break;
        }
        // Several steps, not one, so that a repeated exit would show up in the log.
        world.Step(5);

        Assert.Equal(expected, log);
    }

    [Fact]
    public void Switching_back_on_inside_a_trigger_enters_again()
    {
        var runner = Runner(new Vector3(0f, 0f, 2f), 0f);
        world.Step();
        runner.GameObject.SetActive(false);
        // This step with the runner off is what ends the contact. Without it the engine would see
        // no change and send no new enter, as the test of switching off and on between two steps
        // shows.
        world.Step();
        log.Clear();

        runner.GameObject.SetActive(true);
        world.Step(3);

        Assert.Equal(["gate trigger-enter runner", "runner trigger-enter gate"], log.Order().ToArray());
    }

    [Fact]
    public void Two_members_switched_off_and_on_again_collide_again_when_no_other_member_was_left()
    {
        // The centres are 0.45 apart and the radii add up to 0.5, so the two overlap by 0.05. At X
        // 5 they are far from the gate, which ends at X 2.
        var a = world.Member("a", new Vector3(5f, 0f, 0f), 0.25f).GameObject;
        var b = world.Member("b", new Vector3(5.45f, 0f, 0f), 0.25f).GameObject;
        a.AddComponent<MessageRecorder>().Messages = log;
        b.AddComponent<MessageRecorder>().Messages = log;
        world.Step();
        Assert.Equal(["a collision-enter b", "b collision-enter a"], log.Order().ToArray());
        // With both off, no active body is left in the world, and contacts must still be found
        // anew once they return.
        a.SetActive(false);
        b.SetActive(false);
        world.Step(2);
        log.Clear();

        a.SetActive(true);
        b.SetActive(true);
        world.Step();

        Assert.Equal(["a collision-enter b", "b collision-enter a"], log.Order().ToArray());
    }

    [Fact]
    public void Off_and_on_between_two_steps_is_no_change()
    {
        var runner = Runner(new Vector3(0f, 0f, 2f), 0f);
        world.Step();
        log.Clear();

        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        world.Step(3);

        Assert.Empty(log);
    }

    [Fact]
    public void A_trigger_volume_resized_over_a_body_enters_it()
    {
        var crowd = world.Box("crowd", Vector3.Zero, new Vector3(1f, 1f, 1f));
        crowd.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = crowd.GetComponent<BoxCollider>()!;
        volume.IsTrigger = true;
        crowd.AddComponent<MessageRecorder>().Messages = log;
        world.Step(2);
        Assert.Empty(log);

        // The volume grows from Z -0.5..0.5 to -2..2 and so reaches 0.5 into the gate. Nothing
        // moves, so the new size alone has to bring about the enter.
        volume.Size = new Vector3(1f, 1f, 4f);
        world.Step();

        Assert.Equal(["crowd trigger-enter gate", "gate trigger-enter crowd"], log.Order().ToArray());
    }

    [Fact]
    public void Moving_the_trigger_away_exits_the_body_still_inside()
    {
        Runner(new Vector3(0f, 0f, 2f), 0f);
        world.Step();
        log.Clear();

        gate.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Step();

        Assert.Equal(["gate trigger-exit runner", "runner trigger-exit gate"], log.Order().ToArray());
    }

    [Fact]
    public void Resting_contact_reports_one_collision()
    {
        // Uses a world of its own, with gravity and a ground. The recorder keeps its own list
        // here, and a single entry after 100 steps shows that lasting contact does not report
        // again.
        var floor = new PhysicsScene(gravity: true);
        floor.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var member = floor.Member("member", new Vector3(0f, 1f, 0f), 0.25f);
        var recorder = member.GameObject.AddComponent<MessageRecorder>();

        floor.Step(100);

        Assert.Equal(["member collision-enter ground"], recorder.Messages);
    }
}
