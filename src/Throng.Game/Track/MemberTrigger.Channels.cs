using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Track;

/// <summary>The events single members raise when they touch the track.</summary>
public partial class MemberTrigger : Behaviour
{
    /// <summary>The dead member's transform, and whether the boss killed it (false at every raise in the game).</summary>
    public static readonly Channel<Transform, bool> OnMemBlueDied = new();

    /// <summary>
    /// The member about to die and what killed it (an obstacle, an open edge, the boss's or the
    /// tower's killing parts), raised just before <see cref="OnMemBlueDied"/> so that a listener
    /// can tell the causes apart by the killer's tag.
    /// </summary>
    public static readonly Channel<Transform, GameObject> OnMemBlueKilled = new();

    /// <summary>The blue and the red member of a fight; only the red side raises it.</summary>
    public static readonly Channel<Transform, Transform> BlueRedBattle = new();

    /// <summary>The member and the name of the stair step it stopped on (a whole number).</summary>
    public static readonly Channel<Transform, string> OnMemBlueTriggerStage = new();

    /// <summary>The stair box, already retagged, and the member that opened it.</summary>
    public static readonly Channel<GameObject, Transform> OnMemBlueTriggerStageBox = new();

    public static readonly Channel<Vector3> OnMemBattleHitSpawnVfx = new();

    public static readonly Channel OnMemFlyUpStart = new();

    public static readonly Channel OnMemFlyUpEnd = new();

    /// <summary>Never raised; kept so the set of member events stays complete.</summary>
    public static readonly Channel<Transform> OnMemRedDied = new();
}
