/*
 * Start ties each game event to a handler, and most handlers simply play one clip. The footstep
 * loop starts with a run and keeps ticking while flags decide whether a step is heard; the clamour
 * loop starts at the first battle hit once a boss battle is on. Both loops run until StopLoops or
 * a replacement cancels them. PlayerStartRun resets the boss flags, so it has to come before the
 * battle events of that run. Two deadlines in scene time thin out stair and jump sounds that a
 * crowd would otherwise trigger in bulk.
 */
using System.Collections;
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Track;
using Throng.Game.Ui;

namespace Throng.Game.Fx;

/// <summary>
/// Decides when each sound plays: maps the game's events to clips of <see cref="SoundManager.Instance"/>
/// and runs the two timed loops, the running footsteps and the boss-fight clamour. Subscribes before
/// its first frame and stays subscribed for the whole run.
/// </summary>
public class SoundRegEvent : Behaviour
{
    public const float RunStepSeconds = 0.25f;
    public const float FightClamourSeconds = 2f;
    public const float StairRunUpSpacing = 0.1f;
    public const float FlyUpSpacing = 1f;

    /// <summary>
    /// Built once and yielded on every turn of the loops, instead of once per step.
    /// </summary>
    private static readonly Wait RunStep = Wait.Seconds(RunStepSeconds);
    private static readonly Wait FightClamour = Wait.Seconds(FightClamourSeconds);

    /// <summary>
    /// Armed at the start of a run and dropped by the hit that starts the clamour, so later hits do
    /// not restart it.
    /// </summary>
    public bool isFirstHitVsBoss;
    /// <summary>
    /// Set when a boss battle starts, before any blow lands, and kept until the next run starts. It
    /// silences footsteps, lets the clamour begin and adds the boss's victory sound to a defeat.
    /// </summary>
    public bool wasHitBoss;
    /// <summary>
    /// This and timerStairRun hold the scene time up to which further sounds of their kind are
    /// dropped, not a running count.
    /// </summary>
    public float timerFlyUp;
    public float timerStairRun;
    /// <summary>
    /// One flag for the whole crowd, not a count: the first hop end reported lets the footsteps
    /// sound again.
    /// </summary>
    public bool memOnFly;
    /// <summary>
    /// Mutes footsteps without ending their loop. Starting a run does not clear it; the request for
    /// the Running screen does.
    /// </summary>
    public bool pauseRunSound;
    public bool firstChangeSkin = true;

    private Routine? runLoop;
    private Routine? fightLoop;

    /// <summary>
    /// Looked up at each use, so a SoundManager must have woken before the first event arrives,
    /// though not before Start subscribes.
    /// </summary>
    private static SoundManager Sound => SoundManager.Instance!;

    private float Now => (float)Time.TimeSinceSceneLoad;

    /// <summary>
    /// OnWinGameWithStages has two handlers, one ending the loops and one cheering. Their order is
    /// free, because cancelling a loop does not cut clips already sounding.
    /// </summary>
    protected override void Start()
    {
        MainControl.OnGameFailed.Subscribe(GameFailed);
        MainControl.OnPlayerStartRun.Subscribe(PlayerStartRun);
        MemberTrigger.OnMemBlueDied.Subscribe(MemBlueDied);
        MemberTrigger.OnMemBattleHitSpawnVfx.Subscribe(MemBattleHit);
        TeamMaster.OnWinGameWithStagesShowBox.Subscribe(GiftBoxClosed);
        TeamMaster.OnWinGameWithStages.Subscribe(StairWonStopLoops);
        Boss.OnFinishBossDied.Subscribe(BossDied);
        TeamMaster.OnStartBattle.Subscribe(StartBattle);
        MainControl.OnRequestUI.Subscribe(RequestUI);
        TeamMaster.OnTriggerFinish1.Subscribe(TriggerFinish1);
        TeamMaster.OnTriggerFinish2.Subscribe(TriggerFinish2);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(StairWonCheer);
        TeamMaster.OnWinGameWithStages.Subscribe(StairWonCheer);
        MemberTrigger.OnMemBlueTriggerStage.Subscribe(MemOnStair);
        UIManager.OnAddIncome.Subscribe(Bought);
        UIManager.OnAddStartUnit.Subscribe(Bought);
        MemberTrigger.OnMemFlyUpStart.Subscribe(FlyUpStart);
        MemberTrigger.OnMemFlyUpEnd.Subscribe(FlyUpEnd);
        TeamMaster.OnTriggerBonusMem.Subscribe(GatePassed);
        UIManager.OnSkinChanged.Subscribe(SkinChanged);
        UIManager.OnColorChanged.Subscribe(ColorChanged);
        AudioBossFightTrigger.OnBossFight.Subscribe(BossFight);
        TrapActionTrigger.OnTrigger.Subscribe(TrapSprung);
        BonusUnitInBoss.OnValueSelected.Subscribe(BonusChosen);
        Tower.OnTowerSub1.Subscribe(TowerSub1);
        TeamMaster.OnAfterMemRedDied.Subscribe(AfterMemRedDied);
        MainControl.OnResetLevel.Subscribe(ResetLevel);
    }

