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

    // A bigger growth is made in about this many frames that keep the count, however few of those
    // come before it (a crowd losing members at an edge as it runs has one in several).
    private const int PreparedWithinFrames = 4;

    private const int RisingLabelRoom = 4;

    private CountWatch? playerWatch;

    // The player's crowd: the modules of the gates shown ahead of it and not yet passed, with their label pairs, in the order shown.
    private readonly List<(Transform Module, WorldLabel First, WorldLabel Second)> gatesAhead = [];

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
        if (player == this) PrepareGrowth(MostAfterNextGate(), PreparedPerFrame);
    }

    /// <summary>A module was shown ahead of the player's crowd: its gate pair, if it has one, is passed later.</summary>
    internal void ExpectGates(Transform moduleRoot)
    {
        if (!IsPlayer() || !GateLabels.Find(moduleRoot.GameObject, gateLabels, out var first, out var second)) return;
        gatesAhead.Add((moduleRoot, first, second));
    }

    // The most members the next gate ahead can leave; a pair passed or gone is forgotten. A pair
    // whose labels are still to be drawn from the crowd's size shows placeholders until then: the
    // most the draw can give counts instead. The gates after it are made ready once it is passed.
    private int MostAfterNextGate()
    {
        while (gatesAhead.Count > 0)
        {
            var (module, first, second) = gatesAhead[0];
            if (!module.IsDestroyed && Ahead(first) && Ahead(second))
            {
                int n = members.Count;
                return CollisionInitValue.WillSize(module, Transform.Position.Z)
                    ? GateValues.MostAfterGate(n)
                    : Math.Max(n, Math.Max(GateLabels.CountAfter(first.Text, n), GateLabels.CountAfter(second.Text, n)));
            }
            gatesAhead.RemoveAt(0);
        }
        return members.Count;
    }

    // A passed label rises under the crowd; its partner shrinks away with its panel and is hidden after.
    private bool Ahead(WorldLabel label) => !label.IsDestroyed && label.GameObject.ActiveInHierarchy && label.Transform.Parent != Transform;

    /// <summary>
    /// Makes up to <paramref name="batch"/> more of the members a growth to <paramref name="size"/>
    /// would clone, and the room its roster, children and physics need, so that the growth makes no garbage.
    /// </summary>
    internal void PrepareGrowth(int size, int batch)
    {
        if (memPrefab == null) return;
        int gain = size - members.Count;
        if (gain <= 0) return;
        members.EnsureCapacity(size);
        records.EnsureCapacity(records.Count + gain);
        // A passed gate's label rises under the crowd as well.
        Transform.ReserveChildren(Transform.ChildCount + gain + RisingLabelRoom);
        Scene.ReserveStarts(gain * BehavioursPerMember());
        // A growth small enough to start piled puts every new member in reach of every other.
        int piled = gain <= LargestPiledGrowth ? gain * (gain - 1) / 2 : 0;
        Scene.Physics.ReserveSwarm(gain, piled);
        var pool = MemberPool.For(memPrefab);
        if (gain <= pool.Available) return;
        int missing = gain - pool.Available - HiddenMembers();
        if (missing > 0) pool.Prepare(Scene, Math.Min(missing, Math.Max(batch, (size + PreparedWithinFrames - 1) / PreparedWithinFrames)), size);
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
