using System.Numerics;

namespace Throng.Game.Crowd;

/// <summary>
/// The counter follows the members forward and back, not the crowd's origin: in a fight they run ahead
/// of it. Across it stays on the origin, where the footprint measure (which starts from the counter) expects it.
/// </summary>
public partial class TeamMaster
{
    protected override void LateUpdate()
    {
        if (uiCounter == null || members.Count == 0 || !uiCounter.GameObject.ActiveSelf) return;
        float sum = 0f;
        for (int i = 0; i < members.Count; i++) sum += members[i].transform.LocalPosition.Z;
        uiCounter.LocalPosition = new Vector3(0f, 0f, sum / members.Count) + CounterPlacement.Offset(members.Count);
    }
}
