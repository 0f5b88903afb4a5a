/*
 * Checks ray queries against boxes, spheres and planes, with expected distances worked out from
 * the geometry. The collider tests place shapes in a shared PhysicsScene and query it, mostly
 * without stepping first, so a query must find colliders that no step has handled yet. The plane
 * test needs no scene and calls the plane directly.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;

namespace Throng.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so shapes placed by one case are
    /// not there in the next.
    /// </summary>
    private readonly PhysicsScene world = new();

    /// <summary>
    /// A unit box turned by 45° shows its edge to the ray, half a diagonal (0.7071) before its
    /// centre at 5. A ray 0.6 to the side enters 0.6 later, at 4.8929; one 0.75 to the side passes
    /// the corner, and NaN stands for that miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4.5f)]
    [InlineData(0f, 45f, 5f - 0.70710677f)]
    [InlineData(0.6f, 45f, 5.6f - 0.70710677f)]
    [InlineData(0.75f, 45f, float.NaN)]
    public void Ray_meets_a_turned_box_exactly(float sideOffset, float yaw, float expected)
    {
        world.Box("box", new Vector3(0f, 0f, 5f), Vector3.One, yaw);

        bool hit = world.Scene.Physics.Raycast(new Ray(new Vector3(sideOffset, 0f, 0f), Vector3.UnitZ), out var result);

        Assert.Equal(!float.IsNaN(expected), hit);
        if (hit) Assert.Equal(expected, result.Distance, 4);
    }

    [Fact]
    public void Ray_reports_the_hit_point_and_the_face_normal()
    {
        var box = world.Box("step", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));

        Assert.True(world.Scene.Physics.Raycast(new Ray(new Vector3(0.5f, 1f, -0.3f), -Vector3.UnitY), 111f, out var hit));

        Assert.Same(box, hit.GameObject);
        Assert.Equal(new Vector3(0.5f, 0f, -0.3f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(1f, hit.Distance, 5);
    }

    /// <summary>
    /// The trigger's near face is at 1.9 and the wall's at 5.5, so the name of the hit tells
    /// whether the trigger was passed through.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Hit, "gate")]
    [InlineData(QueryTriggers.Ignore, "wall")]
    public void Ray_stops_at_triggers_only_when_asked(QueryTriggers triggers, string expected)
    {
        world.Box("gate", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.2f)).GetComponent<BoxCollider>()!.IsTrigger = true;
        world.Box("wall", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 1f));

        Assert.True(world.Scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, Layers.AllLayers, triggers, out var hit));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void Ray_keeps_to_its_length_and_its_layers_and_misses_what_it_starts_in()
    {
        var near = world.Sphere("near", new Vector3(0f, 0f, 3f));
        world.Sphere("far", new Vector3(0f, 0f, 8f));
        world.Sphere("around", Vector3.Zero, 1f);
        var physics = world.Scene.Physics;
        var forward = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The near sphere's surface is at 3 - 0.5 = 2.5: a length of 2 falls short and 2.5 just
        // reaches, so the limit is inclusive. The sphere around the origin holds the ray's start
        // and must not be reported.
        Assert.False(physics.Raycast(forward, 2f, out _));
        Assert.True(physics.Raycast(forward, 2.5f, out var first));
        Assert.Same(near, first.GameObject);

        // Without a mask the query passes over this layer; a mask that names it finds the sphere
        // again.
        near.Layer = Layers.IgnoreRaycast;
        Assert.True(physics.Raycast(forward, 100f, out var past));
        Assert.Equal("far", past.GameObject.Name);
        Assert.True(physics.Raycast(forward, 100f, Layers.Mask(Layers.IgnoreRaycast), out var masked));
        Assert.Same(near, masked.GameObject);
        Assert.False(physics.Raycast(forward, 100f, Layers.Mask(5), out _));
    }

    [Fact]
    public void Ray_sees_a_collider_where_it_stands_now_not_at_the_last_step()
    {
        var box = world.Box("box", new Vector3(0f, 0f, 5f), Vector3.One);
        world.Step();

        box.Transform.Position = new Vector3(0f, 0f, 9f);

        Assert.True(world.Scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(8.5f, hit.Distance, 5);
    }

    /// <summary>
    /// The distance is signed and measured along a unit direction: falling at 45° from height 10
    /// takes 10 * sqrt(2). A plane behind the ray gives false with -10, and a parallel ray gives
    /// false with 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -10f, 0f, -1f, 1f, true, 10f)]
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f, false, -10f)]
    [InlineData(0f, 10f, 0f, 1f, 0f, 0f, false, 0f)]
    public void Plane_raycast_gives_the_signed_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool ahead, float enter)
    {
        var ground = new Plane(Vector3.UnitY, 0f);
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(ahead, ground.Raycast(ray, out float distance));
        Assert.Equal(ahead ? enter * MathF.Sqrt(2f) : enter, distance, 4);
        if (ahead) Assert.Equal(0f, ray.GetPoint(distance).Y, 4);
    }
}
