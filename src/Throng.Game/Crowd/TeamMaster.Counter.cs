using System.Numerics;
using Throng.Engine.Tweens;

namespace Throng.Game.Crowd;

/// <summary>
/// The counter follows the members forward and back, not the crowd's origin: in a fight they run ahead
/// of it. Across it stays on the origin, where the footprint measure (which starts from the counter) expects it.
/// </summary>
public partial class TeamMaster
{
    /// <summary>A gate's change makes the counter jump to this size and settle back, so the new number is seen to land.</summary>
    public const float CounterPulseScale = 1.45f;
    public const float CounterPulseSeconds = 0.35f;

    /// <summary>
    /// A beaten red team's "0" is read, then shrinks away well before the team is gone: it stands where the player's
    /// crowd runs on through, and would sit on the player's own count for the rest of that second.
    /// </summary>
    public const float WipedCounterHoldSeconds = 0.35f;
    public const float WipedCounterShrinkSeconds = 0.3f;

    private void ShrinkAwayCounter()
    {
        if (uiCounter == null) return;
        Tweens.Kill(uiCounter);
        Tweens.Scale(uiCounter, Vector3.Zero, WipedCounterShrinkSeconds).SetDelay(WipedCounterHoldSeconds).SetEase(Ease.InBack);
    }

    private void PulseCounter()
    {
        if (uiCounter == null) return;
        Tweens.Kill(uiCounter);
        uiCounter.LocalScale = new Vector3(CounterPulseScale);
        Tweens.Scale(uiCounter, Vector3.One, CounterPulseSeconds).SetEase(Ease.OutBack);
    }

    protected override void LateUpdate()
    {
        PrepareMembers();
        if (uiCounter == null || members.Count == 0 || !uiCounter.GameObject.ActiveSelf) return;
        // A member falling at an edge is out of the crowd for its fall (its local place is then a world
        // place), and it is no longer where the crowd runs: the counter stands over those still in it.
        float sum = 0f;
        int standing = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i].transform;
            if (member.Parent != Transform) continue;
            sum += member.LocalPosition.Z;
            standing++;
        }
        if (standing == 0) return;
        uiCounter.LocalPosition = new Vector3(0f, 0f, sum / standing) + CounterPlacement.Offset(standing);
    }
}
