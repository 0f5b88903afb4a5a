using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>The events single members raise when they touch the track.</summary>
public partial class MemberTrigger : Behaviour
{
    /// <summary>The dead member's transform, and whether the boss killed it (false at every raise in the game).</summary>
    public static Channel<Transform, bool> OnMemBlueDied => OnMemBlueDiedSlot.Value;
    private static readonly EngineLocal<Channel<Transform, bool>> OnMemBlueDiedSlot = new(() => new());

    /// <summary>
    /// The member about to die and what killed it (an obstacle, an open edge, the boss's or the
    /// tower's killing parts), raised just before <see cref="OnMemBlueDied"/> so that a listener
    /// can tell the causes apart by the killer's tag.
    /// </summary>
    public static Channel<Transform, GameObject> OnMemBlueKilled => OnMemBlueKilledSlot.Value;
    private static readonly EngineLocal<Channel<Transform, GameObject>> OnMemBlueKilledSlot = new(() => new());

    /// <summary>The blue and the red member of a fight; only the red side raises it.</summary>
    public static Channel<Transform, Transform> BlueRedBattle => BlueRedBattleSlot.Value;
    private static readonly EngineLocal<Channel<Transform, Transform>> BlueRedBattleSlot = new(() => new());

    /// <summary>The member and the name of the stair step it stopped on (a whole number).</summary>
    public static Channel<Transform, string> OnMemBlueTriggerStage => OnMemBlueTriggerStageSlot.Value;
    private static readonly EngineLocal<Channel<Transform, string>> OnMemBlueTriggerStageSlot = new(() => new());

    /// <summary>The stair box, already retagged, and the member that opened it.</summary>
    public static Channel<GameObject, Transform> OnMemBlueTriggerStageBox => OnMemBlueTriggerStageBoxSlot.Value;
    private static readonly EngineLocal<Channel<GameObject, Transform>> OnMemBlueTriggerStageBoxSlot = new(() => new());

    public static Channel<Vector3> OnMemBattleHitSpawnVfx => OnMemBattleHitSpawnVfxSlot.Value;
    private static readonly EngineLocal<Channel<Vector3>> OnMemBattleHitSpawnVfxSlot = new(() => new());

    public static Channel OnMemFlyUpStart => OnMemFlyUpStartSlot.Value;
    private static readonly EngineLocal<Channel> OnMemFlyUpStartSlot = new(() => new());

    public static Channel OnMemFlyUpEnd => OnMemFlyUpEndSlot.Value;
    private static readonly EngineLocal<Channel> OnMemFlyUpEndSlot = new(() => new());

    /// <summary>Never raised; kept so the set of member events stays complete.</summary>
    public static Channel<Transform> OnMemRedDied => OnMemRedDiedSlot.Value;
    private static readonly EngineLocal<Channel<Transform>> OnMemRedDiedSlot = new(() => new());
}
