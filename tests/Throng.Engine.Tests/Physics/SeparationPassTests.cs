using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Randomness;

namespace Throng.Engine.Tests.Physics;

/// <summary>
/// The separation passes work many pairs at once; they must end every sphere where correcting the
/// pairs one after another in gathering order (backwards on every second pass) ends it, to the bit.
/// </summary>
public class SeparationPassTests
{
    private const int Passes = 4;

    public static TheoryData<string> Swarms => ["dense crowd", "line", "frozen, pinned and stacked", "pile"];

    [Theory]
    [MemberData(nameof(Swarms))]
    public void The_passes_end_each_sphere_where_the_pairs_taken_one_by_one_do(string swarm)
    {
        var (centers, radii, free, weights) = Make(swarm);
        int n = centers.Length;
        var grid = new SwarmGrid();
        grid.Build(centers, radii, free, weights, new int[n], n, 1.5f * 2f * radii.Max(), new CollisionMatrix());
        grid.GatherPairs(1.5f, null, 1);
        var expected = grid.Spheres.Take(n).ToArray();
        var pairs = grid.Pairs.Take(grid.PairCount).ToArray();
        for (int pass = 0; pass < Passes; pass++) OneByOne(expected, pairs, pass % 2 == 1);

        grid.LevelPairs();
        for (int pass = 0; pass < Passes; pass++) grid.Separate(pass % 2 == 1);

        int moved = 0;
        for (int s = 0; s < n; s++)
        {
            Assert.Equal(Bits(expected[s].Center), Bits(grid.Spheres[s].Center));
            if (grid.Spheres[s].Center != centers[grid.Order[s]]) moved++;
        }
        Assert.True(moved > n / 2, $"only {moved} of {n} spheres were pushed: the swarm shows nothing");
    }

    /// <summary>The plain loop: each overlapping pair pushed apart sideways, just to touching, as soon as it is met.</summary>
    private static void OneByOne(SwarmSphere[] spheres, SwarmPair[] pairs, bool backwards)
    {
        for (int k = 0; k < pairs.Length; k++)
        {
            var pair = pairs[backwards ? pairs.Length - 1 - k : k];
            ref var a = ref spheres[pair.A];
            ref var b = ref spheres[pair.B];
            var d = a.Center - b.Center;
            float side2 = d.X * d.X + d.Z * d.Z;
            float touch = a.Radius + b.Radius;
            float reach2 = touch * touch - d.Y * d.Y;
            float weights = a.Weight + b.Weight;
            if (side2 >= reach2 || weights == 0f) continue;
            float side = MathF.Sqrt(side2);
            var normal = side > 1e-6f ? new Vector3(d.X / side, 0f, d.Z / side) : Vector3.UnitX;
            var push = normal * ((MathF.Sqrt(reach2) - side) / weights);
            a.Center += push * a.Mobility;
            b.Center -= push * b.Mobility;
        }
    }

    private static (Vector3[] Centers, float[] Radii, Vector3[] Free, float[] Weights) Make(string swarm)
    {
        var random = new SeededRandom(11);
        return swarm switch
        {
            // Pressed together: most spheres overlap several others, in many levels.
            "dense crowd" => Uniform(Enumerable.Range(0, 600).Select(_ => new Vector3(random.Range(-2f, 2f), 0.15f, random.Range(-2f, 2f))).ToArray()),
            // Each sphere overlaps the next: one long chain, a pair or two at a time.
            "line" => Uniform(Enumerable.Range(0, 40).Select(i => new Vector3(i * 0.2f, 0.15f, (i % 3) * 0.01f)).ToArray()),
            // Every sphere within reach of nearly every other: more levels than ordinary play has room for.
            "pile" => Uniform(Enumerable.Range(0, 1200).Select(_ => new Vector3(random.Range(-0.5f, 0.5f), 0.15f, random.Range(-0.5f, 0.5f))).ToArray()),
            _ => Mixed(random),
        };
    }

    private static (Vector3[], float[], Vector3[], float[]) Uniform(Vector3[] centers) =>
        (centers, centers.Select(_ => 0.15f).ToArray(), centers.Select(_ => Vector3.One).ToArray(), centers.Select(_ => 1f).ToArray());

    /// <summary>Spheres of several sizes and heights, some on a frozen axis, some pinned, some on the very same spot.</summary>
    private static (Vector3[], float[], Vector3[], float[]) Mixed(SeededRandom random)
    {
        const int n = 200;
        var centers = new Vector3[n];
        var radii = new float[n];
        var free = new Vector3[n];
        var weights = new float[n];
        for (int i = 0; i < n; i++)
        {
            centers[i] = i % 10 == 9 ? centers[i - 1] : new Vector3(random.Range(-1.2f, 1.2f), random.Range(0f, 0.4f), random.Range(-1.2f, 1.2f));
            radii[i] = random.Range(0.1f, 0.25f);
            free[i] = (i % 7) switch { 0 => Vector3.Zero, 1 => new Vector3(0f, 1f, 1f), 2 => new Vector3(1f, 1f, 0f), _ => Vector3.One };
            weights[i] = free[i] == Vector3.Zero ? 0f : 1f;
        }
        return (centers, radii, free, weights);
    }

    private static (uint, uint, uint) Bits(Vector3 v) =>
        (BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));
}
