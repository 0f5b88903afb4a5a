/*
 * Checks the random sources the engine can draw from: the seeded one must repeat itself and keep
 * to its ranges, the scripted one must hand out given values in order and refuse those that don't
 * fit, and the engine must use the source set in its options.
 */
using Throng.Engine.Randomness;

namespace Throng.Engine.Tests.Randomness;

public class RandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence_and_draws_stay_in_their_ranges()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            // Both generators must make the same calls in the same order, as each draw moves the
            // sequence on. The integer range leaves out its upper end, so 3 to 7 gives 3, 4, 5 or
            // 6.
            int x = a.Range(3, 7);
            Assert.Equal(x, b.Range(3, 7));
            Assert.InRange(x, 3, 6);
            seen.Add(x);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(4, seen.Count);
        Assert.NotEqual(new SeededRandom(1).Range(0, 1_000_000), new SeededRandom(2).Range(0, 1_000_000));
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_end()
    {
        var r = new SeededRandom(1);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void Scripted_draws_come_out_in_order_and_misfits_are_reported()
    {
        var r = new ScriptedRandom(2, 0.25, 0);
        Assert.Equal(2, r.Range(0, 3));
        Assert.Equal(0.25f, r.Range(0f, 1f));
        Assert.Throws<InvalidOperationException>(() => r.Range(1, 3));
        // The 0 refused by the draw before would fit this range, so the exception shows that a
        // misfit is used up and the script is now empty.
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 3));
        // 1.5 lies within 0 to 3 but is no whole number, so an integer draw must refuse it.
        r.Enqueue(1.5);
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 3));
    }

    [Fact]
    public void The_engine_draws_from_the_source_it_was_given()
    {
        var engine = new GameEngine(new EngineOptions { Random = new ScriptedRandom(4) });
        Assert.Equal(4, engine.Random.Range(0, 10));
    }
}
