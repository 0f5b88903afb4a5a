/*
 * Checks that sharing a physics step among threads changes nothing in its results, and that the
 * threads are started only when needed and end with the scene. Run plays one fixed scenario for a
 * given worker count and returns an Outcome; the single-thread Outcome is the reference for the
 * others. Further tests drive WorkerPool directly, for parts run exactly once, failures and use
 * after disposal.
 */
using System.Numerics;
using Throng.Engine.Physics;

namespace Throng.Engine.Tests.Physics;

/// <summary>A large crowd's step shared out to helper threads: the same results as on one thread, and threads that end.</summary>
public class HelperThreadTests
{
    private const int Members = 600;

    /// <summary>
    /// Computed on first use and then shared by the theory's cases, so the slow reference run
    /// happens once.
    /// </summary>
    private static readonly Lazy<Outcome> OneThread = new(() => Run(workers: 1));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_large_crowd_steps_the_same_on_several_threads_as_on_one(int workers)
    {
        var shared = Run(workers);

        // Without this check the comparison could pass simply because both runs stayed on one
        // thread.
        Assert.True(shared.UsedHelpers, "the step never handed work to its helpers");
        Assert.Equal(OneThread.Value.Bits, shared.Bits);
        Assert.Equal(OneThread.Value.Messages, shared.Messages);
    }

    [Fact]
    public void A_moving_box_is_met_where_it_stands_after_the_step()
    {
        // The box comes within touching distance of the resting member during the step: the contact
        // is measured against the box's new place, not the one the member's sweep saw at the start.
        var world = new PhysicsScene();
        var log = new List<string>();
        var member = world.Member("member", Vector3.Zero, 0.5f);
        member.GameObject.AddComponent<MessageRecorder>().Messages = log;
        var box = world.Box("box", new Vector3(-1.5f, 0f, 0f), Vector3.One);
        // In one step of 0.02 s the box moves 24.8 * 0.02 = 0.496, taking its near face from -1 to
        // -0.504. The sphere's surface is at -0.5, and the gap of 0.004 still counts as touching.
        box.AddComponent<Rigidbody>().Velocity = new Vector3(24.8f, 0f, 0f);

        world.Step();

        Assert.Equal(["member collision-enter box"], log);
        var heard = member.GameObject.GetComponent<MessageRecorder>()!.Collisions[0];
        Assert.Equal(-0.504f, heard.Point.X, 3);
    }

    [Fact]
    public void Every_part_runs_once_a_run_whoever_takes_it()
    {
        using var pool = new WorkerPool(4);
        // Seven parts for four workers, so some worker has to take more than one. Each part has
        // its own counter, which must equal the run number as soon as Run returns: Run may not
        // return before its parts are done. The many repeats give a rare timing error a chance to
        // show.
        var ran = new int[7];
        for (int run = 1; run <= 2000; run++)
        {
            pool.Run(part => Interlocked.Increment(ref ran[part]), ran.Length);
            Assert.All(ran, count => Assert.Equal(run, count));
        }
    }

    [Fact]
    public void A_failing_part_reaches_the_caller_and_the_pool_works_on()
    {
        using var pool = new WorkerPool(3);

        var failure = Assert.Throws<AggregateException>(() => pool.Run(part => { if (part == 2) throw new InvalidOperationException("part 2"); }, 5));
        // The exception comes back to the caller wrapped in an AggregateException. The second run
        // then has to complete its five parts, which shows that the failure left no worker stuck.
        int ran = 0;
        pool.Run(_ => Interlocked.Increment(ref ran), 5);

        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.Equal(5, ran);
    }

    [Fact]
    public void Unloading_the_scene_ends_its_helpers_and_a_disposed_pool_runs_on_the_caller()
    {
        var (world, _) = Crowd(workers: 4);
        world.Step();
        var helpers = world.Scene.Physics.StartedHelpers;
        // Four workers mean three extra threads, since the calling thread is the fourth.
        Assert.Equal(3, helpers?.LiveThreads);

        world.Engine.LoadScene("next");

        // Read straight after the load with no waiting, so unloading must not return until the
        // threads have ended.
        Assert.Equal(0, helpers!.LiveThreads);
        int ran = 0;
        // A plain increment is enough here, because a disposed pool runs its parts on the calling
        // thread.
        helpers.Run(_ => ran++, 3);
        Assert.Equal(3, ran);
    }

