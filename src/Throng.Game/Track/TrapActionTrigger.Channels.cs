using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Track;

public partial class TrapActionTrigger : Behaviour
{
    /// <summary>The crowd entered the trap's trigger volume.</summary>
    public static readonly Channel OnTrigger = new();
}
