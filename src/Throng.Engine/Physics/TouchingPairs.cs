using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Throng.Engine.Physics;

/// <summary>
/// Lists which of a stretch of swarm pairs touch, by the first test of
/// <see cref="Shapes.SphereSphere"/>, in pair order. A pair whose first sphere is quiet with the
/// second's listed layer (see the masks) is passed over: nothing can come of it. Most pairs are
/// passed over or apart, in no order a branch predictor could follow, so a block of eight is tested
/// at once and its touching ones written in one store.
/// </summary>
internal static class TouchingPairs
{
    private const int Lanes = 8;

    /// <summary>
    /// Writes the places of the touching pairs from <paramref name="first"/> up to
    /// <paramref name="last"/> into <paramref name="touching"/> from <paramref name="first"/> on, and
    /// returns how many there are. Nothing is written at or past <paramref name="last"/>, so parts
    /// side by side each keep to their own stretch.
    /// </summary>
    public static unsafe int Find(SwarmSphere[] spheres, SwarmPair[] pairs, uint[] quiet, uint[] bit, int[] touching, int first, int last, float tolerance)
    {
        int at = first;
        int i = first;
        if (Avx2.IsSupported)
        {
            ref var sphere0 = ref MemoryMarshal.GetArrayDataReference(spheres);
            ref var pair0 = ref MemoryMarshal.GetArrayDataReference(pairs);
            ref int packed = ref MemoryMarshal.GetArrayDataReference(PackedLanes);
            ref byte pairOrder = ref MemoryMarshal.GetArrayDataReference(PairOrder);
            ref int target = ref MemoryMarshal.GetArrayDataReference(touching);
            var tolerances = Vector256.Create(tolerance);
            fixed (uint* quietOf = quiet, bitOf = bit)
            {
                for (; i + Lanes <= last; i += Lanes)
                {
                    ref var block = ref Unsafe.Add(ref pair0, i);
                    Sides(ref block, out var a, out var b);
                    var settled = Avx2.GatherVector256(quietOf, a, 4) & Avx2.GatherVector256(bitOf, b, 4);
                    uint open = Vector256.Equals(settled, Vector256<uint>.Zero).ExtractMostSignificantBits();
                    // In play most blocks are settled whole: members of one colour on the road.
                    if (open == 0) continue;
                    SwarmPasses.Lengths(ref sphere0, ref block, out var dx, out var dy, out var dz, out var radii);
                    var reach = radii + tolerances;
                    uint near = Vector256.LessThan(dx * dx + dy * dy + dz * dz, reach * reach).ExtractMostSignificantBits() & open;
                    uint kept = Unsafe.Add(ref pairOrder, near);
                    var order = Vector256.LoadUnsafe(ref packed, (nuint)(kept * Lanes));
                    Avx2.PermuteVar8x32(Vector256.Create(i) + LaneNumbers, order).StoreUnsafe(ref target, (nuint)at);
                    at += BitOperations.PopCount(kept);
                }
            }
        }
        for (; i < last; i++)
        {
            ref var pair = ref pairs[i];
            if ((quiet[pair.A] & bit[pair.B]) != 0) continue;
            ref var a = ref spheres[pair.A];
            ref var b = ref spheres[pair.B];
            float reach = a.Radius + b.Radius + tolerance;
            touching[at] = i;
            at += (a.Center - b.Center).LengthSquared() < reach * reach ? 1 : 0;
        }
        return at - first;
    }

    /// <summary>The first and the second sphere of each of a block's pairs, in the lane order of <see cref="SwarmPasses.Lengths"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Sides(ref SwarmPair block, out Vector256<int> a, out Vector256<int> b)
    {
        // A0 B0 A1 B1 A2 B2 A3 B3 | A4 B4 A5 B5 A6 B6 A7 B7
        var low = Vector256.LoadUnsafe(ref Unsafe.As<SwarmPair, int>(ref block));
        var high = Vector256.LoadUnsafe(ref Unsafe.As<SwarmPair, int>(ref block), 8);
        a = Avx2.Blend(Avx2.PermuteVar8x32(low, FirstsLow), Avx2.PermuteVar8x32(high, FirstsHigh), HighPairs);
        b = Avx2.Blend(Avx2.PermuteVar8x32(low, FirstsLow + Vector256<int>.One), Avx2.PermuteVar8x32(high, FirstsHigh + Vector256<int>.One), HighPairs);
    }

    /// <summary>The lanes that hold pairs 4 to 7 of a block: 2, 3, 6 and 7.</summary>
    private const byte HighPairs = 0b1100_1100;

    // Where each lane's first sphere lies among the block's first four pairs, and among its last four.
    private static readonly Vector256<int> FirstsLow = Vector256.Create(0, 4, 0, 0, 2, 6, 0, 0);
    private static readonly Vector256<int> FirstsHigh = Vector256.Create(0, 0, 0, 4, 0, 0, 2, 6);

    private static readonly Vector256<int> LaneNumbers = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);

    /// <summary>For each set of touching lanes (a bit each), the same pairs as a bit each in pair order.</summary>
    private static readonly byte[] PairOrder = MapLanesToPairs();

    /// <summary>For each set of pairs (a bit each), their numbers in order, then zeros: 256 rows of eight.</summary>
    private static readonly int[] PackedLanes = LanePacking.Table(Lanes);

    private static byte[] MapLanesToPairs()
    {
        var map = new byte[1 << Lanes];
        for (int lanes = 0; lanes < map.Length; lanes++)
            for (int pair = 0; pair < Lanes; pair++)
                if ((lanes >> SwarmPasses.LaneOf(pair) & 1) != 0) map[lanes] |= (byte)(1 << pair);
        return map;
    }
}
