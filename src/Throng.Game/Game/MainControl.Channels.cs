using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Game;

/// <summary>The main controller's game-wide events and its one global flag.</summary>
public partial class MainControl : Behaviour
{
    /// <summary>Once per program run, when the loading screen finishes and before the first level is built.</summary>
    public static readonly Channel OnFirstLoadPlayPref = new();

    /// <summary>At the player's first press of each level.</summary>
    public static readonly Channel OnPlayerStartRun = new();

    public static readonly Channel<ScreenType> OnRequestUI = new();

    public static readonly Channel OnStopBattle = new();

    public static readonly Channel OnGameFailed = new();

    /// <summary>The level's objects are already scheduled for deletion; the next level is not built yet.</summary>
    public static readonly Channel OnResetLevel = new();

    /// <summary>Set at the first press of the first level and never cleared, not even by a level reset.</summary>
    public static bool GameStarted { get; internal set; }
}
