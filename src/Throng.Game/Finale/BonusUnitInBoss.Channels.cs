using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Finale;

public partial class BonusUnitInBoss : Behaviour
{
    /// <summary>The chosen bonus label: a sign, then a whole number.</summary>
    public static Channel<string> OnValueSelected => OnValueSelectedSlot.Value;
    private static readonly EngineLocal<Channel<string>> OnValueSelectedSlot = new(() => new());
}
