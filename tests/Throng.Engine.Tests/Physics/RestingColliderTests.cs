/*
 * Guards the step's bookkeeping for colliders with and without a body. The first test lets a
 * trigger rest far from a member, brings it over the member in one of several ways, and expects a
 * single enter message after one more step. The second removes a member's body and runs another
 * member into the collider left behind. The last makes random changes and compares the physics
 * lists with a plain recount after each step.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

/// <summary>
/// A collider without a body is looked at by the step only after it moved; every way it can come
/// to stand somewhere else must still be seen, however long it rested before.
/// </summary>
public class RestingColliderTests
{
    /// <summary>
    /// Each value is one way for the gate's box, 2 wide at X = 20, to reach the runner at the
    /// origin. Moving the holder by -20 or recentring by -20 puts its middle on 0; a width of 41
    /// reaches 20.5 to each side, so from -0.5 to 40.5. A new value needs both an InlineData line
    /// and a case in the switch.
    /// </summary>
    public enum Change { MovedItself, ParentMoved, Resized, Recentred, BodyRemovedThenMoved, SwitchedOffMovedAndOn, MovedAndLookedAt, KinematicMovedAndLookedAt }

    [Theory]
    [InlineData(Change.MovedItself)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.Resized)]
    [InlineData(Change.Recentred)]
    [InlineData(Change.BodyRemovedThenMoved)]
    [InlineData(Change.SwitchedOffMovedAndOn)]
    [InlineData(Change.MovedAndLookedAt)]
    [InlineData(Change.KinematicMovedAndLookedAt)]
    public void A_resting_trigger_brought_over_a_member_is_entered(Change change)
    {
        var world = new PhysicsScene();
        var log = new List<string>();
        var holder = world.Scene.CreateObject("holder");
        var gate = world.Scene.CreateObject("gate", holder.Transform);
        gate.Transform.Position = new Vector3(20f, 0f, 0f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        // Only these two cases start with a body; it is kinematic, so the step does not move the
        // gate by itself.
        var body = change is Change.BodyRemovedThenMoved or Change.KinematicMovedAndLookedAt ? gate.AddComponent<Rigidbody>() : null;
        if (body != null) body.IsKinematic = true;
        var runner = world.Member("runner", Vector3.Zero, 0.25f);
        runner.GameObject.AddComponent<MessageRecorder>().Messages = log;
        // These steps let the gate come to rest before the change, which is the state under test.
        world.Step(5);
        if (change == Change.BodyRemovedThenMoved)
        {
            // The gate must rest again as a collider without a body, so more steps follow before
            // it is moved.
            GameObject.Destroy(body!);
            world.Step(5);
        }
        Assert.Empty(log);

        switch (change)
        {
            case Change.MovedItself: gate.Transform.Position = Vector3.Zero; break;
            case Change.ParentMoved: holder.Transform.Position = new Vector3(-20f, 0f, 0f); break;
            case Change.Resized: box.Size = new Vector3(41f, 2f, 2f); break;
            case Change.Recentred: box.Center = new Vector3(-20f, 0f, 0f); break;
            case Change.BodyRemovedThenMoved: gate.Transform.Position = Vector3.Zero; break;
            case Change.MovedAndLookedAt:
            case Change.KinematicMovedAndLookedAt:
                gate.Transform.Position = Vector3.Zero;
                // Reading the bounds brings the shape up to date before the step sees it.
                Assert.Equal(Vector3.Zero, box.Bounds.Center);
                break;
            case Change.SwitchedOffMovedAndOn:
                // The step after each change makes the physics see the collider switched off, and
                // then moved while off, before it comes back on.
                box.Enabled = false;
                world.Step();
                gate.Transform.Position = Vector3.Zero;
                world.Step();
                box.Enabled = true;
                break;
        }
        world.Step();

        // The recorder sits on the runner alone, so the log holds its side of the contact;
        // comparing the whole list also rules out a second enter.
        Assert.Equal(["runner trigger-enter gate"], log);
    }

    [Fact]
    public void A_member_whose_body_is_taken_away_stays_a_ball_others_run_into()
    {
        var world = new PhysicsScene();
        var log = new List<string>();
        var stopped = world.Member("stopped", Vector3.Zero, 0.5f);
        var runner = world.Member("runner", new Vector3(0f, 0f, -3f), 0.5f);
        runner.GameObject.AddComponent<MessageRecorder>().Messages = log;
        world.Step();
        // Only the Rigidbody component is destroyed; the object and its sphere collider stay in
        // the scene.
        GameObject.Destroy(stopped);

        runner.Velocity = new Vector3(0f, 0f, 2f);
        // Ninety steps of 0.02 at speed 2 would carry the runner 3.6, from -3 to 0.6. The two
        // radii of 0.5 must stop it at -1, after about fifty steps, and the remaining steps must
        // not add another enter message.
        world.Step(90);

        Assert.Equal(["runner collision-enter stopped"], log);
        Assert.True(runner.Position.Z <= -1f + 1e-3f, $"runner at {runner.Position} went into the ball");
    }

    [Fact]
    public void Colliders_with_a_body_stay_listed_in_slot_order_however_colliders_and_bodies_come_and_go()
    {
        var world = new PhysicsScene();
        var physics = world.Scene.Physics;
        // The fixed seed repeats the same run of changes, so a failing round can be reproduced.
        var random = new Random(5);
        var objects = new List<GameObject>();
        for (int round = 0; round < 60; round++)
        {
            for (int i = 0; i < 4; i++)
            {
                var position = new Vector3(random.Next(-20, 20), 0f, random.Next(-20, 20));
                objects.Add(random.Next(2) == 0 ? world.Member("member", position).GameObject : world.Box("box", position, Vector3.One));
            }
            for (int i = 0; i < 3; i++)
            {
                var go = objects[random.Next(objects.Count)];
                // Destroyed objects stay in the list and can be drawn again, so they are skipped
                // here.
                if (go.IsDestroyed) continue;
                switch (random.Next(4))
                {
                    case 0: go.Destroy(); break;
                    case 1: if (go.GetComponent<Rigidbody>() is { } body) GameObject.Destroy(body); else go.AddComponent<Rigidbody>(); break;
                    case 2: go.GetComponent<Collider>()!.Enabled = !go.GetComponent<Collider>()!.Enabled; break;
                    case 3: go.SetActive(!go.ActiveSelf); break;
                }
            }
            world.Step();

            // The collider list gives the slot order; filtering it afresh is the slow but plain
            // answer that the maintained WithBody list must match, order included.
            var expected = physics.Colliders.Where(c => c.Body != null).ToList();
            var listed = Enumerable.Range(0, physics.WithBody.Count).Select(i => physics.WithBody[i]).ToList();
            Assert.Equal(expected, listed);
            // Each object carries one collider, so its transform must count 1 when that collider
            // has no body and 0 when it has one. A missed or doubled update at any change shows up
            // here.
            foreach (var c in physics.Colliders)
                Assert.Equal(c.Body == null ? 1 : 0, c.Transform.StaticColliders);
        }
    }
}
