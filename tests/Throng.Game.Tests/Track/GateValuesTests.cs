/*
 * Checks the stated upper bound on a crowd after a gate against 2000 seeded label draws.
 */
using Throng.Engine.Randomness;
using Throng.Game.Track;

namespace Throng.Game.Tests.Track;

public sealed class GateValuesTests
{
    /// <summary>
    /// The best label changes with size: 30 x4 is 120 but 31 x3 is 93, and 60 x3 is 180 but 61 + 59
    /// is 120.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 8)]
    [InlineData(30, 120)]
    [InlineData(31, 93)]
    [InlineData(60, 180)]
    [InlineData(61, 120)]
    [InlineData(1000, 1059)]
    public void The_most_after_a_gate_is_the_largest_count_any_drawn_label_pair_leaves(int n, int most)
    {
        var random = new SeededRandom(7);
        int largest = 0;
        for (int draw = 0; draw < 2000; draw++)
        {
            var (first, second) = GateValues.DrawLabels(random, n);
            largest = Math.Max(largest, Math.Max(GateLabels.CountAfter(first, n), GateLabels.CountAfter(second, n)));
        }

        Assert.Equal(most, GateValues.MostAfterGate(n));
        Assert.Equal(most, largest);
    }
}
