using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Finale;

public partial class Boss : Behaviour
{
    /// <summary>The boss's health ran out; its object is destroyed right after.</summary>
    public static Channel OnFinishBossDied => OnFinishBossDiedSlot.Value;
    private static readonly EngineLocal<Channel> OnFinishBossDiedSlot = new(() => new());
}
