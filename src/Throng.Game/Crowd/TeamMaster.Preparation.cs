using Throng.Game.Track;

namespace Throng.Game.Crowd;

/// <summary>
/// A red crowd waiting for its size prepares, a batch in each frame in which the player's crowd
/// keeps its count as it comes near, the members the size drawn from the player's crowd can take:
/// the frame it is sized, and the fight after, then clone nothing and make no garbage.
/// </summary>
public partial class TeamMaster
{
    // A batch of member copies takes a few tenths of a millisecond; the value trigger comes some twenty frames after the module opens.
    private const int PreparedPerFrame = 256;

    private CountWatch? playerWatch;

    // Late in the frame, when the frame's losses and gains are known.
    private void PrepareMembers()
    {
        if (!awaitingSize || memPrefab == null) return;
        playerWatch ??= new CountWatch();
        if (!playerWatch.Unchanged(Scene) || playerWatch.Player(Scene) is not { } player) return;
        PrepareGrowth(GateValues.MostOpponents(player.GetMemberCount()), PreparedPerFrame);
    }

    /// <summary>
    /// Makes up to <paramref name="batch"/> more of the members a growth to <paramref name="size"/>
    /// would clone, and the room its roster and children need, so that the growth makes no garbage.
    /// </summary>
    internal void PrepareGrowth(int size, int batch)
    {
        if (memPrefab == null) return;
        var pool = MemberPool.For(memPrefab);
        int missing = size - members.Count - pool.Available;
        if (missing <= 0) return;
        members.EnsureCapacity(size);
        records.EnsureCapacity(size);
        Transform.ReserveChildren(Transform.ChildCount + missing);
        pool.Prepare(Scene, Math.Min(missing, batch), size);
    }
}
