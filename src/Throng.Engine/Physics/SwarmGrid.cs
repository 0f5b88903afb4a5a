using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>
/// The swarm spheres of one step, counting-sorted into a dense grid of square ground cells over
/// their bounding rectangle and copied in cell order, so neighbours sit side by side in memory.
/// It gathers the pairs within reach (each once, from the half neighbourhood) and runs the
/// sideways separation passes over them. All arrays are reused between steps, and shrink again
/// (<see cref="Trim"/>) some seconds after a pile of spheres has gone.
/// </summary>
internal sealed class SwarmGrid
{
    /// <summary>Cells allowed per sphere before the cells are widened, which bounds the grid for spread-out swarms.</summary>
    private const int CellsPerSphere = 4;

    /// <summary>Sizes no trim goes below: room for the crowds of ordinary play, which then never reallocate.</summary>
    private const int SphereFloor = 1024, CellFloor = 4 * SphereFloor + 1025, PairFloor = 16384;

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
    private BufferTrim sphereTrim, cellTrim, pairTrim;

    /// <summary>Sorts <paramref name="n"/> spheres into cells at least <paramref name="minCell"/> wide.</summary>
    public void Build(Vector3[] centers, float[] radii, Vector3[] freeAxes, float[] weights, int[] layers, int n, float minCell, CollisionMatrix matrix)
    {
        count = n;
        if (Spheres.Length < n) SizeSpheres(Math.Max(n, Spheres.Length * 2));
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

    /// <summary>A step without swarm spheres: nothing to separate, and no pairs left from the last one.</summary>
    public void Empty()
    {
        count = 0;
        width = height = 0;
        PairCount = 0;
    }

    /// <summary>Called between steps: lets each array shrink once its need has stayed far below its size.</summary>
    public void Trim()
    {
        if (sphereTrim.Shrinks(Spheres.Length, count, SphereFloor, out int size)) SizeSpheres(size);
        if (cellTrim.Shrinks(cellStart.Length, width * height + 1, CellFloor, out size)) cellStart = new int[size];
        if (pairTrim.Shrinks(Pairs.Length, PairCount, PairFloor, out size)) Pairs = new SwarmPair[size];
    }

    private void SizeSpheres(int size)
    {
        Spheres = new SwarmSphere[size];
        Order = new int[size];
        layerBit = new uint[size];
        meets = new uint[size];
        cellOf = new int[size];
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

    /// <summary>One Gauss–Seidel pass over the pairs, backwards when asked so corrections spread both ways.</summary>
    public void Separate(bool backwards)
    {
        var pairs = Pairs.AsSpan(0, PairCount);
        var spheres = Spheres.AsSpan(0, count);
        if (backwards)
            for (int i = pairs.Length - 1; i >= 0; i--) Separate(spheres, pairs[i]);
        else
            for (int i = 0; i < pairs.Length; i++) Separate(spheres, pairs[i]);
    }

    /// <summary>
    /// Pushes two overlapping spheres apart sideways only, just far enough to touch: a pressed crowd
    /// then spreads over the ground instead of heaping up; boxes carry the heights.
    /// </summary>
    private static void Separate(Span<SwarmSphere> spheres, in SwarmPair pair)
    {
        ref var a = ref spheres[pair.A];
        ref var b = ref spheres[pair.B];
        var d = a.Center - b.Center;
        float side2 = d.X * d.X + d.Z * d.Z;
        float reach2 = pair.TouchSquared - d.Y * d.Y;
        if (side2 >= reach2 || pair.Share == 0f) return;
        float side = MathF.Sqrt(side2);
        var normal = side > 1e-6f ? new Vector3(d.X / side, 0f, d.Z / side) : Vector3.UnitX;
        var push = normal * ((MathF.Sqrt(reach2) - side) * pair.Share);
        a.Center += push * a.Mobility;
        b.Center -= push * b.Mobility;
    }
}
