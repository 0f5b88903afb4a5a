/*
 * Checks a pulled crowd of spheres as a whole: how tightly it packs, whether a run repeats
 * exactly, and whether a cloned member keeps its physics settings. The first two tests build their
 * world through Crowd, step it, then read positions from the pull's Members list. The cloning test
 * builds its template by hand and takes no step.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

public class CrowdSceneTests
{
    private const float Radius = 0.15f;

    /// <summary>
    /// The seed alone decides the layout, so equal arguments give equal starts. The ground's top is
    /// at -0.5 + 0.5 = 0, so a centre one radius up rests on it from the start. Spots are not
    /// checked against each other, so members may begin overlapped.
    /// </summary>
    private static (PhysicsScene World, CrowdPull Crowd) Crowd(int members, ulong seed)
    {
        var world = new PhysicsScene(gravity: true);
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crowd = world.Scene.CreateObject("crowd");
        crowd.Transform.Position = new Vector3(0f, 0f, 0f);
        var pull = crowd.AddComponent<CrowdPull>();
        var random = new Throng.Engine.Randomness.SeededRandom(seed);
        for (int i = 0; i < members; i++)
        {
            var at = new Vector3(random.Range(-6f, 6f), Radius, random.Range(-6f, 6f));
            pull.Members.Add(world.Member("member", at, Radius, crowd.Transform));
        }
        return (world, pull);
    }

    [Fact]
    public void Two_hundred_members_pulled_to_an_anchor_settle_compact_and_apart()
    {
        // The pull keeps pressing inwards, so neighbours touch and sink a little; none may merge.
        var (world, crowd) = Crowd(200, 3);

        world.Step(300);

        var members = crowd.Members;
        // A disc of 200 touching balls of this size is about 2.2 across its radius.
        float farthest = 0f, closest = float.MaxValue, overlap = 0f;
        int touching = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var p = members[i].Position;
            Assert.Equal(Radius, p.Y, 3);
            farthest = MathF.Max(farthest, new Vector2(p.X, p.Z).Length());
            for (int j = i + 1; j < members.Count; j++)
            {
                float d = Vector3.Distance(p, members[j].Position);
                closest = MathF.Min(closest, d);
                if (d >= 2f * Radius) continue;
                overlap += 2f * Radius - d;
                touching++;
            }
        }
        Assert.InRange(farthest, 1.8f, 2.8f);
        Assert.True(closest > 0.8f * 2f * Radius, $"two members only {closest} apart");
        // With no touching pair this would be 0 / 0, which is NaN and fails the comparison, so the
        // test also demands contact. The mean may reach 0.1 * 0.3 = 0.03, while the line above
        // lets a single pair come as near as 0.24.
        Assert.True(overlap / touching < 0.1f * 2f * Radius, $"mean overlap {overlap / touching}");
    }

    [Fact]
    public void The_same_run_gives_the_same_positions_bit_for_bit()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);

        // Builds a fresh world each time, so the two runs share no state. Over 120 steps the
        // anchor travels 6 in Z and the wall 1.2 in X.
        static Vector3[] Run()
        {
            var (world, crowd) = Crowd(120, 11);
            var wall = world.Box("wall", new Vector3(1f, 0.5f, 1.5f), new Vector3(0.5f, 1f, 3f), yawDegrees: 20f);
            wall.AddComponent<Rigidbody>().IsKinematic = true;
            for (int i = 0; i < 120; i++)
            {
                crowd.Transform.Position += new Vector3(0f, 0f, 0.05f);
                wall.Transform.Position += new Vector3(0.01f, 0f, 0f);
                // The member switched off stays in Members, so its position is still part of the
                // compared result.
                if (i == 60) crowd.Members[5].GameObject.SetActive(false);
                world.Step();
            }
            return crowd.Members.Select(m => m.Position).ToArray();
        }
    }

    [Fact]
    public void Cloned_members_carry_their_physics_settings()
    {
        var world = new PhysicsScene();
        var template = new GameObject("member");
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.Center = new Vector3(0f, 0.3f, 0f);
        sphere.IsTrigger = true;
        var body = template.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 3f);
        box.Enabled = false;

        var copy = world.Scene.Instantiate(template);

        var s = copy.GetComponent<SphereCollider>()!;
        var b = copy.GetComponent<Rigidbody>()!;
        var x = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((0.3f, new Vector3(0f, 0.3f, 0f), true), (s.Radius, s.Center, s.IsTrigger));
        Assert.Equal((true, false, RigidbodyConstraints.FreezeRotation), (b.IsKinematic, b.UseGravity, b.Constraints));
        Assert.Equal((new Vector3(2f, 1f, 3f), false), (x.Size, x.Enabled));
        Assert.Same(b, s.AttachedRigidbody);
        // Only the copy's sphere counts: its box is disabled, and the template was made outside
        // the scene.
        Assert.Equal(1, world.Scene.Physics.ColliderCount);
    }
}
