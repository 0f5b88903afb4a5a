using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Throng.Engine.Physics;

/// <summary>Shuffle tables that pack the chosen lanes of a vector to its front, in lane order.</summary>
internal static class LanePacking
{
    /// <summary>For each set of lanes of a <paramref name="lanes"/>-lane vector (a bit each), their numbers in order, then zeros: a row of <paramref name="lanes"/> per set.</summary>
    public static int[] Table(int lanes)
    {
        int sets = 1 << lanes;
        var table = new int[sets * lanes];
        for (int bits = 0; bits < sets; bits++)
        {
            int k = 0;
            for (int lane = 0; lane < lanes; lane++)
                if ((bits >> lane & 1) != 0) table[bits * lanes + k++] = lane;
        }
        return table;
    }

    /// <summary>
    /// The lanes of <paramref name="values"/> in the order of a row of an eight-lane table. Its
    /// entries are all lane numbers, so the plain permute serves: the general shuffle also zeroes
    /// lanes whose number is out of range, three more instructions.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<int> Pack(Vector256<int> values, Vector256<int> row) =>
        Avx2.IsSupported ? Avx2.PermuteVar8x32(values, row) : Vector256.Shuffle(values, row);

    /// <inheritdoc cref="Pack(Vector256{int}, Vector256{int})"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Pack(Vector256<float> values, Vector256<int> row) =>
        Avx2.IsSupported ? Avx2.PermuteVar8x32(values, row) : Vector256.Shuffle(values, row);
}
