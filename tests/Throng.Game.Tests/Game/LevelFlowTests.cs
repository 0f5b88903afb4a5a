/*
 * Plays levels from the first press to the rebuilt scene, mixing simulated frames with finale
 * events raised by hand, so that no test has to run the whole track. Saved progress that shapes a
 * level is written before LoadGame, which builds from it. StartRun then leaves the pointer held,
 * so a test must release it before tapping a button. Delays are bracketed by two Run calls, one
 * ending just before the screen is due and one just after.
 */
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Game;

/// <summary>Whole levels in the real scene: the first press, the finale's events as the crowd and the boss raise them, the screens, the reward and the next level.</summary>
public sealed class LevelFlowTests : GameSceneTest
{
    [Fact]
    public void A_stair_win_pays_the_reward_advances_the_level_and_next_rebuilds_with_the_start_crowd_half_a_second_later()
    {
        // Set before loading because the start crowd is built from it; the rebuilt level must show
        // the same 5 members. The income of 2 enters the reward checked below.
        PlayerPref.StartUnit = 5;
        PlayerPref.StartIncome = 2;
        LoadGame();
        var screens = Requests();
        // Taken before the win, so the later check measures the reward alone.
        int gold = PlayerPref.Gold;
        int passed = 0;
        TeamMaster.OnTriggerBonusMem.Subscribe(() => passed++);

        StartRun();
        Assert.True(MainControl.GameStarted);
        Assert.Equal([ScreenType.Running], screens);
        Run(3);
        Assert.True(passed >= 1, "the run reaches the first gate pair");
        Assert.NotEqual(5, Crowd.GetMemberCount());

        // Stands in for reaching the finale: this event starts the sorting pause and the move to
        // the centre, and the next one declares the win with its multiplier.
        TeamMaster.OnTriggerFinish1.Raise();
        Assert.True(Control.isPauseForSort && Control.isMoveToCenter);
        TeamMaster.OnWinGameWithStages.Raise(Vector3.Zero, 2.4f);
        Assert.True(Control.isWin);
        Assert.Contains("score x 2.4", LogLines.Messages(LogLevel.Debug));
        // 1.9 s is 114 frames and the next 0.2 s adds 12, so the completed screen must appear
        // between frames 114 and 126, around the 120 that make two seconds.
        Run(1.9);
        Assert.DoesNotContain(ScreenType.LevelCompleted, screens);
        Run(0.2);
        Assert.Equal(ScreenType.LevelCompleted, screens[^1]);
        // With an income of 2 the reward is 88 + 24 = 112 gold. The 2.4 multiplier has no part in
        // it.
        Assert.Equal(gold + 88 + 12 * 2, PlayerPref.Gold);
        Assert.Equal(2, PlayerPref.LevelIndex);

        Run(1.5);
        // The pointer has been down since StartRun, and Tap needs a fresh press to click the
        // button.
        Release();
        Tap(ButtonNamed(Screens.CompletedScreen, "btnNext"));
        Assert.True(Control.isLockForLoadingLevel);
        // The lock holds while the rebuild is pending: at 0.4 s the old screen is still up, and by
        // 0.6 s the waiting screen has replaced it.
        Run(0.4);
        Assert.Equal(ScreenType.LevelCompleted, screens[^1]);
        Run(0.2);
        Assert.Equal(ScreenType.Waiting, screens[^1]);
        Assert.False(Control.isLockForLoadingLevel || Control.isWin);
        Assert.True(Control.isShowtut);
        Assert.Equal(5, Crowd.GetMemberCount());
        Assert.Equal(RootMap.Find(ObjectNames.StartPoint)!.Position, Crowd.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-400f)]
    [InlineData(400f)]
    public void A_lone_member_takes_one_gate_of_each_pair_down_the_middle_and_along_either_edge(float drag)
    {
        LoadGame();
        var passedOnFrames = new List<long>();
        float? reachedAt = null;
        TeamMaster.OnTriggerBonusMem.Subscribe(() =>
        {
            passedOnFrames.Add(Engine.Time.FrameCount);
            // Keeps the position at the first gate and ignores later ones, since the assignment
            // happens only while the value is null.
            reachedAt ??= Control.playerTransform!.Position.X;
        });
        StartRun();
        // a drag this long holds the lone member at the road's edge, beyond the panels' outer ends
        Pointer.MoveTo(TrackPoint + new Vector2(drag, 0f));
        Run(3.0);
        // The sign turns the drag into the expected side: -400 gives -4.5, 0 gives 0 and 400 gives
        // 4.5. If no gate was passed, NaN makes the check fail.
        Assert.Equal(MathF.Sign(drag) * 4.5f, reachedAt ?? float.NaN, 0.01f);
        Assert.True(Crowd.GetMemberCount() > 1, "the crowd ran past the gate pairs without taking one");
        // meeting both ports of a pair in one step passes the pair once
        Assert.Equal(passedOnFrames.Distinct().Count(), passedOnFrames.Count);
    }

