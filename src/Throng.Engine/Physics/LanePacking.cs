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
}
