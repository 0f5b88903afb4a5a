/*
 * Checks that frozen axes hold a Rigidbody still against velocity, gravity, contact pushes and
 * spin, while its free axes keep moving. Bodies are created through a PhysicsScene, given
 * constraints and velocities, stepped a fixed number of times and then read back.
 */
using System.Numerics;
using Throng.Engine.Physics;

namespace Throng.Engine.Tests.Physics;

public class ConstraintTests
{
    [Theory]
    [InlineData(RigidbodyConstraints.None)]
    [InlineData(RigidbodyConstraints.FreezePositionX)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezePosition)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void Frozen_position_axes_neither_move_nor_fall(RigidbodyConstraints constraints)
    {
        var world = new PhysicsScene(gravity: true);
        var body = world.Member("member", Vector3.Zero);
        body.Velocity = new Vector3(1f, 1f, 1f);
        body.Constraints = constraints;

        world.Step(10);

        var p = body.Position;
        // The comparison works both ways: a frozen axis must be exactly zero, and a free one must
        // have left zero. An exact test is possible because a frozen coordinate is not touched at
        // all.
        Assert.Equal((constraints & RigidbodyConstraints.FreezePositionX) != 0, p.X == 0f);
        Assert.Equal((constraints & RigidbodyConstraints.FreezePositionY) != 0, p.Y == 0f);
        Assert.Equal((constraints & RigidbodyConstraints.FreezePositionZ) != 0, p.Z == 0f);
    }

    [Fact]
    public void Frozen_axis_is_not_corrected_by_a_push()
    {
        var world = new PhysicsScene();
        var pushed = world.Member("pushed", Vector3.Zero);
        pushed.Constraints = RigidbodyConstraints.FreezePositionX;
        // The pusher sits diagonally, so its push has equal x and z parts. The frozen x part must
        // be dropped while z still moves away from it.
        world.Member("pusher", new Vector3(0.6f, 0f, 0.6f));

        world.Step();

        Assert.Equal(0f, pushed.Position.X);
        Assert.True(pushed.Position.Z < 0f);
    }

    [Fact]
    public void Unfreezing_one_axis_at_run_time_lets_only_that_axis_move()
    {
        var world = new PhysicsScene();
        var body = world.Member("member", Vector3.Zero);
        body.Constraints = RigidbodyConstraints.FreezeAll;
        body.Velocity = new Vector3(1f, 1f, 1f);
        world.Step(5);
        Assert.Equal(Vector3.Zero, body.Position);

        // FreezeAll contains the X bit, so the exclusive or clears it and leaves the others set;
        // on a body without that bit it would freeze X instead.
        body.Constraints ^= RigidbodyConstraints.FreezePositionX;
        // Set again so that the result does not depend on what the frozen steps left of the
        // velocity. Five steps of 0.02 s at speed 1 then give 0.1.
        body.Velocity = new Vector3(1f, 1f, 1f);
        world.Step(5);

        Assert.Equal(0.1f, body.Position.X, 4);
        Assert.Equal(0f, body.Position.Y);
        Assert.Equal(0f, body.Position.Z);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, false)]
    [InlineData(RigidbodyConstraints.FreezeRotationX, true)]
    public void Angular_velocity_turns_unless_its_axis_is_frozen(RigidbodyConstraints constraints, bool turns)
    {
        var world = new PhysicsScene();
        var body = world.Member("member", Vector3.Zero);
        body.Constraints = constraints;
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);

        // Twenty-five steps are half a second, so π radians per second turns the body about 90
        // degrees. Freezing X has no effect on this spin, which is about Y.
        world.Step(25);

        float yaw = body.Transform.EulerAngles.Y;
        if (turns) Assert.InRange(yaw, 85f, 95f);
        else Assert.Equal(0f, yaw, 3);
    }
}
