using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Finale;

public partial class BonusUnitInBoss : Behaviour
{
    /// <summary>The chosen bonus label: a sign, then a whole number.</summary>
    public static readonly Channel<string> OnValueSelected = new();
}
