using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>
/// The swarm spheres of one step, counting-sorted into a dense grid of square ground cells over
/// their bounding rectangle and copied in cell order, so neighbours sit side by side in memory.
/// It gathers the pairs within reach (each once, from the half neighbourhood) and runs the
/// sideways separation passes over them. All arrays are reused between steps.
/// </summary>
internal sealed class SwarmGrid
{
    /// <summary>Cells allowed per sphere before the cells are widened, which bounds the grid for spread-out swarms.</summary>
    private const int CellsPerSphere = 4;

    public SwarmSphere[] Spheres = [];
    public int[] Order = [];
    public SwarmPair[] Pairs = new SwarmPair[256];
    public int PairCount;

    private uint[] layerBit = [];
    private uint[] meets = [];
    private int[] cellOf = [];
    private int[] cellStart = [];
    private int count;
    private int width, height;

    /// <summary>Sorts <paramref name="n"/> spheres into cells at least <paramref name="minCell"/> wide.</summary>
    public void Build(Vector3[] centers, float[] radii, Vector3[] freeAxes, float[] weights, int[] layers, int n, float minCell, CollisionMatrix matrix)
    {
        count = n;
        if (Spheres.Length < n)
        {
            int size = Math.Max(n, Spheres.Length * 2);
            Spheres = new SwarmSphere[size];
            Order = new int[size];
            layerBit = new uint[size];
            meets = new uint[size];
            cellOf = new int[size];
        }
        var min = centers[0];
        var max = centers[0];
        for (int k = 1; k < n; k++)
        {
            min = Vector3.Min(min, centers[k]);
            max = Vector3.Max(max, centers[k]);
        }
        float cell = MathF.Max(minCell, 1e-3f);
        long limit = (long)CellsPerSphere * n + 1024;
        while (true)
        {
            width = (int)Math.Min((max.X - min.X) / cell, 1e6f) + 1;
            height = (int)Math.Min((max.Z - min.Z) / cell, 1e6f) + 1;
            if ((long)width * height <= limit) break;
            cell *= 2f;
        }
        int cellCount = width * height;
        if (cellStart.Length < cellCount + 1) cellStart = new int[Math.Max(cellCount + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cellCount + 1);
        for (int k = 0; k < n; k++)
        {
            int cx = Math.Clamp((int)((centers[k].X - min.X) / cell), 0, width - 1);
            int cz = Math.Clamp((int)((centers[k].Z - min.Z) / cell), 0, height - 1);
            int c = cz * width + cx;
            cellOf[k] = c;
            cellStart[c + 1]++;
        }
        for (int c = 0; c < cellCount; c++) cellStart[c + 1] += cellStart[c];
        for (int k = 0; k < n; k++)
        {
            int s = cellStart[cellOf[k]]++;
            Order[s] = k;
        }
        for (int c = cellCount; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
        for (int s = 0; s < n; s++)
        {
            int k = Order[s];
            ref var sphere = ref Spheres[s];
            sphere.Center = centers[k];
            sphere.Radius = radii[k];
            sphere.Mobility = weights[k] * freeAxes[k];
            sphere.Weight = weights[k];
            layerBit[s] = 1u << layers[k];
            meets[s] = matrix.Row(layers[k]);
        }
    }

    /// <summary>
    /// Lists each pair of spheres closer than <paramref name="reach"/> times their summed radii whose
    /// layers meet, cell by cell, each sphere against the rest of its cell and the next, then the three below.
    /// </summary>
    public void GatherPairs(float reach)
    {
        PairCount = 0;
        for (int cz = 0; cz < height; cz++)
        {
            int row = cz * width;
            int below = row + width;
            for (int cx = 0; cx < width; cx++)
            {
                int c = row + cx;
                int first = cellStart[c], last = cellStart[c + 1];
                if (first == last) continue;
                int sideEnd = cellStart[Math.Min(c + 2, below)];
                int belowFrom = 0, belowTo = 0;
                if (cz + 1 < height)
                {
                    belowFrom = cellStart[below + Math.Max(cx - 1, 0)];
                    belowTo = cellStart[below + Math.Min(cx + 1, width - 1) + 1];
                }
                for (int s = first; s < last; s++)
                {
                    Scan(s, s + 1, sideEnd, reach);
                    Scan(s, belowFrom, belowTo, reach);
                }
            }
        }
    }

    private void Scan(int s, int from, int to, float reach)
    {
        int length = to - from;
        if (length <= 0) return;
        if (PairCount + length > Pairs.Length) Array.Resize(ref Pairs, Math.Max(Pairs.Length * 2, PairCount + length));
        var self = Spheres[s];
        uint selfMeets = meets[s];
        var others = Spheres.AsSpan(from, length);
        var otherBits = layerBit.AsSpan(from, length);
        var pairs = Pairs;
        int pairCount = PairCount;
        // Every candidate is written and only the near ones are kept: about a third are near, in no
        // pattern a branch predictor could follow, and the mispredictions cost more than the stores.
        for (int i = 0; i < others.Length; i++)
        {
            ref var other = ref others[i];
            float sum = self.Radius + other.Radius;
            float limit = reach * sum;
            bool near = (Vector3.DistanceSquared(self.Center, other.Center) < limit * limit) & ((selfMeets & otherBits[i]) != 0);
            ref var pair = ref pairs[pairCount];
            pair.A = s;
            pair.B = from + i;
            pair.TouchSquared = sum * sum;
            pair.Share = self.Weight + other.Weight == 0f ? 0f : 1f / (self.Weight + other.Weight);
            pairCount += near ? 1 : 0;
        }
        PairCount = pairCount;
    }

    /// <summary>
    /// One Gauss–Seidel pass over the pairs, backwards when asked so corrections spread both ways.
    /// A sphere's pairs come as one run, so its centre stays in a local for the whole run (the
    /// others of a run are all different spheres, so no correction is lost).
    /// </summary>
    public void Separate(bool backwards)
    {
        var pairs = Pairs.AsSpan(0, PairCount);
        var spheres = Spheres.AsSpan(0, count);
        int step = backwards ? -1 : 1;
        int i = backwards ? pairs.Length - 1 : 0;
        int end = backwards ? -1 : pairs.Length;
        while (i != end)
        {
            int a = pairs[i].A;
            ref var first = ref spheres[a];
            var center = first.Center;
            var mobility = first.Mobility;
            for (; i != end && pairs[i].A == a; i += step)
            {
                ref var pair = ref pairs[i];
                ref var b = ref spheres[pair.B];
                var d = center - b.Center;
                float side2 = d.X * d.X + d.Z * d.Z;
                float reach2 = pair.TouchSquared - d.Y * d.Y;
                if (side2 >= reach2 || pair.Share == 0f) continue;
                var push = Push(d, side2, reach2, pair.Share);
                center += push * mobility;
                b.Center -= push * b.Mobility;
            }
            first.Center = center;
        }
    }

    /// <summary>
    /// The correction that pushes two overlapping spheres apart sideways only, just far enough to
    /// touch: a pressed crowd then spreads over the ground instead of heaping up; boxes carry the heights.
    /// </summary>
    private static Vector3 Push(Vector3 d, float side2, float reach2, float share)
    {
        float side = MathF.Sqrt(side2);
        var normal = side > 1e-6f ? new Vector3(d.X / side, 0f, d.Z / side) : Vector3.UnitX;
        return normal * ((MathF.Sqrt(reach2) - side) * share);
    }
}
