using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>
/// Growth made ready ahead, a batch in each frame in which the player's crowd keeps its count: a
/// red crowd waiting for its size prepares the members the size drawn from the player's crowd can
/// take, and the player's crowd those that the gates shown ahead of it can add beyond its live,
/// hidden and kept members. The frame of the growth, and the fight after, then clone nothing and
/// make no garbage.
/// </summary>
public partial class TeamMaster
{
    // A batch of member copies takes a few tenths of a millisecond; the value trigger comes some twenty frames after the module opens.
    private const int PreparedPerFrame = 256;

    private CountWatch? playerWatch;

    // The player's crowd: the label pairs of the gates shown ahead of it and not yet passed, in the order shown.
    private readonly List<(WorldLabel First, WorldLabel Second)> gatesAhead = [];

    // Late in the frame, when the frame's losses and gains are known.
    private void PrepareMembers()
    {
        if (memPrefab == null || (!awaitingSize && gatesAhead.Count == 0)) return;
        playerWatch ??= new CountWatch();
        if (!playerWatch.Unchanged(Scene) || playerWatch.Player(Scene) is not { } player) return;
        if (awaitingSize)
        {
            PrepareGrowth(GateValues.MostOpponents(player.GetMemberCount()), PreparedPerFrame);
            return;
        }
        if (player != this) return;
        int most = MostAfterGatesAhead(out int nextGate);
        PrepareGrowth(most, PreparedPerFrame, nextGate);
    }

    /// <summary>A module was shown ahead of the player's crowd: its gate pair, if it has one, is passed later.</summary>
    internal void ExpectGates(Transform moduleRoot)
    {
        if (!IsPlayer() || !GateLabels.Find(moduleRoot.GameObject, gateLabels, out var first, out var second)) return;
        gatesAhead.Add((first, second));
    }

    // The largest count the gates ahead can lead to, one after the other, and the next one's; a pair passed or gone is forgotten.
    private int MostAfterGatesAhead(out int afterNext)
    {
        int most = members.Count;
        afterNext = -1;
        for (int i = 0; i < gatesAhead.Count; i++)
        {
            var (first, second) = gatesAhead[i];
            if (!Ahead(first) || !Ahead(second))
            {
                gatesAhead.RemoveAt(i--);
                continue;
            }
            most = Math.Max(most, Math.Max(GateLabels.CountAfter(first.Text, most), GateLabels.CountAfter(second.Text, most)));
            if (afterNext < 0) afterNext = most;
        }
        return most;
    }

    // A passed label rises under the crowd, its partner is hidden with its panel.
    private bool Ahead(WorldLabel label) => !label.IsDestroyed && label.GameObject.ActiveInHierarchy && label.Transform.Parent != Transform;

    /// <summary>
    /// Makes up to <paramref name="batch"/> more of the members a growth to <paramref name="size"/>
    /// would clone, and the room its roster, children and physics need, so that the growth makes no
    /// garbage; the first growth on the way, to <paramref name="firstTo"/> (the whole way when not
    /// given), may start piled.
    /// </summary>
    internal void PrepareGrowth(int size, int batch, int firstTo = -1)
    {
        if (memPrefab == null) return;
        int gain = size - members.Count;
        if (gain <= 0) return;
        members.EnsureCapacity(size);
        records.EnsureCapacity(records.Count + gain);
        Transform.ReserveChildren(Transform.ChildCount + gain);
        Scene.ReserveStarts(gain * BehavioursPerMember());
        // A growth small enough to start piled puts every new member in reach of every other.
        int first = (firstTo < 0 ? size : firstTo) - members.Count;
        int piled = first > 0 && first <= LargestPiledGrowth ? first * (first - 1) / 2 : 0;
        Scene.Physics.ReserveSwarm(gain, piled);
        var pool = MemberPool.For(memPrefab);
        if (gain <= pool.Available) return;
        int missing = gain - pool.Available - HiddenMembers();
        if (missing > 0) pool.Prepare(Scene, Math.Min(missing, batch), size);
    }

    private int behavioursPerMember = -1;

    private int BehavioursPerMember()
    {
        if (behavioursPerMember < 0)
        {
            var found = new List<Behaviour>();
            memPrefab!.GetComponentsInChildren(found, includeInactive: true);
            behavioursPerMember = found.Count;
        }
        return behavioursPerMember;
    }

    // Members hidden among the children, which a growth of the player's crowd shows again first.
    private int HiddenMembers()
    {
        if (!IsPlayer()) return 0;
        int hidden = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf && !ObjectNames.IsUi(child.Name)) hidden++;
        }
        return hidden;
    }
}
