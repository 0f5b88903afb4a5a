using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Throng.Engine.Physics;

/// <summary>
/// The sideways separation passes over a swarm's pairs: Gauss–Seidel, one pair after another in
/// gathering order (backwards on every second pass, so corrections spread both ways), to the same
/// results as that plain loop, with eight pairs worked out at once. Before the passes each pair is
/// given a level one above the last level of either of its spheres; a level then holds no sphere
/// twice, and every pair comes after the earlier pairs it depends on, so taking the levels in
/// order (or in reverse, for a backward pass) corrects each sphere in the plain loop's order,
/// while the pairs of one level are independent and are worked out side by side.
/// </summary>
internal sealed class SwarmPasses
{
    private const int Lanes = 8;

    /// <summary>A level with fewer pairs than this is corrected pair by pair: its lanes would stand mostly empty.</summary>
    private const int FewPairs = 4;

    /// <summary>Sizes no trim goes below, as the grid's own; a level holds a few dozen pairs in ordinary play.</summary>
    private const int PairFloor = 16384, SphereFloor = 1024, LevelFloor = 1024;

    private const float Apart = 1e-6f;

    // The pairs level by level, each level starting a block of eight and padded with pairs that never push.
    private SwarmPair[] leveled = [];
    private int[] levelStart = new int[1];
    private int[] levelSize = new int[LevelFloor];
    private int levelCount;
    private int[] levelOf = [];
    private int[] lastLevel = [];
    // One level's pushes by its pairs' places in it, and the places of the pairs that overlap; room for the widest level.
    private float[] pushX = [], pushZ = [];
    private int[] touched = [];
    private int pairNeed, sphereNeed, widest;
    private BufferTrim pairTrim, leveledTrim, sphereTrim, levelTrim, widestTrim;

    /// <summary>
    /// Gives the gathered pairs their levels; pairs neither of whose spheres may move (both
    /// <paramref name="weights"/> zero, by cell order) are left out, as they never push.
    /// </summary>
    /// <remarks>
    /// Kept out of the step's separation: inlined there, its loops lost their registers to the
    /// rest of it, and the level chain reloaded its arrays from the stack on every pair.
    /// </remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Level(SwarmPair[] pairs, int pairCount, int sphereCount, float[] weights)
    {
        pairNeed = pairCount;
        sphereNeed = sphereCount;
        if (lastLevel.Length < sphereCount) lastLevel = new int[Math.Max(sphereCount, lastLevel.Length * 2)];
        levelSize.AsSpan(0, levelCount).Clear();
        if (levelOf.Length < pairCount) levelOf = new int[Math.Max(pairCount, levelOf.Length * 2)];
        lastLevel.AsSpan(0, sphereCount).Fill(-1);
        ref int last = ref MemoryMarshal.GetArrayDataReference(lastLevel);
        ref int levels = ref MemoryMarshal.GetArrayDataReference(levelOf);
        ref var pair0 = ref MemoryMarshal.GetArrayDataReference(pairs);
        ref int sizes = ref MemoryMarshal.GetArrayDataReference(levelSize);
        int top = -1;
        // A sphere's pairs come as one run with different partners, so its last level stays in a
        // local over the run, and the run climbs at most one level per partner above the highest
        // level so far: room for that is made once per run, not checked per pair.
        int i = 0;
        while (i < pairCount)
        {
            if (top + sphereCount >= levelSize.Length)
            {
                Array.Resize(ref levelSize, Math.Max(levelSize.Length * 2, top + sphereCount + 1));
                sizes = ref MemoryMarshal.GetArrayDataReference(levelSize);
            }
            int a = Unsafe.Add(ref pair0, i).A;
            // The run's level is kept in a vector register: the larger of two last levels is then
            // one instruction without a branch (which one is larger follows no pattern), and the
            // chain from pair to pair is that and the step up.
            var ofA = Vector128.CreateScalarUnsafe(Unsafe.Add(ref last, a));
            // A sphere that may move pushes in every pair of its run; only a fixed one's run asks after each partner.
            bool fixedA = weights[a] == 0f;
            if (!fixedA) i = LevelRun(ref pair0, i, pairCount, ref last, ref levels, ref sizes, ref ofA);
            for (; i < pairCount && Unsafe.Add(ref pair0, i).A == a; i++)
            {
                ref var pair = ref Unsafe.Add(ref pair0, i);
                if (fixedA && weights[pair.B] == 0f)
                {
                    Unsafe.Add(ref levels, i) = -1;
                    continue;
                }
                ref int ofB = ref Unsafe.Add(ref last, pair.B);
                ofA = Vector128.Max(ofA, Vector128.CreateScalarUnsafe(ofB)) + Vector128<int>.One;
                int level = ofA.ToScalar();
                Unsafe.Add(ref levels, i) = level;
                ofB = level;
                Unsafe.Add(ref sizes, level)++;
            }
            int runTop = ofA.ToScalar();
            Unsafe.Add(ref last, a) = runTop;
            top = Math.Max(top, runTop);
        }
        levelCount = top + 1;
        if (levelStart.Length < levelCount + 1) levelStart = new int[levelSize.Length + 1];
        int at = 0;
        widest = 0;
        for (int level = 0; level < levelCount; level++)
        {
            levelStart[level] = at;
            int padded = (levelSize[level] + Lanes - 1) & -Lanes;
            at += padded;
            widest = Math.Max(widest, padded);
        }
        levelStart[levelCount] = at;
        if (leveled.Length < at) leveled = new SwarmPair[Math.Max(at, leveled.Length * 2)];
        if (pushX.Length < widest) SizeLevelWork(Math.Max(widest, pushX.Length * 2));
        // The sizes become each level's fill while the pairs are placed, and are sizes again after.
        for (int level = 0; level < levelCount; level++) levelSize[level] = levelStart[level];
        ref var placed = ref MemoryMarshal.GetArrayDataReference(leveled);
        sizes = ref MemoryMarshal.GetArrayDataReference(levelSize);
        for (int k = 0; k < pairCount; k++)
        {
            int level = Unsafe.Add(ref levels, k);
            if (level >= 0) Unsafe.Add(ref placed, Unsafe.Add(ref sizes, level)++) = Unsafe.Add(ref pair0, k);
        }
        for (int level = 0; level < levelCount; level++)
        {
            int fill = levelSize[level];
            leveled.AsSpan(fill, levelStart[level + 1] - fill).Clear();
            levelSize[level] = fill - levelStart[level];
        }
    }

