using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>Reports of the gate reporter; nothing in the game listens to them.</summary>
public partial class PlayerTrigger : Behaviour
{
    public static Channel<string> OnTriggerPort => OnTriggerPortSlot.Value;
    private static readonly EngineLocal<Channel<string>> OnTriggerPortSlot = new(() => new());

    public static Channel<GameObject> OnTriggerBattle => OnTriggerBattleSlot.Value;
    private static readonly EngineLocal<Channel<GameObject>> OnTriggerBattleSlot = new(() => new());
}
