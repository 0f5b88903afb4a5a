using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Randomness;

namespace Throng.Engine.Tests.Physics;

/// <summary>
/// The swarm's pairs are gathered a vector of candidates at a time from neighbouring cells; the
/// list must be every pair within reach whose layers meet, once, ordered by the
/// first sphere and then the second (the order the passes and the contacts rely on).
/// </summary>
public class PairGatheringTests
{
    private const float Reach = 1.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_pairs_are_every_pair_within_reach_in_order(int helperCount)
    {
        var random = new SeededRandom(5);
        const int n = 700;
        var centers = new Vector3[n];
        var radii = new float[n];
        var free = new Vector3[n];
        var weights = new float[n];
        var layers = new int[n];
        for (int i = 0; i < n; i++)
        {
            // A dense middle and a thin edge, so cells hold from none to dozens of spheres.
            float spread = i % 3 == 0 ? 4f : 1.5f;
            centers[i] = new Vector3(random.Range(-spread, spread), random.Range(0f, 0.3f), random.Range(-spread, spread));
            radii[i] = random.Range(0.1f, 0.2f);
            weights[i] = i % 5 == 0 ? 0f : 1f;
            free[i] = weights[i] == 0f ? Vector3.Zero : Vector3.One;
            layers[i] = i % 4 == 0 ? 3 : 1;
        }
        var matrix = new CollisionMatrix();
        matrix.Ignore(3, 3);

        var grid = new SwarmGrid();
        grid.Build(centers, radii, free, weights, layers, n, Reach * 2f * radii.Max(), matrix);
        using var helpers = helperCount > 0 ? new WorkerPool(helperCount) : null;
        grid.GatherPairs(Reach, helpers, helperCount * 4);

        var expected = new List<(int, int)>();
        for (int a = 0; a < n; a++)
        {
            for (int b = a + 1; b < n; b++)
            {
                int ka = grid.Order[a], kb = grid.Order[b];
                if (matrix.IsIgnored(layers[ka], layers[kb])) continue;
                var d = centers[ka] - centers[kb];
                float limit = Reach * (radii[ka] + radii[kb]);
                if (!(d.X * d.X + d.Y * d.Y + d.Z * d.Z < limit * limit)) continue;
                expected.Add((a, b));
            }
        }
        var gathered = grid.Pairs.Take(grid.PairCount).Select(p => (p.A, p.B)).ToList();
        Assert.True(expected.Count > 5 * n, $"only {expected.Count} pairs: the swarm is too thin to show anything");
        Assert.Equal(expected, gathered);
    }
}