    /// <summary>
    /// Levels the run of pairs from <paramref name="i"/> on whose first sphere may move, and returns
    /// where the run ends. On its own so the chain from pair to pair has the registers to itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int LevelRun(ref SwarmPair pair0, int i, int pairCount, ref int last, ref int levels, ref int sizes, ref Vector128<int> runLevel)
    {
        int a = Unsafe.Add(ref pair0, i).A;
        var ofA = runLevel;
        for (; i < pairCount && Unsafe.Add(ref pair0, i).A == a; i++)
        {
            ref int ofB = ref Unsafe.Add(ref last, Unsafe.Add(ref pair0, i).B);
            ofA = Vector128.Max(ofA, Vector128.CreateScalarUnsafe(ofB)) + Vector128<int>.One;
            int level = ofA.ToScalar();
            Unsafe.Add(ref levels, i) = level;
            ofB = level;
            Unsafe.Add(ref sizes, level)++;
        }
        runLevel = ofA;
        return i;
    }

    /// <summary>One pass over the levels, backwards when asked.</summary>
    public void Separate(SwarmSphere[] spheres, bool backwards)
    {
        if (backwards)
        {
            for (int level = levelCount - 1; level >= 0; level--) SeparateLevel(spheres, level);
            return;
        }
        for (int level = 0; level < levelCount; level++) SeparateLevel(spheres, level);
    }

    /// <summary>Called between steps: lets each array shrink once its need has stayed far below its size.</summary>
    public void Trim()
    {
        if (pairTrim.Shrinks(levelOf.Length, pairNeed, PairFloor, out int size)) levelOf = new int[size];
        if (leveledTrim.Shrinks(leveled.Length, levelStart[levelCount], PairFloor, out size)) leveled = new SwarmPair[size];
        if (widestTrim.Shrinks(pushX.Length, widest, LevelFloor, out size)) SizeLevelWork(size);
        // The levelling asks for room above its highest level for a run of partners (a sphere each).
        if (levelTrim.Shrinks(levelSize.Length, levelCount + sphereNeed, LevelFloor, out size))
        {
            levelSize = new int[size];
            levelStart = new int[size + 1];
            levelCount = 0;
        }
        if (sphereTrim.Shrinks(lastLevel.Length, sphereNeed, SphereFloor, out size)) lastLevel = new int[size];
    }

