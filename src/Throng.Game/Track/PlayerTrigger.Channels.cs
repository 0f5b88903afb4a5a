using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Track;

/// <summary>Reports of the gate reporter; nothing in the game listens to them.</summary>
public partial class PlayerTrigger : Behaviour
{
    public static readonly Channel<string> OnTriggerPort = new();

    public static readonly Channel<GameObject> OnTriggerBattle = new();
}
