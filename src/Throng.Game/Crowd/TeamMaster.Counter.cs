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
        float sum = 0f;
        for (int i = 0; i < members.Count; i++) sum += members[i].transform.LocalPosition.Z;
        uiCounter.LocalPosition = new Vector3(0f, 0f, sum / members.Count) + CounterPlacement.Offset(members.Count);
    }
}
