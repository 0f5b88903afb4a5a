/*
 * Checks how rigid bodies follow transforms that code moves by hand between fixed steps. Each test
 * builds a headless PhysicsScene without gravity, shifts one transform and takes one step per loop
 * turn, then compares where the bodies ended with plain arithmetic.
 */
using System.Numerics;
using Throng.Engine.Physics;

namespace Throng.Engine.Tests.Physics;

public class ParentTests
{
    [Fact]
    public void Moving_the_crowd_carries_its_members_and_their_own_motion_adds()
    {
        var world = new PhysicsScene();
        var crowd = world.Scene.CreateObject("crowd");
        var walker = world.Member("walker", new Vector3(-2f, 0f, 0f), 0.25f, crowd.Transform);
        walker.Velocity = new Vector3(0f, 0f, 1f);
        var frozen = world.Member("frozen", new Vector3(2f, 0f, 0f), 0.25f, crowd.Transform);
        frozen.Constraints = RigidbodyConstraints.FreezeAll;

        for (int i = 0; i < 10; i++)
        {
            crowd.Transform.Position += new Vector3(0.5f, 0f, 0f);
            world.Step();
        }

        // Ten moves of 0.5 carry the walker from -2 to 3, while its own speed of 1 over ten steps
        // of 0.02 adds 0.2 along Z.
        Assert.Equal(3f, walker.Position.X, 4);
        Assert.Equal(0.2f, walker.Position.Z, 4);
        Assert.Equal(new Vector3(7f, 0f, 0f), frozen.Position);
        Assert.Equal(new Vector3(2f, 0f, 0f), frozen.Transform.LocalPosition);
    }

    [Fact]
    public void A_kinematic_wall_moved_by_hand_pushes_members_aside()
    {
        var world = new PhysicsScene();
        var wall = world.Box("wall", new Vector3(-2f, 0f, 0f), new Vector3(1f, 2f, 6f));
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        var members = new List<Rigidbody>();
        for (int i = 0; i < 5; i++) members.Add(world.Member("member", new Vector3(0f, 0f, i - 2f), 0.25f));

        for (int i = 0; i < 40; i++)
        {
            wall.Transform.Position += new Vector3(0.05f, 0f, 0f);
            world.Step();
        }

        // Forty moves of 0.05 bring the wall's centre from -2 to 0 and its face to 0.5, so a
        // member of radius 0.25 must stand at 0.75 or beyond.
        float face = wall.Transform.Position.X + 0.5f;
        foreach (var m in members)
        {
            Assert.True(m.Position.X >= face + 0.25f - 1e-3f, $"member at {m.Position} inside the wall face {face}");
            // Being pushed changes a member's position only; no speed may be left over from it.
            Assert.Equal(Vector3.Zero, m.Velocity);
        }
    }
}