    [Fact]
    public void A_small_crowd_starts_no_threads()
    {
        var world = new PhysicsScene(workers: 4);
        // At 0.2 apart with radius 0.15, neighbours overlap, so there is contact work to do, but
        // too little to start helpers.
        for (int i = 0; i < 50; i++) world.Member("member", new Vector3(i * 0.2f, 0f, 0f), 0.15f);

        world.Step(5);

        Assert.Null(world.Scene.Physics.StartedHelpers);
    }

    /// <summary>
    /// Arrays in a record struct compare by reference, so the test compares Bits and Messages one
    /// by one instead of whole outcomes.
    /// </summary>
    private readonly record struct Outcome(bool UsedHelpers, int[] Bits, string[] Messages);

    /// <summary>
    /// A pulled crowd on a ground with a turned wall, a moving kinematic post, a box pushed about
    /// on its own body, a gate trigger and a ball trigger; some members leave and come back.
    /// </summary>
    private static Outcome Run(int workers)
    {
        var (world, pull) = Crowd(workers);
        var log = new List<string>();
        var collisions = new List<MessageRecorder.Heard>();
        var gate = world.Box("gate", new Vector3(0f, 0.5f, 2f), new Vector3(6f, 1f, 0.5f));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        var ball = world.Sphere("ball", new Vector3(-2f, 0.2f, -1f), 0.8f);
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        world.Box("wall", new Vector3(2.5f, 0.5f, 0f), new Vector3(0.4f, 1f, 4f), yawDegrees: 30f);
        var post = world.Box("post", new Vector3(-1f, 0.5f, 2.5f), new Vector3(0.5f, 1f, 0.5f));
        post.AddComponent<Rigidbody>().IsKinematic = true;
        var crate = world.Box("crate", new Vector3(0f, 0.3f, -3f), new Vector3(0.6f, 0.6f, 0.6f));
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.UseGravity = false;
        var members = pull.Members.Select(m => m.GameObject).ToList();
        foreach (var m in members)
        {
            var recorder = m.AddComponent<MessageRecorder>();
            recorder.Messages = log;
            recorder.Collisions = collisions;
        }
        for (int i = 0; i < 120; i++)
        {
            pull.Transform.Position += new Vector3(0f, 0f, 0.03f);
            post.Transform.Position += new Vector3(0.02f, 0f, 0f);
            crateBody.Velocity = new Vector3(MathF.Sin(i * 0.1f) * 2f, 0f, 1.5f);
            // Every seventh member, 86 of the 600, is off from step 40 until step 80, so the runs
            // also cover bodies leaving and coming back.
            if (i == 40) for (int k = 0; k < members.Count; k += 7) members[k].SetActive(false);
            if (i == 80) for (int k = 0; k < members.Count; k += 7) members[k].SetActive(true);
            world.Step();
        }
        // Raw bits make the comparison exact: even 0 and -0 differ. Velocities are included, so a
        // difference that has not yet moved a member shows as well.
        var bits = new List<int>();
        foreach (var body in pull.Members)
        {
            foreach (var v in new[] { body.Position, body.Velocity })
                bits.AddRange([BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)]);
        }
        // The R format keeps each float's full value, and list order counts too, so messages must
        // arrive in the same sequence whatever the worker count.
        var messages = log.Concat(collisions.Select(c => $"{c.GameObject.Name} {c.Point.X:R} {c.Point.Y:R} {c.Point.Z:R} {c.Normal.X:R} {c.Normal.Y:R} {c.Normal.Z:R}")).ToArray();
        return new Outcome(world.Scene.Physics.StartedHelpers != null, [.. bits], messages);
    }

    /// <summary>
    /// The fixed seed gives the same start for any worker count, without which the outcomes could
    /// not be compared.
    /// </summary>
    private static (PhysicsScene World, CrowdPull Pull) Crowd(int workers)
    {
        var world = new PhysicsScene(gravity: true, workers: workers);
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crowd = world.Scene.CreateObject("crowd");
        var pull = crowd.AddComponent<CrowdPull>();
        var random = new Throng.Engine.Randomness.SeededRandom(5);
        for (int i = 0; i < Members; i++)
            pull.Members.Add(world.Member("member", new Vector3(random.Range(-4f, 4f), 0.15f, random.Range(-4f, 4f)), 0.15f, crowd.Transform));
        return (world, pull);
    }
}