    [Theory]
    [InlineData(-400f)]
    [InlineData(400f)]
    public void A_crowd_held_against_a_side_keeps_its_members_on_the_road_as_it_grows_through_the_first_gates(float drag)
    {
        LoadGame();
        int fell = 0;
        // Counts deaths by the killer's tag, so members lost to other killers, such as the first
        // tower's, don't count as falls.
        MemberTrigger.OnMemBlueKilled.Subscribe((_, killer) => { if (killer.Tag == Tags.FlyDown) fell++; });
        int grownTo = 0;
        // Zero means no fight yet, so the crowd size is stored at the first battle and later
        // battles leave it alone.
        TeamMaster.OnStartBattle.Subscribe((_, _) => grownTo = grownTo == 0 ? Crowd.GetMemberCount() : grownTo);
        StartRun();
        Pointer.MoveTo(TrackPoint + new Vector2(drag, 0f));
        // The first gates, then the first tower; a member over the side lands and dies within about two seconds.
        Run(6.0);

        // Guards the check below, which allows a tenth in whole numbers (a crowd of 45 may lose
        // 4). A crowd that never grew could otherwise pass simply by losing nobody.
        Assert.True(grownTo > 20, $"the crowd was {grownTo} at the first fight: the gates did not grow it");
        // Before, the crowd spread round an origin still at the edge, and a third to a half went over it.
        Assert.True(fell <= grownTo / 10, $"{fell} of {grownTo} members fell over the road's side");
    }

    [Fact]
    public void After_a_retry_the_new_crowd_stands_on_the_new_road_although_the_old_one_went_from_under_it()
    {
        PlayerPref.LevelIndex = 2;
        LoadGame();
        StartRun();
        Run(3.0);
        // Emptying the crowd and announcing size 0 are separate steps; the failure follows from
        // the announcement.
        Crowd.SetMemberCount(0, true);
        TeamMaster.OnBlueTeamSizeChanged.Raise(0);
        // Just past the two seconds after which the failed screen appears, so its retry button is
        // live.
        Run(2.1);
        Release();
        Tap(ButtonNamed(Screens.FailedScreen, "btnRetry"));
        // The rebuild takes about half a second; the rest gives members time to drop if no road is
        // under them.
        Run(1.5);

        // Looked up after the retry, because the rebuilt level has its own start point.
        var start = RootMap.Find(ObjectNames.StartPoint)!.Position;
        Assert.All(ActiveMembers(), m => Assert.True(MathF.Abs(m.Position.Y - start.Y) < 0.3f && MathF.Abs(m.Position.Z - start.Z) < 2f,
            $"a member stands at {m.Position}, the start is at {start}"));
    }

