using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

public partial class TrapActionTrigger : Behaviour
{
    /// <summary>The crowd entered the trap's trigger volume.</summary>
    public static Channel OnTrigger => OnTriggerSlot.Value;
    private static readonly EngineLocal<Channel> OnTriggerSlot = new(() => new());
}
