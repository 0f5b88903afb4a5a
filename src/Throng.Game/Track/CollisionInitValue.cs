using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Fx;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>
/// Sizes what lies ahead in its module from the player's crowd as it arrives: the tower's count,
/// the red team's size, or the gate pair's labels. It fires once and deletes itself.
/// </summary>
public sealed class CollisionInitValue : Behaviour
{
    // one list per thread, so engines running side by side never share it
    [ThreadStatic] private static List<WorldLabel>? labelScratch;

    /// <summary>
    /// Whether a value trigger of the module at <paramref name="root"/> still lies ahead of the
    /// player's crowd, so that what the module holds is yet to be sized (a level's first opponent
    /// has its trigger behind the start, and keeps its own count).
    /// </summary>
    public static bool WillSize(Transform root)
    {
        var crowd = root.GameObject.Scene?.Find(ObjectNames.TeamBlue);
        return crowd != null && WillSize(root, crowd.Transform.Position.Z);
    }

    /// <summary>Whether a value trigger of the module at <paramref name="root"/> lies beyond <paramref name="z"/>.</summary>
    public static bool WillSize(Transform root, float z)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Position.Z > z && child.GameObject.GetComponent<CollisionInitValue>() is { IsDestroyed: false }) return true;
        }
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CollisionEnable.IsPlayerCrowd(other)) return;
        var crowd = other.GameObject.GetComponent<TeamMaster>();
        if (crowd == null) return;
        int n = crowd.GetMemberCount();
        int opponents = GateValues.DrawOpponentCount(Random, n);

        var root = Transform.Parent ?? Transform;
        var tower = root.GameObject.GetComponent<Tower>();
        var red = root.Find(ObjectNames.TeamRed);
        if (tower != null)
        {
            tower.SetMemCount(opponents, Tower.StandardSinkSpeed);
            ParticleManager.Instance?.ExpectTower(opponents, tower.SinkSeconds);
        }
        else if (red?.GameObject.GetComponent<TeamMaster>() is { } team)
        {
            team.SetMemberCount(opponents, false);
            ParticleManager.Instance?.ExpectFight(opponents);
        }
        else if (red == null)
        {
            WriteGateLabels(root.GameObject, n);
        }
        GameObject.Destroy();
    }

    private void WriteGateLabels(GameObject root, int n)
    {
        var (first, second) = GateValues.DrawLabels(Random, n);
        if (!GateLabels.Find(root, labelScratch ??= [], out var l1, out var l2)) return;
        l1.Text = first;
        l2.Text = second;
    }
}
