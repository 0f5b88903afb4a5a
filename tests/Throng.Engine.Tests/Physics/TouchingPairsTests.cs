using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Randomness;

namespace Throng.Engine.Tests.Physics;

/// <summary>
/// The swarm pairs that touch are found eight at a time; the list must be, for any stretch of the
/// pairs, exactly the unsettled pairs the plain sphere test finds touching, in pair order, and
/// nothing may be written past the stretch (the next part's, on a helper).
/// </summary>
public class TouchingPairsTests
{
    private const float Tolerance = 0.01f;

    [Theory]
    [InlineData(0, 4000)]
    [InlineData(3, 3000)]
    [InlineData(17, 24)]
    [InlineData(1000, 1007)]
    public void The_touching_pairs_are_every_unsettled_pair_in_reach_in_order(int first, int last)
    {
        var random = new SeededRandom(11);
        const int n = 300;
        var spheres = new SwarmSphere[n];
        var quiet = new uint[n];
        var bit = new uint[n];
        for (int s = 0; s < n; s++)
        {
            spheres[s] = new SwarmSphere { Center = new Vector3(random.Range(-0.8f, 0.8f), random.Range(0f, 0.4f), random.Range(-0.8f, 0.8f)), Radius = random.Range(0.1f, 0.2f) };
            // Listed spheres on two layers, one quiet with itself; a third not listed at all.
            int layer = s % 2 == 0 ? 1 : 2;
            bool listed = s % 3 != 0;
            quiet[s] = listed && layer == 1 ? 1u << 1 : 0u;
            bit[s] = listed ? 1u << layer : 0u;
        }
        var pairs = new SwarmPair[4000];
        for (int p = 0; p < pairs.Length; p++)
        {
            int a = random.Range(0, n - 1);
            // Runs of a first sphere, as gathered, and whole blocks settled, as in play.
            if (p > 0 && p % 5 != 0) a = pairs[p - 1].A;
            pairs[p] = new SwarmPair { A = a, B = random.Range(0, n) };
        }
        for (int p = 2000; p < 2400; p++) pairs[p] = new SwarmPair { A = 4, B = 8 };

        var touching = Enumerable.Repeat(-1, pairs.Length).ToArray();
        int count = TouchingPairs.Find(spheres, pairs, quiet, bit, touching, first, last, Tolerance);

        var expected = new List<int>();
        for (int p = first; p < last; p++)
        {
            var a = spheres[pairs[p].A];
            var b = spheres[pairs[p].B];
            if ((quiet[pairs[p].A] & bit[pairs[p].B]) != 0) continue;
            if (Shapes.SphereSphere(a.Center, a.Radius, b.Center, b.Radius, Tolerance, out _, out _, out _)) expected.Add(p);
        }
        Assert.Equal(expected, touching.Skip(first).Take(count));
        Assert.All(touching.Take(first).Concat(touching.Skip(last)), written => Assert.Equal(-1, written));
        if (last - first > 1000) Assert.InRange(expected.Count, 50, (last - first) / 2);
    }
}