    /// <summary>
    /// Room, between steps, for levelling <paramref name="pairs"/> pairs of <paramref name="spheres"/>
    /// spheres: each level padded to a block, twice as many levels as spheres at most (a pile of
    /// spheres all in reach of each other climbs about two levels a sphere), and a level of no more
    /// pairs than half the spheres.
    /// </summary>
    public void Reserve(int spheres, int pairs)
    {
        if (lastLevel.Length < spheres) lastLevel = new int[ReservedRoom.Above(spheres)];
        if (levelOf.Length < pairs) levelOf = new int[ReservedRoom.Above(pairs)];
        int levels = 2 * spheres;
        int padded = pairs + Lanes * levels;
        if (leveled.Length < padded) leveled = new SwarmPair[ReservedRoom.Above(padded)];
        // The levelling keeps room above its highest level for a run of partners, a sphere each.
        int levelRoom = levels + spheres + 1;
        ReservedRoom.AtLeast(ref levelSize, levelRoom);
        if (levelStart.Length < levelSize.Length + 1) Array.Resize(ref levelStart, levelSize.Length + 1);
        int widestLevel = spheres / 2 + Lanes;
        if (pushX.Length < widestLevel) SizeLevelWork(ReservedRoom.Above(widestLevel));
        pairTrim.Reserved(pairs);
        leveledTrim.Reserved(padded);
        sphereTrim.Reserved(spheres);
        levelTrim.Reserved(levelRoom);
        widestTrim.Reserved(widestLevel);
    }

    private void SizeLevelWork(int size)
    {
        pushX = new float[size];
        pushZ = new float[size];
        // Room for a whole vector of slots stored past the last one listed.
        touched = new int[size + Lanes];
    }

