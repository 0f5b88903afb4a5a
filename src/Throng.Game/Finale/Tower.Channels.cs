using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Finale;

public partial class Tower : Behaviour
{
    /// <summary>Shortly after the tower's count reached 0.</summary>
    public static readonly Channel OnTowerDestroy = new();

    /// <summary>The tower's count dropped by one as it sank; the position of its effect point.</summary>
    public static readonly Channel<Vector3> OnTowerSub1 = new();
}
