/*
 * Follows one level at a time through the static channels and turns it into a single LevelResult.
 * The first press opens the record, the first win or failure fixes the outcome, and the matching
 * result screen sends it out. A level restarted before that screen is never reported, because the
 * next start clears the decision.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Ui;

namespace Throng.Game.Game;

/// <summary>
/// Watches the level flow and reports each level's result once its screen is requested, when the
/// reward is already paid. A stair win counts the crowd that reached the stairs, a boss win the
/// crowd standing when the boss fell.
/// </summary>
public sealed class LevelReport : Behaviour
{
    /// <summary>Called with every result, in the order the levels end.</summary>
    public Action<LevelResult>? reported;

    private int level;
    private double startTime;
    private bool running;
    private LevelOutcome outcome;
    private float multiplier;
    private int members;
    private double decidedAt;
    /// <summary>
    /// True from the decision until its screen is requested or the next level starts.
    /// </summary>
    private bool decided;

    protected override void Awake()
    {
        MainControl.OnPlayerStartRun.Subscribe(OnStartRun);
        TeamMaster.OnTriggerFinish1.Subscribe(OnReachStairs);
        TeamMaster.OnWinGameWithStages.Subscribe(OnStairWin);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(OnStairWin);
        Boss.OnFinishBossDied.Subscribe(OnBossDied);
        MainControl.OnGameFailed.Subscribe(OnFailed);
        MainControl.OnRequestUI.Subscribe(OnScreen);
    }

    /// <summary>
    /// Mirrors Awake line by line: the channels are static and would otherwise keep calling this
    /// destroyed behaviour.
    /// </summary>
    protected override void OnDestroy()
    {
        MainControl.OnPlayerStartRun.Unsubscribe(OnStartRun);
        TeamMaster.OnTriggerFinish1.Unsubscribe(OnReachStairs);
        TeamMaster.OnWinGameWithStages.Unsubscribe(OnStairWin);
        TeamMaster.OnShowBonusWinWithStages.Unsubscribe(OnStairWin);
        Boss.OnFinishBossDied.Unsubscribe(OnBossDied);
        MainControl.OnGameFailed.Unsubscribe(OnFailed);
        MainControl.OnRequestUI.Unsubscribe(OnScreen);
    }

    private void OnStartRun()
    {
        // Read at the start because the win panel advances the saved level before the report is
        // made.
        level = PlayerPref.LevelIndex;
        startTime = Time.Time;
        running = true;
        decided = false;
        members = 0;
    }

    private void OnReachStairs()
    {
        // Counted on arrival, since members leave the crowd as they land on the steps.
        if (running && !decided) members = PlayerCount();
    }

    private void OnStairWin(Vector3 pos, float val) => Decide(LevelOutcome.Won, val, members);

    private void OnBossDied()
    {
        // MainControl requests no boss screen after a failure, so a win recorded here would never
        // be reported.
        if (Scene.FindFirst<MainControl>() is { isFailed: true }) return;
        Decide(LevelOutcome.WonBoss, 0f, PlayerCount());
    }

    private void OnFailed() => Decide(LevelOutcome.Failed, 0f, 0);

    private void Decide(LevelOutcome result, float value, int count)
    {
        // The first decision stands; later events of the same level, or any before a start, are
        // ignored.
        if (!running || decided) return;
        decided = true;
        outcome = result;
        multiplier = value;
        members = count;
        decidedAt = Time.Time;
    }

    private void OnScreen(ScreenType type)
    {
        if (!decided) return;
        bool ends = outcome switch
        {
            LevelOutcome.Won => type == ScreenType.LevelCompleted,
            LevelOutcome.WonBoss => type == ScreenType.BossDefeated,
            _ => type == ScreenType.LevelFailed,
        };
        // Other screens, such as Running or Waiting, leave the decision pending.
        if (!ends) return;
        // Cleared before the callback, so a repeated request for the same screen reports nothing.
        decided = false;
        running = false;
        // Gold is read now, but time stops at the decision: started at 10, decided at 42.5 and
        // shown at 44.5 gives 32.5 seconds.
        reported?.Invoke(new LevelResult(level, outcome, multiplier, members, PlayerPref.Gold, decidedAt - startTime));
    }

    private int PlayerCount()
    {
        var control = Scene.FindFirst<MainControl>(true);
        // Gives 0 when there is no controller or no player.
        return control?.player?.GetMemberCount() ?? 0;
    }
}
