using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Finale;

public partial class BonusDiamondPostBoss : Behaviour
{
    /// <summary>The diamond wheel's confirmation ended; the diamonds are already paid.</summary>
    public static Channel OnValueSelected => OnValueSelectedSlot.Value;
    private static readonly EngineLocal<Channel> OnValueSelectedSlot = new(() => new());
}
