using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

public class BufferTrimTests
{
    /// <summary>Asks the trim once a step with the same need, and returns the size it shrinks to, or 0 when it keeps the buffer.</summary>
    private static int ShrinkAfterQuietSteps(int capacity, int need, int floor)
    {
        var trim = new BufferTrim();
        for (int step = 1; step <= 2 * BufferTrim.QuietSteps; step++)
        {
            if (!trim.Shrinks(capacity, need, floor, out int size)) continue;
            Assert.Equal(BufferTrim.QuietSteps, step);
            return size;
        }
        return 0;
    }

    [Theory]
    [InlineData(1000, 250, 0, 0)] // a quarter full is still in use
    [InlineData(1000, 249, 0, 498)] // below a quarter: twice the need
    [InlineData(1000, 10, 100, 100)] // never below the floor
    [InlineData(100, 0, 100, 0)] // at the floor already
    [InlineData(1000, 0, 0, 0)] // nothing needed: nothing kept
    public void A_need_under_a_quarter_of_the_capacity_for_the_quiet_steps_shrinks_to_twice_the_need(int capacity, int need, int floor, int size)
    {
        Assert.Equal(size, ShrinkAfterQuietSteps(capacity, need, floor));
    }

    [Fact]
    public void A_need_that_comes_back_starts_the_wait_again_and_the_largest_need_of_the_wait_sets_the_size()
    {
        var trim = new BufferTrim();
        for (int step = 1; step < BufferTrim.QuietSteps; step++) Assert.False(trim.Shrinks(1000, 10, 0, out _));
        Assert.False(trim.Shrinks(1000, 900, 0, out _));
        for (int step = 1; step < BufferTrim.QuietSteps; step++) Assert.False(trim.Shrinks(1000, step == 7 ? 200 : 10, 0, out _));

        Assert.True(trim.Shrinks(1000, 10, 0, out int size));
        Assert.Equal(400, size);
    }

    [Theory]
    [InlineData(1000, 0)] // back within the first wait: never cut
    [InlineData(2900, 1)] // cut once and back within a wait of the cut: the wait doubles and outlasts the gap
    [InlineData(3100, 20)] // back more than a wait after each cut: every cut holds, the wait starts over
    public void A_peak_that_recurs_after_a_cut_makes_the_next_cut_wait_twice_as_long(int stepsBetweenPiles, int cuts)
    {
        // A buffer grown like its owners grow one (doubling past the need), a pile of 1000 every
        // so many steps and 10 between them, twenty piles in all.
        var trim = new BufferTrim();
        int capacity = 64, made = 0;
        for (int step = 0; step < 20 * stepsBetweenPiles; step++)
        {
            int need = step % stepsBetweenPiles == 0 ? 1000 : 10;
            while (capacity < need) capacity *= 2;
            if (!trim.Shrinks(capacity, need, 64, out int size)) continue;
            capacity = size;
            made++;
        }
        Assert.Equal(cuts, made);
        Assert.InRange(trim.Wait, BufferTrim.QuietSteps, BufferTrim.LongestWait);
    }

    [Fact]
    public void A_crowd_piled_up_that_thins_out_leaves_small_buffers_behind()
    {
        // A block of members, each touching its six neighbours: far more pairs, contacts and
        // messages than ordinary play needs.
        var world = new PhysicsScene();
        var members = new List<GameObject>();
        const int side = 16;
        for (int x = 0; x < side; x++)
            for (int y = 0; y < side; y++)
                for (int z = 0; z < side; z++)
                    members.Add(world.Member("member", new Vector3(x, y, z) * 0.3f, 0.15f).GameObject);
        world.Step();
        var solver = world.Scene.Physics.Solver;
        var piled = Capacities(solver);
        Assert.True(piled.Pairs > 16384 && piled.Entries > 8192 && piled.Messages > 4096, $"the pile needed only {piled}");

        for (int i = 20; i < members.Count; i++) members[i].Destroy();
        world.Step(BufferTrim.QuietSteps - 10);
        Assert.Equal(piled, Capacities(solver));
        world.Step(20);

        Assert.Equal((16384, 8192, 4096, 1024), Capacities(solver));
    }

    private static (int Pairs, int Entries, int Messages, int Spheres) Capacities(StepSolver solver) =>
        (solver.Cells.Pairs.Length, solver.Tracker.EntryCapacity, solver.Tracker.MessageCapacity, solver.Cells.Spheres.Length);
}
