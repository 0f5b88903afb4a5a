using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>
/// One physics step, in this order: read every body's world pose (so parent moves carry members)
/// and integrate velocity and gravity on its free axes; keep the collider grid current; sweep each
/// swarm sphere (the first solid sphere of a moving body) against nearby solids in sub-steps
/// shorter than its radius, so thin walls hold; then a few Gauss–Seidel passes that separate
/// swarm spheres sideways by equal corrections, every second one also pushing them out of solids
/// (the last included, so no sphere ends a step inside a wall or the ground); derive each swarm
/// body's velocity from its actual motion without letting any axis grow; write poses back; then find
/// the touching pairs and let <see cref="ContactTracker"/> send the messages. Nothing is kept
/// between steps but the grid and the pair keys; the working arrays are reused, and shrink again
/// some seconds after a crowd that needed them thinned out (<see cref="BufferTrim"/>).
/// A large swarm's work that is independent per sphere, per band of cells or per owner (the
/// sweep's sub-steps, gathering the pairs, measuring the touching ones, comparing each owner's
/// contacts) is shared out to the world's helper threads in parts that each write their own
/// stretch of shared arrays, read back in part order, so every result is the same as on one
/// thread. Helpers read only the step's arrays (colliders' shapes are copied for them); all that
/// touches objects stays here.
/// </summary>
internal sealed class StepSolver
{
    /// <summary>Gap within which two solids still count as touching, for messages only.</summary>
    private const float ContactTolerance = 0.01f;

    /// <summary>
    /// Pairs are gathered within this many summed radii, so spheres that close in during the passes
    /// are seen. They are gathered after the sweep, at the moved positions, so fast pairs need no
    /// wider reach.
    /// </summary>
    private const float GatherReach = 1.5f;

    private const int SeparationPasses = 4;

    /// <summary>
    /// Parts a phase is split into per thread: on a busy machine a helper may lose its core in the
    /// middle of a part, and the step waits for that part, so the parts are kept small.
    /// </summary>
    private const int PartsPerWorker = 4;
    private const int MaxSubSteps = 32;
    private const float SubStepPerRadius = 0.9f;
    private const float OneSubStepSlack = 1f - 1f / (1 << 20);

    /// <summary>Sizes no trim goes below: room for the crowds of ordinary play, which then never reallocate.</summary>
    private const int BodyFloor = 1024, CandidateFloor = 8192, TouchingFloor = 16384, ShapeFloor = 64;

    /// <summary>
    /// What a reservation makes room for per sphere: about the most pairs in reach, candidates and
    /// contacts a sphere of the game's crowds has had in a step, packed in a fight, with some to spare.
    /// </summary>
    private const int ReservedPairsPerSphere = 28, ReservedCandidatesPerSphere = 2, ReservedContactsPerSphere = 3;

    private readonly PhysicsWorld world;
    public readonly ColliderGrid Grid = new();
    public readonly ContactTracker Tracker = new();
    private readonly SwarmGrid cells = new();

    internal SwarmGrid Cells => cells;

    /// <summary>The shapes near the swarm and each sphere's candidates among them.</summary>
    private readonly NearbyShapes near = new();

    /// <summary>Each sphere's blockers (the candidates it collides with), as places in the nearby shapes.</summary>
    private int[] blockers = [];
    private int blockerTotal;
    private readonly List<Collider> bodyColliders = [];
    private readonly List<Collider> nearby = [];
    private readonly List<Collider> movedStatics = [];

    private Vector3[] start = [];
    private Vector3[] position = [];
    private Vector3[] velocity = [];
    private Vector3[] free = [];
    private float[] weight = [];
    private bool[] inSwarm = [];

    private SphereCollider[] swarm = [];
    private int[] swarmBody = [];
    private int[] swarmLayer = [];
    private Vector3[] center = [];
    private Vector3[] swarmFree = [];
    private float[] swarmWeight = [];
    private Vector3[] offset = [];
    private float[] radius = [];
    private int[] candidateStart = [];
    private int[] candidateCount = [];
    private int[] blockerStart = [];
    private int[] blockerCount = [];
    private int[] touchingPairs = [];
    private int swarmCount;