    private void SeparateLevel(SwarmSphere[] spheres, int level)
    {
        int from = levelStart[level];
        if (levelSize[level] < FewPairs)
        {
            for (int i = from; i < from + levelSize[level]; i++) SeparateOne(spheres, ref leveled[i]);
            return;
        }
        ref var first = ref MemoryMarshal.GetArrayDataReference(spheres);
        int touchedCount = 0;
        int last = levelStart[level + 1] - Lanes;
        for (int i = from; i < last; i += Lanes)
            touchedCount = PushBlock(ref first, ref leveled[i], i - from, touchedCount, AllLanes);
        touchedCount = PushBlock(ref first, ref leveled[last], last - from, touchedCount, RealLanes[levelSize[level] & (Lanes - 1)]);
        // No sphere is in two pairs of a level, so the corrections are taken in any order. The
        // share is one or a half, so taking it last gives the same push to the bit.
        ref int slots = ref MemoryMarshal.GetArrayDataReference(touched);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(pushX);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(pushZ);
        ref var levelPairs = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(leveled), from);
        for (int t = 0; t < touchedCount; t++)
        {
            int slot = Unsafe.Add(ref slots, t);
            ref var pair = ref Unsafe.Add(ref levelPairs, slot);
            ref var a = ref Unsafe.Add(ref first, pair.A);
            ref var b = ref Unsafe.Add(ref first, pair.B);
            float share = Share(ref a, ref b);
            Take(ref a, ref b, Unsafe.Add(ref xs, slot) * share, Unsafe.Add(ref zs, slot) * share);
        }
    }

    private const uint AllLanes = (1u << Lanes) - 1;

    /// <summary>The lanes of a level's last block that hold pairs, by the number of its pairs in that block (0 for all eight).</summary>
    private static readonly uint[] RealLanes = MaskRealLanes();

    private static uint[] MaskRealLanes()
    {
        var masks = new uint[Lanes];
        masks[0] = AllLanes;
        for (int n = 1; n < Lanes; n++)
            for (int pair = 0; pair < n; pair++) masks[n] |= 1u << LaneOf(pair);
        return masks;
    }

    /// <summary>
    /// Moves the two spheres apart by the push times each one's mobility. The centre and radius are
    /// written as one vector (the push is zero on y and on the radius, which it leaves as they
    /// are), so the next level's whole-vector loads of them are served straight from the store.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Take(ref SwarmSphere a, ref SwarmSphere b, float x, float z)
    {
        var push = Vector128.Create(x, 0f, z, 0f);
        ref byte atA = ref Unsafe.As<SwarmSphere, byte>(ref a);
        ref byte atB = ref Unsafe.As<SwarmSphere, byte>(ref b);
        Unsafe.WriteUnaligned(ref atA, Unsafe.ReadUnaligned<Vector128<float>>(ref atA) + push * Unsafe.ReadUnaligned<Vector128<float>>(ref Unsafe.Add(ref atA, MobilityOffset)));
        Unsafe.WriteUnaligned(ref atB, Unsafe.ReadUnaligned<Vector128<float>>(ref atB) - push * Unsafe.ReadUnaligned<Vector128<float>>(ref Unsafe.Add(ref atB, MobilityOffset)));
    }

    /// <summary>
    /// The part of a correction each sphere of a pair takes: one over the summed weights. Weights
    /// are 0 or 1 and a pair of two fixed spheres is never levelled, so it is one or a half, exactly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Share(ref SwarmSphere a, ref SwarmSphere b) => 1.5f - 0.5f * (a.Weight + b.Weight);

    /// <summary>Where a sphere's mobility and weight start, after its centre and radius.</summary>
    private const int MobilityOffset = 16;

    /// <summary>
    /// The correction that pushes two overlapping spheres apart sideways only, just far enough to
    /// touch: a pressed crowd then spreads over the ground instead of heaping up; boxes carry the
    /// heights. Worked out as <see cref="PushBlock"/> works out each lane.
    /// </summary>
    private static void SeparateOne(SwarmSphere[] spheres, ref SwarmPair pair)
    {
        ref var a = ref spheres[pair.A];
        ref var b = ref spheres[pair.B];
        var d = a.Center - b.Center;
        float side2 = d.X * d.X + d.Z * d.Z;
        float reach = a.Radius + b.Radius;
        float reach2 = reach * reach - d.Y * d.Y;
        if (!(side2 < reach2)) return;
        float side = MathF.Sqrt(side2);
        float amount = (MathF.Sqrt(reach2) - side) * Share(ref a, ref b);
        if (side > Apart) Take(ref a, ref b, d.X / side * amount, d.Z / side * amount);
        else Take(ref a, ref b, amount, 0f);
    }

    /// <summary>
    /// The pushes, before their shares, of the eight pairs of a level from its <paramref name="slot"/>,
    /// stored in pair order, and the places of the pairs among <paramref name="lanes"/> that overlap,
    /// listed from <paramref name="touchedCount"/> on. Both are put back from the lanes' order here,
    /// so taking a push needs no arithmetic to find its pair.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int PushBlock(ref SwarmSphere spheres, ref SwarmPair block, int slot, int touchedCount, uint lanes)
    {
        Lengths(ref spheres, ref block, out var dx, out var dy, out var dz, out var reach);
        var side2 = dx * dx + dz * dz;
        var reach2 = reach * reach - dy * dy;
        var side = Vector256.Sqrt(side2);
        var amount = Vector256.Sqrt(Vector256.Max(reach2, Vector256<float>.Zero)) - side;
        var apart = Vector256.GreaterThan(side, Vector256.Create(Apart));
        InPairOrder(Vector256.ConditionalSelect(apart, dx / side * amount, amount)).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(pushX), (nuint)slot);
        InPairOrder(apart & (dz / side * amount)).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(pushZ), (nuint)slot);
        // The overlapping lanes' pairs, packed to the front of a vector that is stored whole.
        uint bits = Vector256.LessThan(side2, reach2).ExtractMostSignificantBits() & lanes;
        var packed = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(PackedLanes), (nuint)(bits * Lanes));
        LanePacking.Pack(Vector256.Create(slot) + LanePairs, packed).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(touched), (nuint)touchedCount);
        return touchedCount + BitOperations.PopCount(bits);
    }

    /// <summary>
    /// For the eight pairs of a block, in lane order (lanes 0–3 hold the even pairs, 4–7 the odd
    /// ones, the order AVX transposes them in): the first centre less the second and the summed radii.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Lengths(ref SwarmSphere spheres, ref SwarmPair block, out Vector256<float> dx, out Vector256<float> dy,
        out Vector256<float> dz, out Vector256<float> reach)
    {
        if (Avx.IsSupported)
        {
            // Row k: pair 2k in the low half, pair 2k + 1 in the high half; x, y and z of the
            // centres' difference and the summed radii, transposed into a vector each.
            var r0 = Row(ref spheres, ref block, 0);
            var r1 = Row(ref spheres, ref block, 2);
            var r2 = Row(ref spheres, ref block, 4);
            var r3 = Row(ref spheres, ref block, 6);
            var xy01 = Avx.UnpackLow(r0, r1).AsDouble();
            var zr01 = Avx.UnpackHigh(r0, r1).AsDouble();
            var xy23 = Avx.UnpackLow(r2, r3).AsDouble();
            var zr23 = Avx.UnpackHigh(r2, r3).AsDouble();
            dx = Avx.UnpackLow(xy01, xy23).AsSingle();
            dy = Avx.UnpackHigh(xy01, xy23).AsSingle();
            dz = Avx.UnpackLow(zr01, zr23).AsSingle();
            reach = Avx.UnpackHigh(zr01, zr23).AsSingle();
            return;
        }
        dx = LaneFields(ref spheres, ref block, 0, true) - LaneFields(ref spheres, ref block, 0, false);
        dy = LaneFields(ref spheres, ref block, 1, true) - LaneFields(ref spheres, ref block, 1, false);
        dz = LaneFields(ref spheres, ref block, 2, true) - LaneFields(ref spheres, ref block, 2, false);
        reach = LaneFields(ref spheres, ref block, 3, true) + LaneFields(ref spheres, ref block, 3, false);
    }

    /// <summary>The lane of a block's pair: the even pairs take lanes 0–3, the odd ones 4–7.</summary>
    internal static int LaneOf(int pair) => (pair >> 1) + ((pair & 1) << 2);

    /// <summary>A block's lanes put back in pair order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> InPairOrder(Vector256<float> lanes) => LanePacking.Pack(lanes, LaneOfPair);

    /// <summary>The lane of each pair of a block, after <see cref="LaneOf"/>.</summary>
    private static readonly Vector256<int> LaneOfPair = Vector256.Create(0, 4, 1, 5, 2, 6, 3, 7);

    /// <summary>The pair of a block each lane holds, in <see cref="Lengths"/>' lane order.</summary>
    private static readonly Vector256<int> LanePairs = Vector256.Create(0, 2, 4, 6, 1, 3, 5, 7);

    /// <summary>For each set of lanes (a bit each), their numbers in order, then zeros: 256 rows of eight.</summary>
    private static readonly int[] PackedLanes = LanePacking.Table(Lanes);

    private static readonly Vector256<float> NegativeRadius = Vector256.Create(0f, 0f, 0f, -0f, 0f, 0f, 0f, -0f);

    /// <summary>Pairs <paramref name="k"/> and k + 1 of a block: the first sphere's centre and radius less the second's, with the radii summed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Row(ref SwarmSphere spheres, ref SwarmPair block, int k)
    {
        ref var low = ref Unsafe.Add(ref block, k);
        ref var high = ref Unsafe.Add(ref block, k + 1);
        var a = Vector256.Create(CentreAndRadius(ref spheres, low.A), CentreAndRadius(ref spheres, high.A));
        var b = Vector256.Create(CentreAndRadius(ref spheres, low.B), CentreAndRadius(ref spheres, high.B));
        // Less a negated radius is plus the radius, to the bit.
        return a - (b ^ NegativeRadius);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> CentreAndRadius(ref SwarmSphere spheres, int index) =>
        Unsafe.ReadUnaligned<Vector128<float>>(ref Unsafe.As<SwarmSphere, byte>(ref Unsafe.Add(ref spheres, index)));

    /// <summary>One field (x, y, z or the radius) of each lane's first or second sphere, in <see cref="Lengths"/>' lane order.</summary>
    private static Vector256<float> LaneFields(ref SwarmSphere spheres, ref SwarmPair block, int field, bool first) => Vector256.Create(
        Field(ref spheres, ref block, 0, field, first), Field(ref spheres, ref block, 2, field, first),
        Field(ref spheres, ref block, 4, field, first), Field(ref spheres, ref block, 6, field, first),
        Field(ref spheres, ref block, 1, field, first), Field(ref spheres, ref block, 3, field, first),
        Field(ref spheres, ref block, 5, field, first), Field(ref spheres, ref block, 7, field, first));

    private static float Field(ref SwarmSphere spheres, ref SwarmPair block, int pair, int field, bool first)
    {
        ref var p = ref Unsafe.Add(ref block, pair);
        return CentreAndRadius(ref spheres, first ? p.A : p.B).GetElement(field);
    }
}