    /// <summary>
    /// Gathers the crowd's children that are switched on and tagged as blue members, since retired
    /// members and other objects can sit under the same transform.
    /// </summary>
    private List<Transform> ActiveMembers()
    {
        var members = new List<Transform>();
        for (int i = 0; i < Crowd.Transform.ChildCount; i++)
        {
            var child = Crowd.Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GameObject.Tag == Tags.Blue) members.Add(child);
        }
        return members;
    }

    [Fact]
    public void A_wiped_out_crowd_fails_once_shows_the_failed_screen_two_seconds_later_and_retry_rebuilds_the_same_level()
    {
        PlayerPref.LevelIndex = 7;
        LoadGame();
        var screens = Requests();
        int failures = 0;
        MainControl.OnGameFailed.Subscribe(() => failures++);
        StartRun();
        Run(0.5);

        Crowd.SetMemberCount(0, true);
        TeamMaster.OnBlueTeamSizeChanged.Raise(0);
        Assert.True(Control.isFailed);
        Assert.Equal(1, failures);
        Assert.False(Crowd.uiCounter!.GameObject.ActiveSelf);
        // Compared exactly after 1.9 s, so any creep forward by a failed crowd is caught.
        var stoppedAt = Crowd.Transform.Position;
        Run(1.9);
        Assert.Equal(stoppedAt, Crowd.Transform.Position);
        Assert.DoesNotContain(ScreenType.LevelFailed, screens);
        Run(0.2);
        Assert.Equal([ScreenType.Running, ScreenType.LevelFailed], screens);

        Release();
        Tap(ButtonNamed(Screens.FailedScreen, "btnRetry"));
        // A second tap while the rebuild is pending must be ignored: the list below holds a single
        // Waiting request.
        Tap(ButtonNamed(Screens.FailedScreen, "btnRetry"));
        Run(0.6);
        Assert.Equal([ScreenType.Running, ScreenType.LevelFailed, ScreenType.Waiting], screens);
        Assert.Equal(7, PlayerPref.LevelIndex);
        Assert.False(Control.isFailed);
        // StartUnit is left alone here, so the rebuilt crowd is a single member.
        Assert.Equal(1, Crowd.GetMemberCount());
    }

    [Fact]
    public void A_boss_level_pauses_for_the_pre_fight_bonus_then_the_boss_death_shows_the_diamond_wheel_after_four_seconds()
    {
        // Level 3 is built with the boss finale, which the lookup after loading confirms.
        PlayerPref.LevelIndex = 3;
        LoadGame();
        Assert.NotNull(RootMap.Find(Throng.Game.Vocabulary.ModuleNames.BossFinale));
        var screens = Requests();
        StartRun();
        Run(0.5);

        TeamMaster.OnTriggerPrefight.Raise();
        Assert.Equal(ScreenType.PreFightBonus, Screens.CurrentScreenType);
        var pausedAt = Crowd.Transform.Position;
        Run(0.5);
        Assert.Equal(pausedAt, Crowd.Transform.Position);
        // The press from StartRun is still held, so it is lifted first; the new press and release
        // are what take the level out of the bonus pause.
        Release();
        Press(TrackPoint);
        Release();
        Run(1.5);
        Assert.Equal(ScreenType.Running, Screens.CurrentScreenType);
        Assert.True(Control.isForceMoveForward);
        Assert.Equal(0f, Control.xPos);
        Assert.True(Crowd.Transform.Position.Z > pausedAt.Z);

        int gold = PlayerPref.Gold, diamonds = PlayerPref.Diamond;
        Boss.OnFinishBossDied.Raise();
        Assert.True(Control.isWin);
        // The boss win waits longer than the stair win: nothing at 3.9 s, the screen by 4.1 s.
        Run(3.9);
        Assert.DoesNotContain(ScreenType.BossDefeated, screens);
        Run(0.2);
        Assert.Equal(ScreenType.BossDefeated, screens[^1]);
        Assert.Equal(gold + 200, PlayerPref.Gold);
        Assert.Equal(4, PlayerPref.LevelIndex);

        Run(0.5);
        Tap(ButtonNamed(Screens.BossDefeatedScreen, "btnOK"));
        Run(2.5);
        // Compared as an increase because the test doesn't fix the size of the prize.
        Assert.True(PlayerPref.Diamond > diamonds);
        Assert.Equal(ScreenType.Waiting, screens[^1]);
    }

    [Fact]
    public void A_boss_that_dies_after_the_crowd_was_wiped_out_does_not_win()
    {
        PlayerPref.LevelIndex = 3;
        LoadGame();
        var screens = Requests();
        StartRun();
        // The order matters: the failure comes first, and the boss's death must not turn it into a
        // win.
        TeamMaster.OnBlueTeamSizeChanged.Raise(0);
        Boss.OnFinishBossDied.Raise();
        // Outlasts both the two-second failure delay and the four-second boss delay, so a wrongly
        // scheduled victory screen would have shown by now.
        Run(4.5);
        Assert.False(Control.isWin);
        Assert.DoesNotContain(ScreenType.BossDefeated, screens);
        Assert.Contains(ScreenType.LevelFailed, screens);
    }
}
