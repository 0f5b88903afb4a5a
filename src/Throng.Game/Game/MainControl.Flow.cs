using System.Globalization;
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Ui;

namespace Throng.Game.Game;

/// <summary>The level's course: the channel handlers that turn battles, finales and results into flags and screen requests, and the next-level and retry sequences.</summary>
public partial class MainControl
{
    private const float FailedScreenDelay = 2f;
    private const float CompletedScreenDelay = 2f;
    private const float GiftBoxesClosedDelay = 1f;
    private const float BossDefeatedDelay = 4f;
    private const float BossViewSeconds = 3f;

    private void SubscribeFlow()
    {
        TeamMaster.OnRedTeamSizeChanged.Subscribe(OnRedTeamSizeChanged);
        TeamMaster.OnBlueTeamSizeChanged.Subscribe(OnBlueTeamSizeChanged);
        TeamMaster.OnStartBattle.Subscribe(OnStartBattle);
        TeamMaster.OnBlueTeamUpdateMargin.Subscribe(OnBlueTeamUpdateMargin);
        TeamMaster.OnTriggerFinish1.Subscribe(OnTriggerFinish1);
        TeamMaster.OnTriggerFinish2.Subscribe(OnTriggerFinish2);
        TeamMaster.OnSortFinish.Subscribe(OnSortFinish);
        TeamMaster.OnWinGameWithStagesShowBox.Subscribe(OnWinGameWithStagesShowBox);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(OnShowBonusWinWithStages);
        TeamMaster.OnWinGameWithStages.Subscribe(OnWinGameWithStages);
        TeamMaster.OnTriggerPrefight.Subscribe(OnTriggerPrefight);
        Boss.OnFinishBossDied.Subscribe(OnFinishBossDied);
        Tower.OnTowerDestroy.Subscribe(OnTowerDestroy);
        AudioBossFightTrigger.OnBossFight.Subscribe(StartShake);
        BonusUnitInBoss.OnValueSelected.Subscribe(OnPrefightValueSelected);
        UIManager.OnOpenNextLevelClicked.Subscribe(ReloadLevel);
        UIManager.OnRetryClicked.Subscribe(ReloadLevel);
        OnRequestUI.Subscribe(OnScreenRequested);
    }

    // A win counts and pays when its panel comes up; a game left before then (on the gift boxes, or in
    // the seconds before the panel) settles it on the way out, so the next start is the next level.
    [RuntimeState] private bool winUnsettled;

    private void OnScreenRequested(ScreenType type)
    {
        if (type is ScreenType.LevelCompleted or ScreenType.BossDefeated) winUnsettled = false;
    }

    protected override void OnDestroy()
    {
        if (!winUnsettled) return;
        winUnsettled = false;
        openSkin?.SettleUnshownWin();
    }

    // The result screens the level has asked for; a reset (the pause panel's restart) takes them back,
    // so none of them lands on the level built next.
    private readonly List<TweenHandle> pendingResults = [];

    private void RequestLater(float seconds, ScreenType type) => pendingResults.Add(Tweens.DelayedCall(seconds, () => OnRequestUI.Raise(type)));

    private void CancelPendingResults()
    {
        foreach (var request in pendingResults) request.Cancel();
        pendingResults.Clear();
    }

    private void OnRedTeamSizeChanged(int val)
    {
        if (val != 0) return;
        isStopMoveForBattle = false;
        OnStopBattle.Raise();
    }

    // A crowd already at 0 can report 0 again (a fight's last exchange); the level fails once.
    private void OnBlueTeamSizeChanged(int val)
    {
        if (val != 0 || isFailed) return;
        OnStopBattle.Raise();
        OnGameFailed.Raise();
        isFailed = true;
        player?.SetActiveCounter(false);
        Log.Debug("failed...");
        RequestLater(FailedScreenDelay, ScreenType.LevelFailed);
    }

    private void OnStartBattle(GameObject? view, string type)
    {
        isStopMoveForBattle = true;
        isMouseDown = false;
        isResumeDragAfterBattle = true;
        isVsBoss = type == BattleKinds.Boss;
        if (!isVsBoss || view == null || cam == null) return;
        Tweens.Move(cam, view.Transform.Position, BossViewSeconds);
        Tweens.RotateLocal(cam, view.Transform.EulerAngles, BossViewSeconds);
    }

    private void OnBlueTeamUpdateMargin(float xsize)
    {
        left = baseLeft - xsize;
        right = baseRight + xsize;
    }

    private void OnTriggerFinish1()
    {
        isMoveToCenter = true;
        isPauseForSort = true;
    }

    private void OnTriggerFinish2() { }

    private void OnSortFinish(Transform camTarget, Transform playerTarget)
    {
        isPauseForSort = false;
        isFollowMemHead = true;
        camOfStair = camTarget;
        playerOfStair = playerTarget;
    }

    private void OnWinGameWithStagesShowBox(float val) => RequestLater(GiftBoxesClosedDelay, ScreenType.LevelCompleted);

    private void OnShowBonusWinWithStages(Vector3 pos, float val)
    {
        Log.Debug("score x " + val.ToString(CultureInfo.InvariantCulture));
        isWin = true;
        winUnsettled = true;
        OnStairLanding(pos);
        Log.Debug("win");
    }

    private void OnWinGameWithStages(Vector3 pos, float val)
    {
        Log.Debug("score x " + val.ToString(CultureInfo.InvariantCulture));
        isWin = true;
        winUnsettled = true;
        OnStairLanding(pos);
        RequestLater(CompletedScreenDelay, ScreenType.LevelCompleted);
        Log.Debug("win");
    }

    private void OnTriggerPrefight()
    {
        OnRequestUI.Raise(ScreenType.PreFightBonus);
        isPauseForBonusPrefight = true;
    }

    private void OnFinishBossDied()
    {
        if (isFailed) return;
        isWin = true;
        winUnsettled = true;
        RequestLater(BossDefeatedDelay, ScreenType.BossDefeated);
        Log.Debug("win");
    }

    private void OnTowerDestroy()
    {
        StartShake();
        isStopMoveForBattle = false;
        OnStopBattle.Raise();
    }

    private void OnPrefightValueSelected(string value)
    {
        isPauseForBonusPrefight = false;
        isForceMoveForward = true;
        OnRequestUI.Raise(ScreenType.Running);
    }

    /// <summary>
    /// The next level and a retry alike: the pause panel's restart also retries over a won level, whose panel
    /// has already advanced the level, so the boss cycle is marked afresh either way.
    /// </summary>
    private void ReloadLevel()
    {
        if (!AcceptReloadClick()) return;
        Tweens.DelayedCall(NextLevelDelay, () =>
        {
            UIManager.Instance?.SetCurrentBoss(PlayerPref.LevelIndex % 6);
            OnRequestUI.Raise(ScreenType.Waiting);
            LoadLevel();
        });
    }

    /// <summary>At most one next-level or retry click a second starts a rebuild.</summary>
    private bool AcceptReloadClick()
    {
        float now = (float)Time.TimeSinceSceneLoad;
        if (timerReload >= now) return false;
        timerReload = now + ClickInterval;
        isLockForLoadingLevel = true;
        ResetGame();
        return true;
    }
}
