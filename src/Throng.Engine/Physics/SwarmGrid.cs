using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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

    /// <summary>Candidates tested at once, and pairs written per store group (a vector of candidates fills two).</summary>
    private const int Lanes = 8, StoreLanes = 4;

    public SwarmSphere[] Spheres = [];
    public int[] Order = [];
    public SwarmPair[] Pairs = new SwarmPair[256];
    public int PairCount;


    // The centres, radii and layer bits again, one array each and padded by a vector, so the
    // gathering tests a whole vector of candidates at once; and the weights, which the levelling reads.
    private float[] centerX = [], centerY = [], centerZ = [], radiusOf = [], weightOf = [];
    private uint[] layerBit = [];
    private uint[] meets = [];
    private int[] cellOf = [];
    private int[] cellStart = [];
    private int count;
    private int width, height;
    private BufferTrim sphereTrim, cellTrim, pairTrim;
    private readonly SwarmPasses passes = new();

    // Gathering in bands of rows side by side on the step's helpers: where each band's rows and pairs start.
    private int[] bandRow = [], bandStart = [];
    private float gatherReach;
    private readonly Action<int> countBand, gatherBand;

    public SwarmGrid()
    {
        countBand = CountBand;
        gatherBand = GatherBand;
    }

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
        // The corner as plain floats: kept as a vector, it went through the stack on every sphere.
        float minX = min.X, minZ = min.Z;
        for (int k = 0; k < n; k++)
        {
            int cx = Math.Clamp((int)((centers[k].X - minX) / cell), 0, width - 1);
            int cz = Math.Clamp((int)((centers[k].Z - minZ) / cell), 0, height - 1);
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
            centerX[s] = centers[k].X;
            centerY[s] = centers[k].Y;
            centerZ[s] = centers[k].Z;
            radiusOf[s] = radii[k];
            weightOf[s] = weights[k];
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
        passes.Level(Pairs, 0, 0, weightOf);
    }

    /// <summary>Called between steps: lets each array shrink once its need has stayed far below its size.</summary>
    public void Trim()
    {
        if (sphereTrim.Shrinks(Spheres.Length, count, SphereFloor, out int size)) SizeSpheres(size);
        if (cellTrim.Shrinks(cellStart.Length, width * height + 1, CellFloor, out size)) cellStart = new int[size];
        if (pairTrim.Shrinks(Pairs.Length, PairCount, PairFloor, out size)) Pairs = new SwarmPair[size];
        passes.Trim();
    }

    private void SizeSpheres(int size)
    {
        Spheres = new SwarmSphere[size];
        Order = new int[size];
        centerX = new float[size + Lanes];
        centerY = new float[size + Lanes];
        centerZ = new float[size + Lanes];
        radiusOf = new float[size + Lanes];
        weightOf = new float[size + Lanes];
        layerBit = new uint[size + Lanes];
        meets = new uint[size];
        cellOf = new int[size];
    }

    /// <summary>
    /// Lists each pair of spheres closer than <paramref name="reach"/> times their summed radii whose
    /// layers meet, cell by cell, each sphere against the rest of its cell and the next, then the three below.
    /// With helpers, bands of rows of about equal numbers of spheres are first counted side by side,
    /// then each band lists its pairs from where the bands before it end, so the list is the same
    /// and grows only here, as the one list of a single thread does.
    /// </summary>
    public void GatherPairs(float reach, WorkerPool? helpers, int parts)
    {
        gatherReach = reach;
        if (helpers == null || parts <= 1 || height < parts)
        {
            PairCount = 0;
            GatherRows(0, height, grow: true, int.MaxValue, ref PairCount);
            return;
        }
        if (bandRow.Length < parts + 1)
        {
            bandRow = new int[parts + 1];
            bandStart = new int[parts + 1];
        }
        int row = 0;
        for (int p = 0; p < parts; p++)
        {
            long target = (long)count * p / parts;
            while (row < height && cellStart[row * width] < target) row++;
            bandRow[p] = row;
        }
        bandRow[parts] = height;
        helpers.Run(countBand, parts);
        for (int p = 0; p < parts; p++) bandStart[p + 1] += bandStart[p];
        PairCount = bandStart[parts];
        if (Pairs.Length < PairCount + Lanes) Pairs = new SwarmPair[Math.Max(PairCount + Lanes, Pairs.Length * 2)];
        helpers.Run(gatherBand, parts);
    }

    /// <summary>Counts the band's pairs into the start of the next band.</summary>
    private void CountBand(int part)
    {
        int counted = 0;
        CountRows(bandRow[part], bandRow[part + 1], ref counted);
        bandStart[part + 1] = counted;
        if (part == 0) bandStart[0] = 0;
    }

    private void GatherBand(int part)
    {
        int at = bandStart[part];
        GatherRows(bandRow[part], bandRow[part + 1], grow: false, bandStart[part + 1], ref at);
    }

    private void CountRows(int fromRow, int toRow, ref int counted) => ScanRows(fromRow, toRow, store: false, grow: false, 0, ref counted);

    private void GatherRows(int fromRow, int toRow, bool grow, int end, ref int pairCount) => ScanRows(fromRow, toRow, store: true, grow, end, ref pairCount);

    /// <summary>
    /// Scans rows of cells; with <paramref name="store"/> lists the pairs into <see cref="Pairs"/>,
    /// growing it when asked, else writing nothing at or after <paramref name="end"/> (the next band's start).
    /// </summary>
    private void ScanRows(int fromRow, int toRow, bool store, bool grow, int end, ref int pairCount)
    {
        for (int cz = fromRow; cz < toRow; cz++)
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
                    if (grow)
                    {
                        int most = pairCount + (sideEnd - s - 1) + (belowTo - belowFrom) + 2 * Lanes;
                        if (most > Pairs.Length) Array.Resize(ref Pairs, Math.Max(Pairs.Length * 2, most));
                        end = Pairs.Length;
                    }
                    Scan(s, s + 1, sideEnd, store, end, ref pairCount);
                    Scan(s, belowFrom, belowTo, store, end, ref pairCount);
                }
            }
        }
    }

    /// <summary>
    /// Tests sphere <paramref name="s"/> against the spheres from <paramref name="from"/> up to
    /// <paramref name="to"/>, a vector at a time, and lists the near ones in order. The distance is
    /// summed as a scalar sum is, x, y, then z, so the same pairs are near.
    /// </summary>
    private void Scan(int s, int from, int to, bool store, int end, ref int targetCount)
    {
        int length = to - from;
        if (length <= 0) return;
        ref var self = ref Spheres[s];
        var selfX = Vector256.Create(self.Center.X);
        var selfY = Vector256.Create(self.Center.Y);
        var selfZ = Vector256.Create(self.Center.Z);
        var selfR = Vector256.Create(self.Radius);
        var selfMeets = Vector256.Create(meets[s]);
        var reachV = Vector256.Create(gatherReach);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(centerX);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(centerY);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(centerZ);
        ref float rs = ref MemoryMarshal.GetArrayDataReference(radiusOf);
        ref uint bits = ref MemoryMarshal.GetArrayDataReference(layerBit);
        ref var pairs = ref MemoryMarshal.GetArrayDataReference(Pairs);
        int pairCount = targetCount;
        // Every lane is written and only the near ones are kept: about a third are near, in no
        // pattern a branch predictor could follow, and the mispredictions cost more than the stores.
        for (int i = 0; i < length; i += Lanes)
        {
            nuint at = (nuint)(from + i);
            var dx = selfX - Vector256.LoadUnsafe(ref xs, at);
            var dy = selfY - Vector256.LoadUnsafe(ref ys, at);
            var dz = selfZ - Vector256.LoadUnsafe(ref zs, at);
            var sum = selfR + Vector256.LoadUnsafe(ref rs, at);
            var limit = reachV * sum;
            var close = Vector256.LessThan(dx * dx + dy * dy + dz * dz, limit * limit).AsUInt32();
            var meet = ~Vector256.Equals(selfMeets & Vector256.LoadUnsafe(ref bits, at), Vector256<uint>.Zero);
            uint near = (close & meet).ExtractMostSignificantBits();
            if (length - i < Lanes) near &= (1u << (length - i)) - 1;
            if (!store)
            {
                pairCount += BitOperations.PopCount(near);
                continue;
            }
            // Near the end of a band's stretch only the near lanes are written, so no band writes into the next.
            bool roomForAll = pairCount + Lanes <= end;
            if (roomForAll && Sse2.IsSupported)
            {
                uint low = near & ((1u << StoreLanes) - 1);
                StorePairs(ref Unsafe.Add(ref pairs, pairCount), s, (int)at, low);
                pairCount += BitOperations.PopCount(low);
                StorePairs(ref Unsafe.Add(ref pairs, pairCount), s, (int)at + StoreLanes, near >> StoreLanes);
                pairCount += BitOperations.PopCount(near >> StoreLanes);
                continue;
            }
            for (int lane = 0; lane < Lanes; lane++)
            {
                int keep = (int)(near >> lane) & 1;
                if (!roomForAll && keep == 0) continue;
                ref var pair = ref Unsafe.Add(ref pairs, pairCount);
                pair.A = s;
                pair.B = (int)at + lane;
                pairCount += keep;
            }
        }
        targetCount = pairCount;
    }

    /// <summary>
    /// Writes the near lanes of four candidates as pairs of <paramref name="self"/>, packed in lane
    /// order from <paramref name="target"/>: the partners' places are packed with one shuffle and
    /// laid out as four 8-byte pairs in two stores, whatever the number of near lanes (the slots
    /// past them are written over by the next ones).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void StorePairs(ref SwarmPair target, int self, int from, uint near)
    {
        var order = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(PackedLanes), (nuint)(near * StoreLanes));
        var partner = Vector128.Create(from) + order;
        var a = Vector128.Create(self);
        ref byte at = ref Unsafe.As<SwarmPair, byte>(ref target);
        // A B0 A B1 | A B2 A B3
        Unsafe.WriteUnaligned(ref at, Sse2.UnpackLow(a, partner));
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 16), Sse2.UnpackHigh(a, partner));
    }

    /// <summary>For each set of near lanes (a bit each), their numbers in order, then zeros: 16 rows of four.</summary>
    private static readonly int[] PackedLanes = LanePacking.Table(StoreLanes);

    /// <summary>Room, between steps, for a step of <paramref name="spheres"/> spheres and <paramref name="pairs"/> pairs in reach.</summary>
    public void Reserve(int spheres, int pairs)
    {
        if (Spheres.Length < spheres) SizeSpheres(ReservedRoom.Above(spheres));
        int cellCount = CellsPerSphere * spheres + 1024;
        if (cellStart.Length < cellCount + 1) cellStart = new int[ReservedRoom.Above(cellCount + 1)];
        if (Pairs.Length < pairs + Lanes) Pairs = new SwarmPair[ReservedRoom.Above(pairs + Lanes)];
        passes.Reserve(spheres, pairs);
        sphereTrim.Reserved(spheres);
        cellTrim.Reserved(cellCount + 1);
        pairTrim.Reserved(pairs + Lanes);
    }

    /// <summary>Readies the gathered pairs for the separation passes.</summary>
    public void LevelPairs() => passes.Level(Pairs, PairCount, count, weightOf);

    /// <summary>One separation pass over the pairs, backwards when asked so corrections spread both ways.</summary>
    public void Separate(bool backwards) => passes.Separate(Spheres, backwards);
}
