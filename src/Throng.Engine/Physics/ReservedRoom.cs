namespace Throng.Engine.Physics;

/// <summary>
/// How much room a reservation makes when an array is short of a need announced ahead: a quarter
/// more, so that a need a little above the one announced (a member more, an owner that is not a
/// sphere) still fits.
/// </summary>
internal static class ReservedRoom
{
    public static int Above(int need) => need + need / 4;

    public static void AtLeast<T>(ref T[] array, int need)
    {
        if (array.Length < need) Array.Resize(ref array, Above(need));
    }
}