    // A level left mid-run (the pause panel's restart) takes its footsteps and clamour with it, and a member
    // hopping then goes with it mid-hop, never to report the hop's end that would let the footsteps sound again.
    private void ResetLevel()
    {
        StopLoops();
        memOnFly = false;
    }

    private void GameFailed()
    {
        // Silence comes first, since Stop would also cut the defeat sounds started below.
        Sound.Stop();
        StopLoops();
        if (wasHitBoss) Sound.PlayBossWin();
        Sound.PlayHumanDeadLastSound();
    }

    private void PlayerStartRun()
    {
        isFirstHitVsBoss = true;
        wasHitBoss = false;
        // one footstep loop at a time, however a level was left
        runLoop?.Cancel();
        runLoop = StartRoutine(RunSoundLoop());
    }

    private void MemBlueDied(Transform member, bool byBoss) => Sound.PlayDeadSound();

    private void MemBattleHit(Vector3 position)
    {
        // Needs both flags: in a fight before the boss wasHitBoss is still false, so the hit
        // passes without using up the first-hit flag.
        if (!isFirstHitVsBoss || !wasHitBoss) return;
        isFirstHitVsBoss = false;
        fightLoop?.Cancel();
        fightLoop = StartRoutine(MemBattleSoundLoop());
    }

    private void GiftBoxClosed(float value) => StopLoops();

    private void StairWonStopLoops(Vector3 position, float multiplier) => StopLoops();

    private void BossDied()
    {
        Sound.Stop();
        Sound.PlayBossDefeatedSound();
        // Cancels only the routines, so the defeat clip just started plays on.
        StopLoops();
    }

    private void StartBattle(GameObject? view, string type)
    {
        if (type == BattleKinds.Boss) wasHitBoss = true;
    }

    private void RequestUI(ScreenType screen)
    {
        switch (screen)
        {
            case ScreenType.Running: pauseRunSound = false; break;
            case ScreenType.LevelCompleted: Sound.PlayWinSound(); break;
            case ScreenType.LevelFailed: Sound.PlayLoseSound(); break;
            case ScreenType.PreFightBonus: pauseRunSound = true; break;
        }
    }

    private void TriggerFinish1() => pauseRunSound = true;

    private void TriggerFinish2() => Sound.PlayStairPyramidSound();

    private void StairWonCheer(Vector3 position, float multiplier)
    {
        // One clip or the other, never both: a draw of 1 cheers, anything else plays the last
        // run-up.
        if (Random.Range(0, 2) == 1) Sound.PlayStairCheersSound();
        else Sound.PlayStairRunUpLastSound();
    }

    private void MemOnStair(Transform member, string step)
    {
        // With a spacing of 0.1, a step heard at 5.00 sets the deadline to 5.10; one at 5.04 is
        // dropped and one at 5.12 is heard.
        if (timerStairRun >= Now) return;
        timerStairRun = Now + StairRunUpSpacing;
        Sound.PlayStairRunUpSound();
    }

    private void Bought(int count) => Sound.PlayBossGateGrowPlayerSound();

    private void FlyUpStart()
    {
        // A launch within a second of the last one heard returns here, leaving both the deadline
        // and memOnFly as they are.
        if (timerFlyUp >= Now) return;
        timerFlyUp = Now + FlyUpSpacing;
        Sound.PlayCollideJumpSound();
        memOnFly = true;
    }

    private void FlyUpEnd() => memOnFly = false;

    private void GatePassed() => Sound.PlayCollideGrowUpSound();

    private void SkinChanged(string id)
    {
        // The first skin change reported to this component passes silently; each later one sounds.
        if (firstChangeSkin)
        {
            firstChangeSkin = false;
            return;
        }
        Sound.PlaySkinSelectSound();
    }

    private void ColorChanged(Color color) => Sound.PlayWaitSpinSound();

    private void BossFight() => Sound.PlayBossHitSound();

    private void TrapSprung() => Sound.PlayCollideSpikeSound();

    private void BonusChosen(string value) => Sound.PlayBossGateGrowPlayerSound();

    private void TowerSub1(Vector3 position) => Sound.PlayDeadSound();

    private void AfterMemRedDied(Vector3 position) => Sound.PlayDeadSound();

    /// <summary>
    /// Can be called repeatedly or with no loop running, as a win and a level reset may both do.
    /// Clips already started play out unless Sound.Stop is called too.
    /// </summary>
    private void StopLoops()
    {
        runLoop?.Cancel();
        fightLoop?.Cancel();
        runLoop = null;
        fightLoop = null;
    }

    private IEnumerator RunSoundLoop()
    {
        while (true)
        {
            // The flags are read afresh every quarter second, so footsteps return at the next tick
            // after a hop or pause without restarting the loop. After a boss battle starts they
            // stay silent until the next run.
            if (!memOnFly && !wasHitBoss && !pauseRunSound) Sound.PlayRunSound();
            yield return RunStep;
        }
    }

    private IEnumerator MemBattleSoundLoop()
    {
        while (true)
        {
            Sound.PlayHumanFightBossSound();
            yield return FightClamour;
        }
    }
}
