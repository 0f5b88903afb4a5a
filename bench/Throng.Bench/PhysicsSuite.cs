using System.Numerics;
using Throng.Engine;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Bench;

/// <summary>
/// A crowd of sphere members pulled after a running anchor down a track of modules (side walls,
/// two gate triggers, an activation trigger that only the crowd's volume meets, a low step and a
/// turned post), about one collider per four members; one frame of 0.02 s is one physics step. The
/// large crowds step as the world does by default, then again with four threads helping from 256
/// spheres on (<c>workers=4</c>), for comparison.
/// </summary>
internal static class PhysicsSuite
{
    private const int MemberLayer = 8;
    private const int CrowdLayer = 9;
    private const float MemberRadius = 0.15f;
    private const int CollidersPerModule = 7;
    private const float ModuleLength = 12f;

    /// <summary>Steps of the unreported run that settles the compiled code before the first case.</summary>
    private const int SettlingSteps = 1500;

    public static void Run()
    {
        Settle();
        Case(1000, 250);
        Case(2000, 500);
        Case(1000, 250, workers: 4);
        Case(2000, 500, workers: 4);
        // A short track and a long one under a small crowd: what the crowd does not reach should cost nothing.
        Case(100, 250);
        Case(100, 25000);
    }

    /// <summary>
    /// A run of the 1000-member scene, not reported: the first case of a process otherwise measures
    /// its steps while the runtime is still swapping in the final compiled code of the hot methods
    /// (a third slower), which the game, stepping for minutes, pays only in its first seconds.
    /// Each case still measures the same steps of its own fresh scene.
    /// </summary>
    private static void Settle()
    {
        var engine = Start(1000, 250, null);
        for (int i = 0; i < SettlingSteps; i++) engine.Tick(GameTime.FixedDeltaTime);
        engine.Shutdown();
    }

    private static GameEngine Start(int members, int colliders, int? workers)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 7, Clock = new ManualClock(), PhysicsWorkers = workers, PhysicsParallelFromSpheres = workers > 1 ? 256 : null });
        engine.LoadScene("physics", scene => Build(scene, members, colliders));
        return engine;
    }

    private static void Case(int members, int colliders, int? workers = null)
    {
        var engine = Start(members, colliders, workers);
        var figure = Harness.Measure(() => engine.Tick(GameTime.FixedDeltaTime));
        var threads = workers is { } w ? $" workers={w}" : "";
        Harness.Report($"physics members={members} colliders={colliders}{threads}", figure, "step", allThreads: true);
        engine.Shutdown();
    }

    private static void Build(Scene scene, int memberCount, int colliderCount)
    {
        scene.Physics.IgnoreLayerCollision(MemberLayer, CrowdLayer);
        // As in the game: members of one colour push apart but send each other no messages.
        scene.Physics.IgnoreLayerMessages(MemberLayer, MemberLayer);
        int modules = (colliderCount - 1) / CollidersPerModule;
        float length = 40f + modules * ModuleLength;
        Solid(scene, "ground", new Vector3(0f, -0.5f, length * 0.5f - 20f), new Vector3(12f, 1f, length));
        for (int m = 0; m < modules; m++) Module(scene, 10f + m * ModuleLength, m);

        var crowd = scene.CreateObject("crowd");
        crowd.Layer = CrowdLayer;
        crowd.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = crowd.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        float side = MathF.Sqrt(memberCount) * 0.35f;
        volume.Size = new Vector3(side, 1f, side);
        var pull = crowd.AddComponent<BenchCrowd>();
        pull.Members = new Rigidbody[memberCount];
        var random = scene.Engine.Random;
        for (int i = 0; i < memberCount; i++)
        {
            var member = scene.CreateObject("member", crowd.Transform);
            member.Tag = "blue";
            member.Layer = MemberLayer;
            member.Transform.LocalPosition = new Vector3(random.Range(-side, side) * 0.5f, MemberRadius, random.Range(-side, side) * 0.5f);
            member.AddComponent<SphereCollider>().Radius = MemberRadius;
            pull.Members[i] = member.AddComponent<Rigidbody>();
        }
    }

    private static void Module(Scene scene, float z, int index)
    {
        var middle = z + ModuleLength * 0.5f;
        Solid(scene, "wall", new Vector3(-5f, 1f, middle), new Vector3(1f, 2f, ModuleLength));
        Solid(scene, "wall", new Vector3(5f, 1f, middle), new Vector3(1f, 2f, ModuleLength));
        // As in the game, only the crowd's volume wakes a module: members never meet its activation trigger.
        Trigger(scene, "col-enable", new Vector3(0f, 1f, z), new Vector3(10f, 3f, 1f)).Layer = CrowdLayer;
        Trigger(scene, "port", new Vector3(-2.25f, 1.5f, z + 4f), new Vector3(4.5f, 3f, 0.4f));
        Trigger(scene, "port", new Vector3(2.25f, 1.5f, z + 4f), new Vector3(4.5f, 3f, 0.4f));
        Solid(scene, "stage", new Vector3(0f, 0.05f, z + 7f), new Vector3(9f, 0.1f, 1f));
        var post = Solid(scene, "destroy-mem", new Vector3(index % 2 == 0 ? -2f : 2f, 0.5f, z + 10f), new Vector3(0.6f, 1f, 0.6f));
        post.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
    }

    private static GameObject Solid(Scene scene, string tag, Vector3 position, Vector3 size)
    {
        var go = scene.CreateObject(tag);
        go.Tag = tag;
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static GameObject Trigger(Scene scene, string tag, Vector3 position, Vector3 size)
    {
        var go = Solid(scene, tag, position, size);
        go.GetComponent<BoxCollider>()!.IsTrigger = true;
        return go;
    }
}
