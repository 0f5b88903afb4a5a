using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;

namespace Throng.Game.Crowd;

/// <summary>The finish pyramid: the members stack into rows in the crowd's plane before the stairs.</summary>
public partial class TeamMaster
{
    private const float RowHeight = 0.9f;
    private const float RowSpacing = 0.5f;
    private const float SortMoveSeconds = 0.5f;
    private const float SortFinishSeconds = 0.7f;

    /// <summary>Builds the pyramid from the current members, the earliest on top; raises <see cref="OnSortFinish"/> 0.7 s later.</summary>
    public void SortVertical(Transform camOfStair, Transform playerOfStair)
    {
        SetActiveCounter(false);
        isSortRunning = true;
        for (int i = 0; i < members.Count; i++)
        {
            var rigid = members[i].rigid;
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
            rigid.Constraints = RigidbodyConstraints.FreezeAll;
        }

        var rows = BuildRows(members);
        int g = rows.Count;
        for (int i = 0; i < g; i++)
        {
            var row = rows[i].trans;
            float y = (g - 1) * RowHeight - i * RowHeight;
            float left = row.Count * -0.5f * RowSpacing;
            for (int k = 0; k < row.Count; k++)
            {
                Tweens.MoveLocal(row[k], new Vector3(left + RowSpacing * k, y, 0f), SortMoveSeconds);
                // the rows above the lowest stand on shoulders: a shadow at their feet lay across the heads below
                CastShadow(row[k], i == g - 1);
            }
        }

        // The finish belongs to these stairs: a level reset before it (the pause panel's restart) drops it with them.
        Tweens.DelayedCall(SortFinishSeconds, () => FinishSort(camOfStair, playerOfStair)).SetLink(camOfStair.GameObject);
    }

    private static void CastShadow(Transform member, bool casts)
    {
        if (member.GameObject.GetComponentInChildren<FigureRenderer>(true) is { } figure) figure.CastsShadow = casts;
    }

    /// <summary>The rows from the top, filled in list order; a remainder too small for a new row goes to the rows above the last, one each, from the bottom up.</summary>
    public static List<SortGroup> BuildRows(List<Mem> roster)
    {
        var rows = new List<SortGroup>();
        int next = 0;
        for (int i = 0; next < roster.Count; i++)
        {
            var row = new SortGroup();
            int size = PyramidLayout.RowSize(i);
            for (int s = 0; s < size && next < roster.Count; s++) row.trans.Add(roster[next++].transform);
            rows.Add(row);
            if (roster.Count - next < row.trans.Count) break;
        }
        for (int k = 0; next < roster.Count; k++) rows[rows.Count - 1 - k % rows.Count].trans.Add(roster[next++].transform);
        return rows;
    }

    private void FinishSort(Transform camOfStair, Transform playerOfStair)
    {
        for (int i = 0; i < members.Count; i++) members[i].rigid.Constraints ^= RigidbodyConstraints.FreezePositionX;
        var stairAnimator = camOfStair.Parent?.GameObject.GetComponent<Animator>();
        if (stairAnimator != null) stairAnimator.Enabled = true;
        OnSortFinish.Raise(camOfStair, playerOfStair);
    }
}
