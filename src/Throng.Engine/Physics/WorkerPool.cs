namespace Throng.Engine.Physics;

/// <summary>
/// A few background threads that help the physics step with work split into numbered parts. The
/// caller works too, and every part is claimed from one counter, so a worker the machine has not
/// scheduled yet costs nothing: the others take its parts. Which thread runs a part never matters,
/// since each part writes only its own slice or buffer and the caller joins them in part order.
/// Between runs a worker spins a moment, then sleeps on an event. A pool dropped without
/// <see cref="Dispose"/> still lets its threads end once it is collected.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private readonly Crew crew;

    public WorkerPool(int workers)
    {
        crew = new Crew();
        Workers = Math.Max(1, workers);
        for (int i = 1; i < Workers; i++)
        {
            var thread = new Thread(crew.Work) { IsBackground = true, Name = "physics worker " + i };
            crew.Threads.Add(thread);
            thread.Start();
        }
    }

    ~WorkerPool() => crew.Stop();

    /// <summary>Threads that run parts, the caller's included.</summary>
    public int Workers { get; }

    /// <summary>Helper threads still running (not the caller).</summary>
    internal int LiveThreads => crew.Threads.Count(t => t.IsAlive);

    /// <summary>Runs <paramref name="part"/> for 0 to <paramref name="parts"/> − 1 and returns when all are done.</summary>
    public void Run(Action<int> part, int parts) => crew.Run(part, parts);

    public void Dispose()
    {
        crew.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What the threads share; they hold only this, so the pool itself can be collected.</summary>
    private sealed class Crew : IDisposable
    {
        /// <summary>
        /// How long an idle worker keeps looking for work before it blocks: long enough to bridge
        /// the short gaps between a step's phases, not the separation passes (a millisecond at two
        /// thousand members), through which spinning helpers only took cores the rest of a busy
        /// machine wanted. A helper that is still waking finds its parts taken by the caller.
        /// </summary>
        private const long SpinMicroseconds = 250;
        private static readonly long SpinTicks = System.Diagnostics.Stopwatch.Frequency * SpinMicroseconds / 1_000_000;

        public readonly List<Thread> Threads = [];
        private readonly ManualResetEventSlim wake = new(false);
        private Action<int>? job;

        /// <summary>The run's number in the high half and its count of parts in the low half, published before the ticket.</summary>
        private long limit;

        /// <summary>The run's number in the high half, the next unclaimed part in the low half: a claim from a finished run fails.</summary>
        private long ticket;
        private int done;
        private Exception? failure;
        private volatile bool stopping;

        public void Run(Action<int> part, int parts)
        {
            if (parts <= 0) return;
            if (Threads.Count == 0 || parts == 1 || stopping)
            {
                for (int i = 0; i < parts; i++) part(i);
                return;
            }
            job = part;
            done = 0;
            // Publishing the ticket last makes the job and the count visible to whoever claims a part.
            long run = (ticket >> 32) + 1 << 32;
            Volatile.Write(ref limit, run | (uint)parts);
            Volatile.Write(ref ticket, run);
            wake.Set();
            while (TryRunPart()) { }
            var spinner = new SpinWait();
            while (Volatile.Read(ref done) < parts) spinner.SpinOnce(sleep1Threshold: -1);
            wake.Reset();
            job = null;
            if (failure is { } e)
            {
                failure = null;
                throw new AggregateException("A physics worker failed.", e);
            }
        }

        public void Work()
        {
            while (!stopping)
            {
                if (TryRunPart()) continue;
                long until = System.Diagnostics.Stopwatch.GetTimestamp() + SpinTicks;
                var spinner = new SpinWait();
                while (!HasWork && !stopping && System.Diagnostics.Stopwatch.GetTimestamp() < until) spinner.SpinOnce(sleep1Threshold: -1);
                if (!HasWork && !stopping) wake.Wait();
            }
        }

        /// <summary>Lets the threads end without waiting for them (from the finalizer: they may still be waking).</summary>
        public void Stop()
        {
            stopping = true;
            wake.Set();
        }

        public void Dispose()
        {
            if (stopping) return;
            Stop();
            foreach (var thread in Threads) thread.Join();
            wake.Dispose();
        }

        private bool HasWork => Volatile.Read(ref ticket) < Volatile.Read(ref limit);

        private bool TryRunPart()
        {
            while (true)
            {
                long claim = Volatile.Read(ref ticket);
                long bound = Volatile.Read(ref limit);
                // Another run's bound (a claim read as one run ended and the next began) or no part left.
                if ((claim ^ bound) >> 32 != 0 || claim >= bound) return false;
                if (Interlocked.CompareExchange(ref ticket, claim + 1, claim) != claim) continue;
                int index = (int)(claim & 0xffffffff);
                try
                {
                    job!(index);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                Interlocked.Increment(ref done);
                return true;
            }
        }
    }
}
