using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

public class MessageRulesTests
{
    public enum BodyKind { Static, Kinematic, Moving }

    public enum Side { Active, ObjectInactive, ColliderDisabled, BehaviourDisabled }

    /// <summary>A sphere "a" overlapping a box "b"; each side may be a trigger and may carry a body; "b" may be switched off in some way.</summary>
    public static TheoryData<bool, BodyKind, bool, BodyKind, Side, string[]> Cases => new()
    {
        // Static pairs never report, whatever they are.
        { false, BodyKind.Static, false, BodyKind.Static, Side.Active, [] },
        { true, BodyKind.Static, true, BodyKind.Static, Side.Active, [] },
        { true, BodyKind.Static, false, BodyKind.Static, Side.Active, [] },
        // A trigger pair needs a body on one side; a kinematic one counts.
        { true, BodyKind.Kinematic, false, BodyKind.Static, Side.Active, ["a trigger-enter b", "b trigger-enter a"] },
        { false, BodyKind.Static, true, BodyKind.Kinematic, Side.Active, ["a trigger-enter b", "b trigger-enter a"] },
        { false, BodyKind.Moving, true, BodyKind.Static, Side.Active, ["a trigger-enter b", "b trigger-enter a"] },
        { true, BodyKind.Kinematic, true, BodyKind.Kinematic, Side.Active, ["a trigger-enter b", "b trigger-enter a"] },
        // A collision pair needs a moving body; kinematic and static solids pass through each other silently.
        { false, BodyKind.Moving, false, BodyKind.Static, Side.Active, ["a collision-enter b", "b collision-enter a"] },
        { false, BodyKind.Kinematic, false, BodyKind.Moving, Side.Active, ["a collision-enter b", "b collision-enter a"] },
        { false, BodyKind.Kinematic, false, BodyKind.Static, Side.Active, [] },
        { false, BodyKind.Kinematic, false, BodyKind.Kinematic, Side.Active, [] },
        // Nothing reaches or comes from an inactive object or a disabled collider.
        { true, BodyKind.Moving, false, BodyKind.Static, Side.ObjectInactive, [] },
        { false, BodyKind.Moving, false, BodyKind.Static, Side.ColliderDisabled, [] },
        { false, BodyKind.Static, true, BodyKind.Kinematic, Side.ColliderDisabled, [] },
        // A disabled behaviour hears nothing; the other side still does.
        { true, BodyKind.Moving, false, BodyKind.Static, Side.BehaviourDisabled, ["a trigger-enter b"] },
        { false, BodyKind.Moving, false, BodyKind.Static, Side.BehaviourDisabled, ["a collision-enter b"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlapping_pair_reports_by_the_pair_rules(bool aTrigger, BodyKind aBody, bool bTrigger, BodyKind bBody, Side bSide, string[] expected)
    {
        var world = new PhysicsScene();
        var log = new List<string>();
        var a = Build(world.Sphere("a", new Vector3(0f, 0f, 0f)), aTrigger, aBody, log);
        var b = Build(world.Box("b", new Vector3(0.8f, 0f, 0f), Vector3.One), bTrigger, bBody, log);
        switch (bSide)
        {
            case Side.ObjectInactive: b.SetActive(false); break;
            case Side.ColliderDisabled: b.GetComponent<Collider>()!.Enabled = false; break;
            case Side.BehaviourDisabled: b.GetComponent<MessageRecorder>()!.Enabled = false; break;
        }

        world.Step(3);

        // Which side hears first is not promised; what each side hears is.
        Assert.Equal(expected.Order(), log.Order());
        Assert.NotNull(a);
    }

    /// <summary>A member "a" also carries a trigger box, a sensor, on its own object: the two never meet, and the sensor still hears the wall "b".</summary>
    [Fact]
    public void A_body_never_meets_its_own_colliders()
    {
        var world = new PhysicsScene();
        var log = new List<string>();
        var a = Build(world.Sphere("a", Vector3.Zero), false, BodyKind.Moving, log);
        var sensor = a.AddComponent<BoxCollider>();
        sensor.Size = new Vector3(3f, 1f, 1f);
        sensor.IsTrigger = true;
        Build(world.Box("b", new Vector3(1.8f, 0f, 0f), Vector3.One), false, BodyKind.Static, log);

        world.Step(2);

        Assert.Equal(["a trigger-enter b", "b trigger-enter a"], log);
    }

    [Fact]
    public void Ignored_layers_never_meet()
    {
        var world = new PhysicsScene();
        var log = new List<string>();
        var a = Build(world.Sphere("a", Vector3.Zero), true, BodyKind.Moving, log);
        var b = Build(world.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One), false, BodyKind.Static, log);
        a.Layer = 8;
        b.Layer = 9;
        world.Scene.Physics.IgnoreLayerCollision(8, 9);

        world.Step(2);

        Assert.Empty(log);
        Assert.True(world.Scene.Physics.Matrix.IsIgnored(9, 8));
    }

    /// <summary>
    /// Members "a" and "b" and a trigger "t" on layer 8, member "c" on layer 10, in a row: "a"
    /// overlaps "b" and "t", "b" overlaps "c". With layer 8 quiet with itself the pairs within it
    /// still push apart exactly as before but say nothing, while "b" and "c" still do.
    /// </summary>
    [Fact]
    public void Quiet_layers_collide_as_before_but_send_no_messages()
    {
        (List<string> Log, Vector3[] Positions) Run(bool quiet)
        {
            var world = new PhysicsScene();
            var log = new List<string>();
            var members = new[] { ("a", 0f, 8), ("b", 0.8f, 8), ("c", 1.6f, 10) }
                .Select(m => Build(world.Sphere(m.Item1, new Vector3(m.Item2, 0f, 0f)), false, BodyKind.Moving, log, m.Item3))
                .ToArray();
            Build(world.Box("t", new Vector3(-0.8f, 0f, 0f), Vector3.One), true, BodyKind.Static, log, 8);
            if (quiet) world.Scene.Physics.IgnoreLayerMessages(8, 8);
            world.Step(3);
            return (log, members.Select(m => m.Transform.Position).ToArray());
        }

        var loud = Run(false);
        var quiet = Run(true);

        Assert.Equal(["a collision-enter b", "a trigger-enter t", "b collision-enter a", "b collision-enter c", "c collision-enter b", "t trigger-enter a"], loud.Log.Order());
        Assert.Equal(["b collision-enter c", "c collision-enter b"], quiet.Log.Order());
        Assert.Equal(loud.Positions, quiet.Positions);
        Assert.True(quiet.Positions[1].X - quiet.Positions[0].X > 0.8f, "the quiet pair was not pushed apart");
    }

    [Fact]
    public void Collision_tells_each_side_the_other_and_which_way_it_was_pushed()
    {
        var world = new PhysicsScene();
        var log = new List<string>();
        var a = Build(world.Sphere("a", Vector3.Zero), false, BodyKind.Moving, log);
        var b = Build(world.Box("b", new Vector3(0.9f, 0f, 0f), Vector3.One), false, BodyKind.Static, log);
        b.Tag = "stage";

        world.Step();

        var hit = Assert.Single(a.GetComponent<MessageRecorder>()!.Collisions);
        Assert.Same(b, hit.GameObject);
        Assert.Equal("stage", hit.Tag);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(0.4f, hit.Point.X, 3);
        var back = Assert.Single(b.GetComponent<MessageRecorder>()!.Collisions);
        Assert.Same(a.GetComponent<Rigidbody>(), back.Rigidbody);
        Assert.Equal(1f, back.Normal.X, 3);
    }

    private static GameObject Build(GameObject go, bool trigger, BodyKind body, List<string> log, int layer = Layers.Default)
    {
        go.Layer = layer;
        go.GetComponent<Collider>()!.IsTrigger = trigger;
        if (body != BodyKind.Static) go.AddComponent<Rigidbody>().IsKinematic = body == BodyKind.Kinematic;
        go.AddComponent<MessageRecorder>().Messages = log;
        return go;
    }
}
