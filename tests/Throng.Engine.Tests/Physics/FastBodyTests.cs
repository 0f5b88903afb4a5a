/*
 * Checks that walls, steps and ground stop a member even when one step would carry it past them.
 * The tests set the forward velocity again before each step, so the obstacle has to hold against
 * constant pushing, and then compare the final position with the place where the sphere's surface
 * meets the box.
 */
using System.Numerics;

namespace Throng.Engine.Tests.Physics;

public class FastBodyTests
{
    [Theory]
    [InlineData(20f, 0.1f)]
    [InlineData(60f, 0.1f)]
    [InlineData(200f, 0.05f)]
    [InlineData(60f, 2f)]
    public void A_fast_member_stops_at_a_thin_wall(float speed, float thickness)
    {
        var world = new PhysicsScene(gravity: true);
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 40f));
        world.Box("wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, thickness));
        var member = world.Member("member", new Vector3(0f, 0.15f, 0f), 0.15f);

        for (int i = 0; i < 20; i++)
        {
            // Y is carried over so that gravity and ground contact keep acting. At speed 200 a
            // step of 0.02 s covers 4 units, so testing only the end position would miss a wall
            // 0.05 thick at Z 3.
            member.Velocity = new Vector3(0f, member.Velocity.Y, speed);
            world.Step();
        }

        // Wall centre less half its thickness less the radius: for thickness 0.1 that is 3 - 0.05
        // - 0.15 = 2.8.
        Assert.Equal(3f - thickness * 0.5f - 0.15f, member.Position.Z, 3);
        Assert.Equal(0.15f, member.Position.Y, 3);
    }

    [Fact]
    public void A_fast_member_meets_a_turned_wall_and_slides_along_it()
    {
        var world = new PhysicsScene();
        world.Box("wall", new Vector3(0f, 0f, 3f), new Vector3(20f, 2f, 0.1f), yawDegrees: 30f);
        var member = world.Member("member", Vector3.Zero, 0.15f);

        for (int i = 0; i < 10; i++)
        {
            member.Velocity = new Vector3(0f, 0f, 40f);
            world.Step();
        }

        // Still on the near side of the turned plane: its signed distance is at least the radius.
        var normal = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(MathF.PI / 6f, 0f, 0f));
        // Measured from the plane through the wall's centre, positive on the near side: the start
        // gives 3 * cos 30° = 2.6. Contact with the face would give 0.05 + 0.15 = 0.2, so the
        // limit below leaves some slack.
        float distance = Vector3.Dot(member.Position - new Vector3(0f, 0f, 3f), normal);
        Assert.True(distance >= 0.15f - 1e-3f, $"member at {member.Position} is {distance} from the wall");
    }

    [Fact]
    public void A_fast_member_is_held_by_a_tall_step_and_climbs_a_low_one()
    {
        var world = new PhysicsScene(gravity: true);
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 40f));
        world.Box("stage", new Vector3(-2f, 0.25f, 4f), new Vector3(2f, 0.5f, 2f));
        // Its top is at 0.1, below the sphere's centre at 0.15, so the member meets an edge it can
        // ride over. The other stage rises to 0.5 and shows it a flat face at Z 3.
        world.Box("stage", new Vector3(2f, 0.05f, 4f), new Vector3(2f, 0.1f, 2f));
        var blocked = world.Member("blocked", new Vector3(-2f, 0.15f, 0f), 0.15f);
        var climber = world.Member("climber", new Vector3(2f, 0.15f, 0f), 0.15f);

        for (int i = 0; i < 15; i++)
        {
            blocked.Velocity = new Vector3(0f, blocked.Velocity.Y, 30f);
            climber.Velocity = new Vector3(0f, climber.Velocity.Y, 30f);
            world.Step();
        }

        Assert.Equal(3f - 0.15f, blocked.Position.Z, 3);
        Assert.True(climber.Position.Z > 5f, $"climber stopped at {climber.Position}");
        // Covers both the ground, with the centre at 0.15, and the top of the low stage, at 0.1 +
        // 0.15 = 0.25.
        Assert.InRange(climber.Position.Y, 0.14f, 0.26f);
    }

    [Fact]
    public void Ground_holds_a_falling_member_up()
    {
        var world = new PhysicsScene(gravity: true);
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var member = world.Member("member", new Vector3(0f, 5f, 0f), 0.25f);

        world.Step(150);

        Assert.Equal(0.25f, member.Position.Y, 3);
        // Contact must also cancel the falling speed, or gravity would keep adding to it while the
        // member rests.
        Assert.Equal(0f, member.Velocity.Y, 3);
    }
}
