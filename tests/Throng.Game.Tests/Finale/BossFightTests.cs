/*
 * Plays the boss finale in the full game scene with crowds of different sizes and checks who wins.
 * The crowd is given its size, put down near the arena and left to run, while handlers count the
 * boss's deaths and the fist sounds.
 */
using System.Numerics;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Tests.Game;
using Throng.Game.Track;

namespace Throng.Game.Tests.Finale;

/// <summary>The boss finale of the real scene: the crowd runs into the arena past the bonus gate and meets the boss's fists.</summary>
public sealed class BossFightTests : GameSceneTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(20, false)]
    [InlineData(200, true)]
    public void The_fists_kill_members_so_a_small_crowd_fails_and_a_big_one_wins_with_losses(int members, bool wins)
    {
        PlayerPref.LevelIndex = 3;
        LoadGame();
        StartRun();
        var boss = Game.FindFirst<Boss>(true)!;
        int bossDeaths = 0, fistSounds = 0, countAtFall = -1;
        // The crowd is counted at the moment the boss's death is reported, so the last assertion
        // can show that nobody is lost afterwards.
        Boss.OnFinishBossDied.Subscribe(() => { bossDeaths++; countAtFall = Crowd.GetMemberCount(); });
        AudioBossFightTrigger.OnBossFight.Subscribe(() => fistSounds++);
        Crowd.SetMemberCount(members, false);
        Crowd.Transform.Position = new Vector3(0f, 0f, boss.Transform.Parent!.Position.Z + 6f);

        Run(16);

        Assert.True(fistSounds > 0, "the fist sound zone never heard the fists");
        Assert.Equal(!wins, Control.isFailed);
        Assert.Equal(wins ? 1 : 0, bossDeaths);
        if (!wins) return;
        int left = Crowd.GetMemberCount();
        // A win must cost at least one member and leave at least one.
        Assert.InRange(left, 1, members - 1);
        Assert.Equal(countAtFall, left);
    }
}