    // This step's helpers (none for a small swarm), the parts a phase is split into, and the phases' parts.
    private WorkerPool? helpers;
    private int parts = 1;

    /// <summary>
    /// The touching pairs each part found: a part never finds more than the candidates or swarm
    /// pairs it looks at, so each writes into its own stretch of these, sized with them.
    /// </summary>
    private ContactHit[] candidateHits = [];
    private int[] hitCount = [];
    private readonly Action<int> moveSpheres, measureCandidates, findTouchingPairs;

    /// <summary>
    /// Per sphere in cell order, once its owner listing is known: the layers it is quiet with and
    /// its own layer bit, both zero unless the sphere is already listed with the contact tracker.
    /// A pair whose first's mask meets the second's bit is quiet with both sides listed, so touching
    /// or not it would change nothing.
    /// </summary>
    private uint[] settledQuiet = [], settledBit = [];
    private BufferTrim bodyTrim, swarmTrim, candidateTrim, touchingTrim, shapeTrim;

    public StepSolver(PhysicsWorld world)
    {
        this.world = world;
        moveSpheres = MoveSpheres;
        measureCandidates = part => hitCount[part] = MeasureCandidates(part);
        findTouchingPairs = part => hitCount[parts + part] = FindTouchingPairs(part);
    }

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        ReadBodies(dt);
        SortColliders();
        helpers = swarmCount >= world.ParallelFromSpheres ? world.Helpers : null;
        parts = helpers == null ? 1 : helpers.Workers * PartsPerWorker;
        SweepSwarm();
        SeparateSwarm();
        WriteBodies(dt);
        RefreshMovedBodyColliders();
        FindPairs();
        Tracker.EndStep(helpers, parts);
        helpers = null;
        TrimBuffers();
    }

    /// <summary>Between steps, once a crowd that piled up has thinned out for a while, its arrays give the memory back.</summary>
    private void TrimBuffers()
    {
        if (bodyTrim.Shrinks(start.Length, world.Bodies.Count, BodyFloor, out int size)) SizeBodies(size);
        if (swarmTrim.Shrinks(swarm.Length, swarmCount, BodyFloor, out size)) SizeSwarm(size);
        if (candidateTrim.Shrinks(near.Candidates.Length, near.CandidateCount, CandidateFloor, out size))
        {
            near.SizeCandidates(size);
            blockers = new int[size];
            candidateHits = new ContactHit[size];
        }
        if (touchingTrim.Shrinks(touchingPairs.Length, cells.PairCount, TouchingFloor, out size)) touchingPairs = new int[size];
        if (shapeTrim.Shrinks(near.Shapes.Length, near.Count, ShapeFloor, out size)) near.SizeShapes(size);
        near.Trim();
        cells.Trim();
        Tracker.Trim();
    }

    private void ReadBodies(float dt)
    {
        var bodies = world.Bodies;
        int n = bodies.Count;
        if (start.Length < n) SizeBodies(Math.Max(n, start.Length * 2));
        var gravityStep = world.Gravity * dt;
        for (int i = 0; i < n; i++)
        {
            var body = bodies[i];
            var p = body.Transform.Position;
            start[i] = p;
            position[i] = p;
            inSwarm[i] = false;
            if (body.IsKinematic)
            {
                free[i] = Vector3.Zero;
                weight[i] = 0f;
                continue;
            }
            var c = body.Constraints;
            var mask = new Vector3(
                (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
                (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
                (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
            free[i] = mask;
            weight[i] = mask == Vector3.Zero ? 0f : 1f;
            var v = body.Velocity;
            if (body.UseGravity) v += gravityStep;
            v *= mask;
            velocity[i] = v;
            position[i] = p + v * dt;
        }
    }

    private void SizeBodies(int size)
    {
        start = new Vector3[size];
        position = new Vector3[size];
        velocity = new Vector3[size];
        free = new Vector3[size];
        weight = new float[size];
        inSwarm = new bool[size];
    }

    /// <summary>
    /// Looks at the colliders with a body and the resting ones that moved since the last step, in
    /// slot order as a walk over every collider would: swarm spheres join the swarm, the rest are
    /// kept placed in the grid. A resting collider that did not move would change nothing here.
    /// </summary>
    private void SortColliders()
    {
        TakeMovedStatics();
        var withBody = world.WithBody;
        bodyColliders.Clear();
        swarmCount = 0;
        int a = 0, b = 0;
        while (a < withBody.Count || b < movedStatics.Count)
        {
            var c = b == movedStatics.Count || (a < withBody.Count && withBody[a].Slot < movedStatics[b].Slot)
                ? withBody[a++]
                : movedStatics[b++];
            c.RefreshShape();
            if (c is SphereCollider sphere && !c.IsTrigger && c.Body is { IsKinematic: false } body && !inSwarm[body.Slot])
            {
                if (c.InGrid) Grid.Remove(c);
                AddToSwarm(sphere, body.Slot);
                continue;
            }
            // Placed whether or not the shape changed just now: a ray or a look at its bounds since
            // the last step may have refreshed a moved shape already.
            Grid.Place(c);
            if (c.Body != null) bodyColliders.Add(c);
        }
    }

    /// <summary>Takes the queued colliders still without a body in this world, once each, sorted by slot.</summary>
    private void TakeMovedStatics()
    {
        var queued = world.Moved;
        movedStatics.Clear();
        for (int i = 0; i < queued.Count; i++)
        {
            var c = queued[i];
            if (c.World != world || !c.MoveQueued) continue;
            c.MoveQueued = false;
            if (c.Body == null) movedStatics.Add(c);
        }
        queued.Clear();
        if (movedStatics.Count > 1) movedStatics.Sort(BySlot);
    }

    private static readonly Comparison<Collider> BySlot = static (x, y) => x.Slot.CompareTo(y.Slot);

    private void AddToSwarm(SphereCollider sphere, int body)
    {
        if (swarm.Length == swarmCount) SizeSwarm(Math.Max(16, swarm.Length * 2));
        int k = swarmCount++;
        swarm[k] = sphere;
        swarmBody[k] = body;
        swarmLayer[k] = sphere.GameObject.Layer;
        swarmFree[k] = free[body];
        swarmWeight[k] = weight[body];
        offset[k] = sphere.WorldCenter - start[body];
        radius[k] = sphere.WorldRadius;
        inSwarm[body] = true;
    }

    /// <summary>Resizes the per-sphere arrays, keeping the spheres listed so far.</summary>
    private void SizeSwarm(int size)
    {
        Array.Resize(ref swarm, size);
        Array.Resize(ref swarmBody, size);
        Array.Resize(ref swarmLayer, size);
        Array.Resize(ref center, size);
        Array.Resize(ref swarmFree, size);
        Array.Resize(ref swarmWeight, size);
        Array.Resize(ref offset, size);
        Array.Resize(ref radius, size);
        Array.Resize(ref candidateStart, size);
        Array.Resize(ref candidateCount, size);
        Array.Resize(ref blockerStart, size);
        Array.Resize(ref blockerCount, size);
        Array.Resize(ref settledQuiet, size);
        Array.Resize(ref settledBit, size);
    }

    /// <summary>
    /// Gathers what lies near each sphere's path, copying each shape met once, then moves the
    /// spheres along in sub-steps, sliding along the solids they meet (each on its own, so side by
    /// side on the helpers).
    /// </summary>
    private void SweepSwarm()
    {
        near.BeginStep();
        blockerTotal = 0;
        var matrix = world.Matrix;
        for (int k = 0; k < swarmCount; k++)
        {
            int b = swarmBody[k];
            var from = start[b] + offset[k];
            var to = position[b] + offset[k];
            var reach = new Vector3(2f * radius[k] + ContactTolerance);
            int first = near.CandidateCount;
            // What each candidate is to the sphere does not change within the step, so the pair finding reuses it.
            near.Query(Grid, Vector3.Min(from, to) - reach, Vector3.Max(from, to) + reach, b, matrix.Row(swarmLayer[k]));
            candidateStart[k] = first;
            candidateCount[k] = near.CandidateCount - first;
            if (blockers.Length < blockerTotal + candidateCount[k]) Array.Resize(ref blockers, Math.Max(near.Candidates.Length, blockerTotal + candidateCount[k]));
            blockerStart[k] = blockerTotal;
            var kinds = near.Kinds;
            var shapeOf = near.Candidates;
            for (int i = first; i < near.CandidateCount; i++)
                if (kinds[i] == PairKind.Collision) blockers[blockerTotal++] = shapeOf[i];
            blockerCount[k] = blockerTotal - blockerStart[k];
        }
        Run(moveSpheres, parts);
    }

    private void MoveSpheres(int part)
    {
        (int first, int last) = Share(part, swarmCount);
        for (int k = first; k < last; k++) MoveSphere(k);
    }

    private void MoveSphere(int k)
    {
        int b = swarmBody[k];
        float r = radius[k];
        var from = start[b] + offset[k];
        var to = position[b] + offset[k];
        if (blockerCount[k] == 0)
        {
            center[k] = to;
            return;
        }
        var motion = to - from;
        float longest = SubStepPerRadius * r;
        int steps = 1;
        var stride = motion;
        // A motion surely shorter than a sub-step is one sub-step, as the count below makes it,
        // without its root and divisions (the slack covers the rounding of the square).
        if (!(motion.LengthSquared() <= longest * longest * OneSubStepSlack))
        {
            steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / longest), 1, MaxSubSteps);
            stride = motion / steps;
        }
        var c = from;
        int end = blockerStart[k] + blockerCount[k];
        for (int s = 0; s < steps; s++)
        {
            c += stride;
            for (int i = blockerStart[k]; i < end; i++)
            {
                if (!PushOut(ref c, r, near.Shapes[blockers[i]], swarmFree[k], out var normal)) continue;
                float into = Vector3.Dot(stride, normal);
                if (into < 0f) stride -= normal * into * swarmFree[k];
            }
        }
        center[k] = c;
    }

    /// <summary>Moves a sphere centre out of a solid along the least penetration, on the free axes only.</summary>
    private static bool PushOut(ref Vector3 c, float r, in SolidShape other, Vector3 freeAxes, out Vector3 normal)
    {
        if (!other.Touch(c, r, 0f, out normal, out float depth, out _) || depth <= 0f) return false;
        c += normal * depth * freeAxes;
        return true;
    }

    /// <summary>Part <paramref name="part"/> of <see cref="parts"/> of the range 0 to <paramref name="count"/>.</summary>
    private (int First, int Last) Share(int part, int count) =>
        ((int)((long)count * part / parts), (int)((long)count * (part + 1) / parts));

    /// <summary>Runs the parts of a phase on the helpers, or one after the other on this thread.</summary>
    private void Run(Action<int> phase, int count)
    {
        if (helpers != null) helpers.Run(phase, count);
        else for (int p = 0; p < count; p++) phase(p);
    }

    private void SeparateSwarm()
    {
        if (swarmCount == 0)
        {
            cells.Empty();
            return;
        }
        float largest = 0f;
        for (int k = 0; k < swarmCount; k++) largest = MathF.Max(largest, radius[k]);
        cells.Build(center, radius, swarmFree, swarmWeight, swarmLayer, swarmCount, GatherReach * 2f * largest, world.Matrix);
        cells.GatherPairs(GatherReach, helpers, parts);
        cells.LevelPairs();
        var sorted = cells.Order;
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            cells.Separate(pass % 2 == 1);
            if (pass % 2 == 0) continue;
            // Too little work to hand to helpers: it took no less time on four threads.
            for (int s = 0; s < swarmCount; s++)
            {
                int k = sorted[s];
                int end = blockerStart[k] + blockerCount[k];
                for (int i = blockerStart[k]; i < end; i++) PushOut(ref cells.Spheres[s].Center, radius[k], near.Shapes[blockers[i]], swarmFree[k], out _);
            }
        }
        for (int s = 0; s < swarmCount; s++)
        {
            int k = sorted[s];
            center[k] = cells.Spheres[s].Center;
            position[swarmBody[k]] = center[k] - offset[k];
        }
    }

    private void WriteBodies(float dt)
    {
        var bodies = world.Bodies;
        // Siblings share their parent's inverse until that parent's world pose changes (a body
        // written before them may be the parent or above it).
        Transform? parent = null;
        int parentVersion = 0;
        var toLocal = Matrix4x4.Identity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic) continue;
            var v = velocity[i];
            if (inSwarm[i])
            {
                // Each axis keeps the part of its speed the body really moved, never more and never
                // turned round: contacts may slow a member but not launch it off a ledge or set a pressed crowd boiling.
                var moved = (position[i] - start[i]) / dt;
                v = Vector3.Clamp(moved, Vector3.Min(v, Vector3.Zero), Vector3.Max(v, Vector3.Zero));
            }
            body.Velocity = v;
            var t = body.Transform;
            if (position[i] != start[i])
            {
                var p = t.Parent;
                if (p == null) t.LocalPosition = position[i];
                else
                {
                    if (p != parent || p.WorldVersion != parentVersion)
                    {
                        Matrix4x4.Invert(p.LocalToWorld, out toLocal);
                        parent = p;
                        parentVersion = p.WorldVersion;
                    }
                    t.LocalPosition = Vector3.Transform(position[i], toLocal);
                }
            }
            Spin(body, dt);
        }
    }

    private static void Spin(Rigidbody body, float dt)
    {
        var c = body.Constraints;
        var w = body.AngularVelocity * new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
        body.AngularVelocity = w;
        if (w == Vector3.Zero) return;
        var t = body.Transform;
        var q = t.Rotation;
        var dq = new Quaternion(w * (0.5f * dt), 0f) * q;
        t.Rotation = Quaternion.Normalize(new Quaternion(q.X + dq.X, q.Y + dq.Y, q.Z + dq.Z, q.W + dq.W));
    }

    private void RefreshMovedBodyColliders()
    {
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            if (!(c.Body is { IsKinematic: false } && c.RefreshShape())) continue;
            Grid.Place(c);
            // Its copy, if the swarm met it, is measured against again when the pairs are found.
            int slot = c.ShapeSlot;
            if (slot < near.Count && near.Colliders[slot] == c) near.Shapes[slot] = SolidShape.Of(c);
        }
    }

    private bool Quiet(Collider a, Collider b) => world.Matrix.Quiet(a.GameObject.Layer, b.GameObject.Layer);

    private PairKind Classify(Collider a, Collider b)
    {
        var ba = a.Body;
        var bb = b.Body;
        if (ba == bb) return PairKind.None;
        if (!world.Matrix.Collide(a.GameObject.Layer, b.GameObject.Layer)) return PairKind.None;
        if (a.IsTrigger || b.IsTrigger) return PairKind.Trigger;
        return ba is { IsKinematic: false } || bb is { IsKinematic: false } ? PairKind.Collision : PairKind.None;
    }

    /// <summary>
    /// Lists the step's touching pairs with the contact tracker: each swarm sphere against its
    /// candidates, the swarm's pairs, then the other colliders with a body. The spheres' candidates
    /// are measured, then the swarm's pairs tested for touching, each in parts side by side, read
    /// back in part order; the few touching swarm pairs are measured here, which costs less than the
    /// memory to hand them back in. Most swarm pairs are two members of one colour already listed
    /// through what they stand on, which nothing more can come of, so those are not even tested.
    /// </summary>
    private void FindPairs()
    {
        Tracker.BeginStep();
        int pairCount = cells.PairCount;
        if (touchingPairs.Length < pairCount) touchingPairs = new int[Math.Max(pairCount, touchingPairs.Length * 2)];
        if (candidateHits.Length < near.CandidateCount) candidateHits = new ContactHit[Math.Max(near.CandidateCount, near.Candidates.Length)];
        if (hitCount.Length < 2 * parts) hitCount = new int[2 * parts];
        Run(measureCandidates, parts);
        for (int p = 0; p < parts; p++)
        {
            int from = CandidatesOf(Share(p, swarmCount).First);
            for (int h = from; h < from + hitCount[p]; h++)
            {
                ref var hit = ref candidateHits[h];
                var self = swarm[hit.First];
                int shape = near.Candidates[hit.Second];
                var other = near.Colliders[shape];
                if (world.Matrix.Quiet(swarmLayer[hit.First], near.LayerOf(shape))) Tracker.AddQuiet(self, other);
                else Tracker.Add(self, other, near.Kinds[hit.Second], hit.Point, hit.Normal);
            }
        }
        var order = cells.Order;
        SettleListedSpheres(order);
        Run(findTouchingPairs, parts);
        var spheres = cells.Spheres;
        var pairs = cells.Pairs;
        for (int p = 0; p < parts; p++)
        {
            int from = Share(p, pairCount).First;
            for (int t = from; t < from + hitCount[parts + p]; t++)
            {
                ref var pair = ref pairs[touchingPairs[t]];
                int first = order[pair.A], second = order[pair.B];
                bool quiet = world.Matrix.Quiet(swarmLayer[first], swarmLayer[second]);
                if (quiet && Tracker.IsOwnerListed(swarm[first], swarm[second])) continue;
                ref var a = ref spheres[pair.A];
                ref var b = ref spheres[pair.B];
                if (!Shapes.SphereSphere(a.Center, a.Radius, b.Center, b.Radius, ContactTolerance, out var normal, out _, out var point)) continue;
                if (quiet) Tracker.AddQuiet(swarm[first], swarm[second]);
                else Tracker.Add(swarm[first], swarm[second], PairKind.Collision, point, normal);
            }
        }
        var slack = new Vector3(ContactTolerance);
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var self = bodyColliders[i];
            nearby.Clear();
            Grid.Query(self.AabbMin - slack, self.AabbMax + slack, nearby);
            for (int j = 0; j < nearby.Count; j++)
            {
                var other = nearby[j];
                if (other == self || (other.Body != null && other.Id < self.Id)) continue;
                var kind = Classify(self, other);
                if (kind == PairKind.None) continue;
                bool quiet = Quiet(self, other);
                if (quiet && Tracker.IsOwnerListed(self, other)) continue;
                if (!Overlap(self, other, kind == PairKind.Collision ? ContactTolerance : 0f, out var point, out var normal)) continue;
                if (quiet) Tracker.AddQuiet(self, other);
                else Tracker.Add(self, other, kind, point, normal);
            }
        }
    }

    private void SettleListedSpheres(int[] order)
    {
        var matrix = world.Matrix;
        for (int s = 0; s < swarmCount; s++)
        {
            int k = order[s];
            bool listed = Tracker.IsListed(swarm[k]);
            settledQuiet[s] = listed ? matrix.QuietRow(swarmLayer[k]) : 0u;
            settledBit[s] = listed ? 1u << swarmLayer[k] : 0u;
        }
    }

    /// <summary>Where the candidates of sphere <paramref name="k"/> start (all of them for the end of the swarm).</summary>
    private int CandidatesOf(int k) => k < swarmCount ? candidateStart[k] : near.CandidateCount;

    private int MeasureCandidates(int part)
    {
        (int first, int last) = Share(part, swarmCount);
        int from = CandidatesOf(first), at = from;
        var kinds = near.Kinds;
        var shapeOf = near.Candidates;
        var shapes = near.Shapes;
        for (int k = first; k < last; k++)
        {
            var c = center[k];
            int end = candidateStart[k] + candidateCount[k];
            for (int i = candidateStart[k]; i < end; i++)
            {
                float tolerance = kinds[i] == PairKind.Collision ? ContactTolerance : 0f;
                if (shapes[shapeOf[i]].Touch(c, radius[k], tolerance, out var normal, out _, out var point))
                    candidateHits[at++] = new ContactHit(k, i, point, normal);
            }
        }
        return at - from;
    }

    /// <summary>Lists the part's swarm pairs that touch in its own stretch of <see cref="touchingPairs"/>; settled pairs are passed over.</summary>
    private int FindTouchingPairs(int part)
    {
        (int first, int last) = Share(part, cells.PairCount);
        return TouchingPairs.Find(cells.Spheres, cells.Pairs, settledQuiet, settledBit, touchingPairs, first, last, ContactTolerance);
    }

    /// <summary>
    /// Room for <paramref name="bodies"/> bodies and the last step's swarm with
    /// <paramref name="moreSpheres"/> more spheres and <paramref name="morePairs"/> more pairs than
    /// their share: each array that is short is sized to the need and a quarter.
    /// </summary>
    public void Reserve(int bodies, int moreSpheres, int morePairs)
    {
        if (start.Length < bodies) SizeBodies(ReservedRoom.Above(bodies));
        int spheres = swarmCount + moreSpheres;
        if (swarm.Length < spheres) SizeSwarm(ReservedRoom.Above(spheres));
        int pairs = spheres * ReservedPairsPerSphere + morePairs;
        if (touchingPairs.Length < pairs) touchingPairs = new int[ReservedRoom.Above(pairs)];
        int candidates = spheres * ReservedCandidatesPerSphere;
        if (near.Candidates.Length < candidates) near.SizeCandidates(ReservedRoom.Above(candidates));
        if (blockers.Length < near.Candidates.Length) Array.Resize(ref blockers, near.Candidates.Length);
        if (candidateHits.Length < near.Candidates.Length) candidateHits = new ContactHit[near.Candidates.Length];
        cells.Reserve(spheres, pairs);
        // Each new sphere lands on what it stands on and meets a neighbour or two: messages of one step.
        Tracker.Reserve(spheres * ReservedContactsPerSphere, spheres + 1, moreSpheres * ReservedContactsPerSphere);
        bodyTrim.Reserved(bodies);
        swarmTrim.Reserved(spheres);
        candidateTrim.Reserved(candidates);
        touchingTrim.Reserved(pairs);
    }

    /// <summary>Overlap of two cached shapes; for two boxes the point is midway and the normal joins the centres.</summary>
    private static bool Overlap(Collider a, Collider b, float tolerance, out Vector3 point, out Vector3 normal)
    {
        if (a is SphereCollider sa)
        {
            return b is BoxCollider bb
                ? Shapes.SphereBox(sa.WorldCenter, sa.WorldRadius, bb, tolerance, out normal, out _, out point)
                : Shapes.SphereSphere(sa.WorldCenter, sa.WorldRadius, b.WorldCenter, ((SphereCollider)b).WorldRadius, tolerance, out normal, out _, out point);
        }
        var ba = (BoxCollider)a;
        if (b is SphereCollider sb)
        {
            bool hit = Shapes.SphereBox(sb.WorldCenter, sb.WorldRadius, ba, tolerance, out normal, out _, out point);
            normal = -normal;
            return hit;
        }
        point = (a.WorldCenter + b.WorldCenter) * 0.5f;
        var between = a.WorldCenter - b.WorldCenter;
        normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
        return Shapes.BoxBox(ba, (BoxCollider)b);
    }
}
