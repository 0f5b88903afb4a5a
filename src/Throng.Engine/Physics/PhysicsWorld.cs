using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Physics;

/// <summary>
/// One scene's physics (<c>scene.Physics</c>): the live bodies and colliders, the layer collision
/// matrix, gravity and ray casts. <see cref="Step"/> runs once per fixed step, after the fixed
/// updates and before the fixed-step routines; its trigger and collision messages are delivered
/// before it returns. Bodies and colliders register themselves while live.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Threads a large step uses by default: more than four gained nothing on a crowd of two thousand.</summary>
    public static readonly int DefaultWorkers = Math.Clamp(Environment.ProcessorCount, 1, 4);

    /// <summary>
    /// The swarm from which a step uses its helpers by default. Measured on the shared 15-core build
    /// machine (load 12 to 40), helpers made steps of up to 2000 spheres slower, not faster: the
    /// parallel phases are short streams over arrays that the stepping thread reads straight after,
    /// and moving them between cores cost what splitting saved. At 4000 they broke even, at 8000 they gained.
    /// </summary>
    public const int DefaultParallelFromSpheres = 4096;

    internal readonly List<Rigidbody> Bodies = [];
    internal readonly List<Collider> Colliders = [];

    /// <summary>The colliders with a body, which every step looks at; the others wait in <see cref="Moved"/> until they move.</summary>
    internal readonly SlotOrderedColliders WithBody = new();

    /// <summary>Colliders without a body that were registered, moved or reshaped since the last step (flagged by <see cref="Collider.MoveQueued"/>).</summary>
    internal readonly List<Collider> Moved = [];
    private readonly StepSolver solver;
    private int lastColliderId;
    private int workers = DefaultWorkers;
    private int parallelFromSpheres = DefaultParallelFromSpheres;
    private WorkerPool? pool;
    private bool disposed;

    public PhysicsWorld() => solver = new StepSolver(this);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers meet; ignored pairs never touch, trigger or collide.</summary>
    public CollisionMatrix Matrix { get; } = new();

    public int ColliderCount => Colliders.Count;

    internal StepSolver Solver => solver;

    /// <summary>
    /// Threads a step of a large swarm may use, the calling thread's included; 1 steps on the
    /// calling thread alone. The results are the same to the bit whatever the number: the helpers
    /// only split work whose parts are joined in a fixed order. They start with the first large
    /// step and end when the world is disposed.
    /// </summary>
    public int Workers
    {
        get => workers;
        set
        {
            int count = Math.Max(1, value);
            if (count == workers) return;
            workers = count;
            pool?.Dispose();
            pool = null;
        }
    }

    /// <summary>Swarms smaller than this step on the calling thread alone, whatever <see cref="Workers"/> says.</summary>
    public int ParallelFromSpheres
    {
        get => parallelFromSpheres;
        set => parallelFromSpheres = Math.Max(0, value);
    }

    /// <summary>The helpers started so far, if any, without starting them.</summary>
    internal WorkerPool? StartedHelpers => pool;

    /// <summary>The helper threads for a large step; null when this world steps on one thread.</summary>
    internal WorkerPool? Helpers => workers > 1 && !disposed ? pool ??= new WorkerPool(workers) : null;

    /// <summary>Ends the helper threads; a disposed world still steps, on the calling thread.</summary>
    public void Dispose()
    {
        disposed = true;
        pool?.Dispose();
        pool = null;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Matrix.Ignore(layerA, layerB, ignore);

    /// <summary>Pairs of these layers still collide but send no messages, and cost the step no contact measuring.</summary>
    public void IgnoreLayerMessages(int layerA, int layerB, bool ignore = true) => Matrix.IgnoreMessages(layerA, layerB, ignore);

    /// <summary>
    /// Makes room now, between steps, for <paramref name="moreSpheres"/> more moving spheres than
    /// the last step had, each the one collider of a body of its own (a crowd about to grow), packed
    /// as tightly as a crowd meeting another, with <paramref name="pairsAmongThem"/> more pairs in
    /// reach where they start closer (a pile): registering them and the step that first meets them
    /// then grow none of the world's lists and working arrays. Only room: no result changes.
    /// </summary>
    public void ReserveSwarm(int moreSpheres, int pairsAmongThem = 0)
    {
        if (moreSpheres <= 0) return;
        Bodies.EnsureCapacity(Bodies.Count + moreSpheres);
        Colliders.EnsureCapacity(Colliders.Count + moreSpheres);
        Moved.EnsureCapacity(Moved.Count + moreSpheres);
        WithBody.Reserve(moreSpheres);
        solver.Reserve(Bodies.Count + moreSpheres, moreSpheres, pairsAmongThem);
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Advances every body by <paramref name="dt"/> seconds, then sends the step's messages.</summary>
    public void Step(float dt)
    {
        StepCount++;
        solver.Step(dt);
    }

    public bool Raycast(Ray ray, out RaycastHit hit) =>
        Raycast(ray, float.PositiveInfinity, Layers.DefaultRaycastLayers, QueryTriggers.Hit, out hit);

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Raycast(ray, maxDistance, Layers.DefaultRaycastLayers, QueryTriggers.Hit, out hit);

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(ray, maxDistance, layerMask, QueryTriggers.Hit, out hit);

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>, against the shapes as they stand now (a collider the ray starts
    /// inside is not hit); equally near hits go to the collider registered first.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.IsTrigger && triggers == QueryTriggers.Ignore) continue;
            c.RefreshShape();
            float distance;
            Vector3 normal;
            bool hits = c is BoxCollider box
                ? Shapes.RayBox(ray, box, out distance, out normal)
                : Shapes.RaySphere(ray, c.WorldCenter, ((SphereCollider)c).WorldRadius, out distance, out normal);
            if (!hits || distance > maxDistance || (found && distance >= hit.Distance)) continue;
            hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    internal void Register(Rigidbody body)
    {
        body.World = this;
        body.Slot = Bodies.Count;
        Bodies.Add(body);
        var components = body.GameObject.componentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.World == this && c.Body == null) SetBody(c, body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this) return;
        RemoveAt(Bodies, body.Slot, static (b, slot) => b.Slot = slot);
        var components = body.GameObject.componentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.Body == body) SetBody(c, null);
        body.Slot = -1;
        body.World = null;
    }

    internal void Register(Collider collider)
    {
        collider.World = this;
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        collider.Slot = Colliders.Count;
        collider.ShapeDirty = true;
        Colliders.Add(collider);
        collider.Body = null;
        collider.Transform.StaticColliders++;
        collider.MoveQueued = true;
        Moved.Add(collider);
        var body = collider.GameObject.GetComponent<Rigidbody>();
        if (body != null && body.World == this) SetBody(collider, body);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        solver.Grid.Remove(collider);
        var last = Colliders[^1];
        WithBody.RemoveSwapped(collider, collider.Body != null, last, last.Body != null);
        if (collider.Body == null) collider.Transform.StaticColliders--;
        RemoveAt(Colliders, collider.Slot, static (c, slot) => c.Slot = slot);
        collider.Slot = -1;
        collider.Body = null;
        collider.World = null;
    }

    /// <summary>Hands a registered collider to a body or back to the static ones, which wait to be looked at until they move.</summary>
    private void SetBody(Collider collider, Rigidbody? body)
    {
        if (collider.Body == body) return;
        if (collider.Body == null) collider.Transform.StaticColliders--;
        else WithBody.Remove(collider);
        collider.Body = body;
        if (body != null) WithBody.Add(collider);
        else
        {
            collider.Transform.StaticColliders++;
            QueueMoved(collider);
        }
    }

    /// <summary>Has the next step look at a collider without a body: it was moved, reshaped or left its body.</summary>
    internal void QueueMoved(Collider collider)
    {
        if (collider.MoveQueued) return;
        collider.MoveQueued = true;
        Moved.Add(collider);
    }

    /// <summary>Swap-removal: the order stays a pure function of the registrations, so runs repeat.</summary>
    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
