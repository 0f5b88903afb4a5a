/*
 * Checks which clips game events queue, and how the two repeating sounds, the footsteps and the
 * boss-fight clamour, start, fall silent and stop. Tests raise static channels, run frames so that
 * timed repeats come due, and compare what Played returns. Since Played empties the queue, each
 * expected list depends on where the previous call stands, and a bare call discards clips that
 * don't matter to the next check. Raise turns the channel names used as test data into real
 * events.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Track;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Fx;

public sealed class SoundEventTests : FxTest
{
    /// <summary>
    /// An empty list means the event must queue nothing. The BossDefeated screen is silent, while
    /// OnFinishBossDied first cuts what is playing and then plays bossDefeated, so the cut can't
    /// swallow the new clip.
    /// </summary>
    public static TheoryData<string, string[]> Events => new()
    {
        { "OnMemBlueDied", ["Dead"] },
        { "OnTowerSub1", ["Dead"] },
        { "OnAfterMemRedDied", ["Dead"] },
        { "OnTriggerFinish2", ["stairPyramid"] },
        { "OnAddIncome", ["bossGateGrowPlayer"] },
        { "OnAddStartUnit", ["bossGateGrowPlayer"] },
        { "BonusUnitInBoss.OnValueSelected", ["bossGateGrowPlayer"] },
        { "OnTriggerBonusMem", ["collideGrowUp"] },
        { "OnColorChanged", ["WaitSpin"] },
        { "OnBossFight", ["bossHit"] },
        { "TrapActionTrigger.OnTrigger", ["collideSpike"] },
        { "LevelCompleted", ["win"] },
        { "LevelFailed", ["lose"] },
        { "BossDefeated", [] },
        { "OnFinishBossDied", ["Stop", "bossDefeated"] },
        { "OnMemBattleHitSpawnVfx", [] },
        { "OnMemFlyUpEnd", [] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_clip(string channel, string[] clips)
    {
        Raise(channel);
        // No frame runs between the event and this check, so the clip has to be queued during the
        // raise itself.
        Assert.Equal(clips, Played());
    }

    [Fact]
    public void Members_dying_in_one_frame_play_one_death_clip_each()
    {
        for (int i = 0; i < 3; i++) MemberTrigger.OnMemBlueDied.Raise(Member(Vector3.Zero), false);
        Assert.Equal(["Dead", "Dead", "Dead"], Played());
    }

    [Theory]
    [InlineData(false, new[] { "Stop", "humanDeadLast" })]
    [InlineData(true, new[] { "Stop", "bossWin", "humanDeadLast" })]
    public void A_failure_cuts_everything_queued_then_plays_the_boss_laugh_if_the_boss_was_engaged_and_the_last_death(bool boss, string[] clips)
    {
        MainControl.OnPlayerStartRun.Raise();
        if (boss) TeamMaster.OnStartBattle.Raise(null, BattleKinds.Boss);
        // Leaves a death clip queued next to the first footstep. Neither appears in the expected
        // lists, so the failure's Stop also drops commands that were queued but not yet drained.
        MemberTrigger.OnMemBlueDied.Raise(Member(Vector3.Zero), false);
        MainControl.OnGameFailed.Raise();

        Assert.Equal(clips, Played());
        // A second of silence shows that the footsteps don't come back after the cut.
        Run(1f);
        Assert.Empty(Played());
    }

    [Fact]
    public void The_running_loop_steps_every_quarter_second_until_a_win_stops_it()
    {
        MainControl.OnPlayerStartRun.Raise();
        // The first step sounds at once, not after the first quarter second. The second that
        // follows adds four more.
        Assert.Equal(["Run"], Played());
        Run(1f);
        Assert.Equal(4, Played().Count(c => c == "Run"));

        // A win draws between two clips, and 0 selects stairRunUpLast. Without a queued draw the
        // expected clip would not be fixed.
        Random.Enqueue(0);
        TeamMaster.OnWinGameWithStages.Raise(Vector3.Zero, 1.4f);
        Assert.Equal(["stairRunUpLast"], Played());
        Run(1f);
        Assert.Empty(Played());
    }

    public static TheoryData<string> LoopStops => new() { "OnGameFailed", "OnWinGameWithStagesShowBox", "OnWinGameWithStages", "OnFinishBossDied" };

    [Theory]
    [MemberData(nameof(LoopStops))]
    public void Failure_wins_the_gift_box_and_the_bosss_death_stop_both_loops(string channel)
    {
        MainControl.OnPlayerStartRun.Raise();
        TeamMaster.OnStartBattle.Raise(null, BattleKinds.Boss);
        // The clamour needs both the boss battle and a hit, so both are raised to have it going
        // before the stop.
        MemberTrigger.OnMemBattleHitSpawnVfx.Raise(Vector3.Zero);
        Assert.Equal(["Run", "humanFightBoss"], Played());

        Random.Enqueue(1);
        Raise(channel);
        // Discards the clip or cut that the stopping event itself queued, so that the check below
        // sees repeats alone.
        Played();
        // Four seconds cover two repeats of the clamour and sixteen of the footsteps, so a
        // surviving loop would be heard.
        Run(4f);
        Assert.Empty(Played());
    }

    [Fact]
    public void The_running_loop_is_silent_while_a_member_flies_at_the_stairs_and_before_the_pre_fight_choice_ends()
    {
        MainControl.OnPlayerStartRun.Raise();
        Played();

        MemberTrigger.OnMemFlyUpStart.Raise();
        Assert.Equal(["collideJump"], Played());
        Run(1f);
        Assert.Empty(Played());
        MemberTrigger.OnMemFlyUpEnd.Raise();
        // Steps return without a new start of the run, so the flight mutes the loop rather than
        // ending it. Half a second holds two steps.
        Run(0.5f);
        Assert.Equal(["Run", "Run"], Played());

        // This screen mutes the steps until the Running screen is requested, again without ending
        // the loop.
        MainControl.OnRequestUI.Raise(ScreenType.PreFightBonus);
        Run(1f);
        Assert.Empty(Played());
        MainControl.OnRequestUI.Raise(ScreenType.Running);
        Run(0.5f);
        Assert.Equal(["Run", "Run"], Played());

        // The first finish trigger mutes the steps as well, and here nothing lifts that.
        TeamMaster.OnTriggerFinish1.Raise();
        Run(1f);
        Assert.Empty(Played());
    }

    [Fact]
    public void A_level_reset_mid_hop_leaves_the_next_levels_footsteps_heard()
    {
        MainControl.OnPlayerStartRun.Raise();
        MemberTrigger.OnMemFlyUpStart.Raise();
        // the hopping member goes with the level, and its hop never ends
        MainControl.OnResetLevel.Raise();
        Played();

        MainControl.OnPlayerStartRun.Raise();
        Run(0.5f);
        // One step at the start and one each at 0.25 and 0.5 s. If the flight's mute outlived the
        // reset, the list would be empty.
        Assert.Equal(["Run", "Run", "Run"], Played());
    }

    [Fact]
    public void After_a_stair_finish_the_next_levels_first_step_is_silent_and_the_rest_are_heard()
    {
        // The mute from the finish trigger is still on when the run starts, so the immediate first
        // step is lost. The Running screen lifts it just afterwards, in time for the steps at 0.25
        // and 0.5 s. Swapping the next two raises would let the first step be heard.
        TeamMaster.OnTriggerFinish1.Raise();
        MainControl.OnPlayerStartRun.Raise();
        MainControl.OnRequestUI.Raise(ScreenType.Running);
        Assert.Empty(Played());
        Run(0.5f);
        Assert.Equal(["Run", "Run"], Played());
    }

    [Fact]
    public void A_second_start_of_the_run_replaces_the_running_loop_rather_than_doubling_it()
    {
        MainControl.OnPlayerStartRun.Raise();
        MainControl.OnPlayerStartRun.Raise();
        Played();
        Run(1f);
        // Two loops side by side would give eight steps in this second. The steps played at the
        // starts themselves were discarded above.
        Assert.Equal(4, Played().Count);
    }

    [Fact]
    public void The_boss_fight_loop_starts_at_the_first_hit_after_the_boss_battle_began_once_a_level_every_two_seconds()
    {
        MainControl.OnPlayerStartRun.Raise();
        MemberTrigger.OnMemBattleHitSpawnVfx.Raise(Vector3.Zero);
        TeamMaster.OnStartBattle.Raise(null, BattleKinds.Team);
        MemberTrigger.OnMemBattleHitSpawnVfx.Raise(Vector3.Zero);
        // A hit before any battle and a hit in a team battle both leave the clamour silent, so
        // only the first footstep is queued.
        Assert.Equal(["Run"], Played());

        TeamMaster.OnStartBattle.Raise(null, BattleKinds.Boss);
        MemberTrigger.OnMemBattleHitSpawnVfx.Raise(Vector3.Zero);
        // The second hit must not start the clamour again, so the list below holds it once.
        MemberTrigger.OnMemBattleHitSpawnVfx.Raise(Vector3.Zero);
        Assert.Equal(["humanFightBoss"], Played());

        Run(4.1f);
        // The repeats fall at 2 and 4 s, and the extra 0.1 s keeps the second one clear of the
        // boundary. No Run appears in these four seconds, so the footsteps are silent during the
        // battle.
        Assert.Equal(["humanFightBoss", "humanFightBoss"], Played());
    }

    [Fact]
    public void Stair_steps_sound_at_most_every_tenth_of_a_second_and_jumps_at_most_every_second()
    {
        var member = Member(Vector3.Zero);
        var heard = new List<int>();
        for (int frame = 0; frame < 30; frame++)
        {
            // Raised in each of the 30 frames, so the gaps between the heard frames come from the
            // limiter and not from the events.
            MemberTrigger.OnMemBlueTriggerStage.Raise(member, "3");
            if (Played().Count > 0) heard.Add(frame);
            Frame();
        }
        // 0.1 s is six frames of 1/60 s; the boundary frame may fall either side by rounding
        Assert.Equal(0, heard[0]);
        for (int i = 1; i < heard.Count; i++) Assert.InRange(heard[i] - heard[i - 1], 6, 7);
        // Five holds for either spacing: gaps of 6 give frames 0, 6, 12, 18 and 24, gaps of 7 give
        // 0, 7, 14, 21 and 28, and a sixth could come no earlier than frame 30.
        Assert.Equal(5, heard.Count);

        MemberTrigger.OnMemFlyUpStart.Raise();
        MemberTrigger.OnMemFlyUpEnd.Raise();
        MemberTrigger.OnMemFlyUpStart.Raise();
        Assert.Equal(["collideJump"], Played());
        // The jump refused by the one-second limit doesn't set the flag either, so it doesn't mute
        // the footsteps. Once the second has passed, the next jump plays its clip and sets the
        // flag.
        Assert.False(Sounds.memOnFly);
        Run(1.05f);
        MemberTrigger.OnMemFlyUpStart.Raise();
        Assert.Equal(["collideJump"], Played());
        Assert.True(Sounds.memOnFly);
    }

    [Theory]
    [InlineData(1, "stairCheers")]
    [InlineData(0, "stairRunUpLast")]
    public void A_stair_win_plays_cheers_or_the_last_run_up_at_random(int draw, string clip)
    {
        // Each win uses up one draw, so one is queued before each raise. A draw of 1 gives the
        // cheers and 0 the run-up.
        Random.Enqueue(draw);
        TeamMaster.OnShowBonusWinWithStages.Raise(Vector3.Zero, 4.4f);
        Random.Enqueue(draw);
        TeamMaster.OnWinGameWithStages.Raise(Vector3.Zero, 1.2f);
        Assert.Equal([clip, clip], Played());
    }

    [Fact]
    public void The_first_skin_change_of_the_run_is_silent_and_every_later_one_plays()
    {
        UIManager.OnSkinChanged.Raise("LM_1");
        UIManager.OnSkinChanged.Raise("LM_2");
        UIManager.OnSkinChanged.Raise("LM_3");
        Assert.Equal(["SkinSelect", "SkinSelect"], Played());
    }

    private void Raise(string channel)
    {
        switch (channel)
        {
            case "OnMemBlueDied": MemberTrigger.OnMemBlueDied.Raise(Member(Vector3.Zero), false); break;
            case "OnTowerSub1": Tower.OnTowerSub1.Raise(Vector3.Zero); break;
            case "OnAfterMemRedDied": TeamMaster.OnAfterMemRedDied.Raise(Vector3.Zero); break;
            case "OnTriggerFinish2": TeamMaster.OnTriggerFinish2.Raise(); break;
            case "OnAddIncome": UIManager.OnAddIncome.Raise(1); break;
            case "OnAddStartUnit": UIManager.OnAddStartUnit.Raise(1); break;
            case "BonusUnitInBoss.OnValueSelected": BonusUnitInBoss.OnValueSelected.Raise("+20"); break;
            case "OnTriggerBonusMem": TeamMaster.OnTriggerBonusMem.Raise(); break;
            case "OnColorChanged": UIManager.OnColorChanged.Raise(Color.White); break;
            case "OnBossFight": AudioBossFightTrigger.OnBossFight.Raise(); break;
            case "TrapActionTrigger.OnTrigger": TrapActionTrigger.OnTrigger.Raise(); break;
            case "LevelCompleted": MainControl.OnRequestUI.Raise(ScreenType.LevelCompleted); break;
            case "LevelFailed": MainControl.OnRequestUI.Raise(ScreenType.LevelFailed); break;
            case "BossDefeated": MainControl.OnRequestUI.Raise(ScreenType.BossDefeated); break;
            case "OnFinishBossDied": Boss.OnFinishBossDied.Raise(); break;
            case "OnMemBattleHitSpawnVfx": MemberTrigger.OnMemBattleHitSpawnVfx.Raise(Vector3.Zero); break;
            case "OnMemFlyUpEnd": MemberTrigger.OnMemFlyUpEnd.Raise(); break;
            case "OnGameFailed": MainControl.OnGameFailed.Raise(); break;
            case "OnWinGameWithStagesShowBox": TeamMaster.OnWinGameWithStagesShowBox.Raise(0f); break;
            case "OnWinGameWithStages": TeamMaster.OnWinGameWithStages.Raise(Vector3.Zero, 1.4f); break;
            // An unknown name must throw. If it raised nothing, a misspelt row that expects an
            // empty list would pass unnoticed.
            default: throw new ArgumentException(channel);
        }
    }
}
