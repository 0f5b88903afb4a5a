namespace Throng.Game.Crowd;

/// <summary>
/// A waiting red crowd of a few hundred members never settles by itself: every third step the pull
/// moves its rim a good part of a member's width inwards and the packed members push back, so at a
/// thousand members each one moves about its own width a frame and the crowd boils, at the cost of
/// the player's whole crowd in every physics step. Once it has spread after its last change of size
/// it stands where it is: its members leave the physics (spheres off, bodies held) until the
/// player's crowd reaches it or its size changes, and then go on from where they stood.
/// </summary>
public partial class TeamMaster
{
    // Smaller waiting crowds move about a pixel a frame or less and are left to the physics
    // (measured: 100 members 0.01-0.03 of a unit a frame, 200 members 0.02-0.06; 300 members 0.04-0.24).
    public const int LeastRestingCrowd = 200;

    // A sized crowd has spread to within a member's width of its waiting outline in 25 steps,
    // from 100 members to 2000.
    public const int SettleSteps = 30;

    private int settlingSteps;

    /// <summary>Whether the crowd stands still, out of the physics, waiting for the player's crowd.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Counts the steps a waiting crowd has kept its size; true once it stands still.</summary>
    private bool RestsWhileWaiting()
    {
        if (team != Team.Red || targetBattle != null || awaitingSize || members.Count < LeastRestingCrowd)
        {
            Wake();
            return false;
        }
        if (IsResting) return true;
        if (++settlingSteps < SettleSteps) return false;
        HoldMembers(true);
        return true;
    }

    /// <summary>The crowd is met or changes size: its members go on under the physics from where they stand, and settle again from the start.</summary>
    private void Wake()
    {
        settlingSteps = 0;
        if (IsResting) HoldMembers(false);
    }

    private void HoldMembers(bool hold)
    {
        IsResting = hold;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            member.rigid.IsKinematic = hold;
            if (member.sphere != null) member.sphere.Enabled = !hold;
        }
    }
}
