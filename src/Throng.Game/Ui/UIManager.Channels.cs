using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Ui;

/// <summary>The screen manager's events and its slot as the one screen manager.</summary>
public partial class UIManager : SceneSingleton<UIManager>
{
    /// <summary>A skin toggle of the shop was switched on; the skin id.</summary>
    public static readonly Channel<string> OnSkinChanged = new();

    public static readonly Channel<Color> OnColorChanged = new();

    /// <summary>Members bought, always 1.</summary>
    public static readonly Channel<int> OnAddStartUnit = new();

    /// <summary>Income levels bought, always 1.</summary>
    public static readonly Channel<int> OnAddIncome = new();

    public static readonly Channel OnOpenNextLevelClicked = new();

    public static readonly Channel OnRetryClicked = new();
}
