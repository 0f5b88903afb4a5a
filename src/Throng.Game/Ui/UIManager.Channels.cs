using Throng.Engine.Mathematics;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>The screen manager's events and its slot as the one screen manager.</summary>
public partial class UIManager : SceneSingleton<UIManager>
{
    /// <summary>A skin toggle of the shop was switched on; the skin id.</summary>
    public static Channel<string> OnSkinChanged => OnSkinChangedSlot.Value;
    private static readonly EngineLocal<Channel<string>> OnSkinChangedSlot = new(() => new());

    public static Channel<Color> OnColorChanged => OnColorChangedSlot.Value;
    private static readonly EngineLocal<Channel<Color>> OnColorChangedSlot = new(() => new());

    /// <summary>Members bought, always 1.</summary>
    public static Channel<int> OnAddStartUnit => OnAddStartUnitSlot.Value;
    private static readonly EngineLocal<Channel<int>> OnAddStartUnitSlot = new(() => new());

    /// <summary>Income levels bought, always 1.</summary>
    public static Channel<int> OnAddIncome => OnAddIncomeSlot.Value;
    private static readonly EngineLocal<Channel<int>> OnAddIncomeSlot = new(() => new());

    public static Channel OnOpenNextLevelClicked => OnOpenNextLevelClickedSlot.Value;
    private static readonly EngineLocal<Channel> OnOpenNextLevelClickedSlot = new(() => new());

    public static Channel OnRetryClicked => OnRetryClickedSlot.Value;
    private static readonly EngineLocal<Channel> OnRetryClickedSlot = new(() => new());
}
