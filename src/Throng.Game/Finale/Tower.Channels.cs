using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Finale;

public partial class Tower : Behaviour
{
    /// <summary>Shortly after the tower's count reached 0.</summary>
    public static Channel OnTowerDestroy => OnTowerDestroySlot.Value;
    private static readonly EngineLocal<Channel> OnTowerDestroySlot = new(() => new());

    /// <summary>The tower's count dropped by one as it sank; the position of its effect point.</summary>
    public static Channel<Vector3> OnTowerSub1 => OnTowerSub1Slot.Value;
    private static readonly EngineLocal<Channel<Vector3>> OnTowerSub1Slot = new(() => new());
}
