using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Engine.Tests.Physics;

/// <summary>A headless engine with one scene, gravity off unless asked, and builders for the shapes the tests use.</summary>
internal sealed class PhysicsScene
{
    /// <param name="workers">Threads of the physics step; with more than one they help from a swarm of 256 spheres on.</param>
    public PhysicsScene(bool gravity = false, int? workers = null)
    {
        Engine = new GameEngine(new EngineOptions { Seed = 1, Clock = new ManualClock(), PhysicsWorkers = workers, PhysicsParallelFromSpheres = workers > 1 ? 256 : null }) { RethrowExceptions = true };
        Scene = Engine.LoadScene("physics");
        if (!gravity) Scene.Physics.Gravity = Vector3.Zero;
    }

    public GameEngine Engine { get; }

    public Scene Scene { get; }

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Engine.Tick(GameTime.FixedDeltaTime);
    }

    public GameObject Sphere(string name, Vector3 position, float radius = 0.5f, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go;
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, float yawDegrees = 0f)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A member: a sphere with a moving body.</summary>
    public Rigidbody Member(string name, Vector3 position, float radius = 0.5f, Transform? parent = null) =>
        Sphere(name, position, radius, parent).AddComponent<Rigidbody>();
}
