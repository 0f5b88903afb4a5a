using System.Numerics;

namespace Throng.Game.Crowd;

/// <summary>
/// Where a crowd's counter stands, from the middle of its members: just over the heads at the crowd's far edge.
/// The pull packs the members into a disc that widens with the root of their number, and seen from
/// behind and above its far edge is its top, so a counter standing there is clear of every head, for
/// one member or for hundreds.
/// </summary>
public static class CounterPlacement
{
    // members are a metre tall; the counter's badge stands on this point
    private const float Height = 1.3f;

    // measured: the pull packs 30 members within 0.85 of the origin, 100 within 1.55 and 300 within 2.4
    private const float SpreadPerRootOfCount = 0.155f;

    public static Vector3 Offset(int members) => new(0f, Height, SpreadPerRootOfCount * MathF.Sqrt(Math.Max(members, 0)));
}
