using Throng.Engine.Scenes;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Game;

/// <summary>The main controller's game-wide events and its one global flag.</summary>
public partial class MainControl : Behaviour
{
    /// <summary>Once per program run, when the loading screen finishes and before the first level is built.</summary>
    public static Channel OnFirstLoadPlayPref => OnFirstLoadPlayPrefSlot.Value;
    private static readonly EngineLocal<Channel> OnFirstLoadPlayPrefSlot = new(() => new());

    /// <summary>At the player's first press of each level.</summary>
    public static Channel OnPlayerStartRun => OnPlayerStartRunSlot.Value;
    private static readonly EngineLocal<Channel> OnPlayerStartRunSlot = new(() => new());

    public static Channel<ScreenType> OnRequestUI => OnRequestUISlot.Value;
    private static readonly EngineLocal<Channel<ScreenType>> OnRequestUISlot = new(() => new());

    public static Channel OnStopBattle => OnStopBattleSlot.Value;
    private static readonly EngineLocal<Channel> OnStopBattleSlot = new(() => new());

    public static Channel OnGameFailed => OnGameFailedSlot.Value;
    private static readonly EngineLocal<Channel> OnGameFailedSlot = new(() => new());

    /// <summary>The level's objects are already scheduled for deletion; the next level is not built yet.</summary>
    public static Channel OnResetLevel => OnResetLevelSlot.Value;
    private static readonly EngineLocal<Channel> OnResetLevelSlot = new(() => new());

    /// <summary>Set at the first press of the first level and never cleared, not even by a level reset.</summary>
    public static bool GameStarted
    {
        get => GameStartedSlot.Value;
        internal set => GameStartedSlot.Value = value;
    }

    private static readonly EngineLocal<bool> GameStartedSlot = new();
}
