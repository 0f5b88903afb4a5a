/*
 * Tests the particle effects that game events and direct calls spawn: which one appears, where, in
 * what colour, and how copies are hidden, reused and cleared at a level reset. Tests raise a
 * channel or call a spawn method, then read the visible copies through Shown, or go by child index
 * under Vfx when identity or colour matters. Both follow child order, so the expected lists also
 * fix the order of spawning. After raising a reset they run one Frame before looking at the
 * result.
 */
using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Mathematics;
using Throng.Engine.Particles;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Fx;
using Throng.Game.Game;
using Throng.Game.Track;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Fx;

public sealed class ParticleEffectTests : FxTest
{
    /// <summary>
    /// No coordinate is zero, so an effect spawned at the origin or with a dropped axis fails the
    /// position check.
    /// </summary>
    private static readonly Vector3 At = new(1f, 0.5f, 20f);

    /// <summary>
    /// Each row holds a channel, the expected copies and their positions. BlueRedBattle expects the
    /// place of the second member raised, not of the first, which stands at At. The two stair wins
    /// expect a pair 1.2 to either side in X, the positive side first: X 2.2, then -0.2.
    /// </summary>
    public static TheoryData<string, string[], Vector3[]> Events => new()
    {
        { "BlueRedBattle", ["EnemyDead_FX(Clone)"], [new Vector3(-2f, 0f, 5f)] },
        { "OnRequestShowCircleEffect", ["bossGateGrowPlayer_FX(Clone)"], [At] },
        { "OnShowBonusWinWithStages", ["stairCheers_FX(Clone)", "stairCheers_FX(Clone)"], [At + new Vector3(1.2f, 0f, 0f), At - new Vector3(1.2f, 0f, 0f)] },
        { "OnWinGameWithStages", ["stairCheers_FX(Clone)", "stairCheers_FX(Clone)"], [At + new Vector3(1.2f, 0f, 0f), At - new Vector3(1.2f, 0f, 0f)] },
        { "OnMemBattleHitSpawnVfx", ["Hit_FX(Clone)"], [At] },
        { "OnTowerSub1", ["Hit_FX(Clone)", "Dead_FX(Clone)"], [At, At] },
        { "OnAfterMemRedDied", ["Dead_FX(Clone)"], [At] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_spawns_its_effects_where_it_happened_under_parentVFX(string channel, string[] names, Vector3[] positions)
    {
        Random.Enqueue(0); // the sound listener draws its cheer clip
        switch (channel)
        {
            case "BlueRedBattle": MemberTrigger.BlueRedBattle.Raise(Member(At), Member(new Vector3(-2f, 0f, 5f))); break;
            case "OnRequestShowCircleEffect": TeamMaster.OnRequestShowCircleEffect.Raise(At); break;
            case "OnShowBonusWinWithStages": TeamMaster.OnShowBonusWinWithStages.Raise(At, 4.2f); break;
            case "OnWinGameWithStages": TeamMaster.OnWinGameWithStages.Raise(At, 1.6f); break;
            case "OnMemBattleHitSpawnVfx": MemberTrigger.OnMemBattleHitSpawnVfx.Raise(At); break;
            case "OnTowerSub1": Tower.OnTowerSub1.Raise(At); break;
            case "OnAfterMemRedDied": TeamMaster.OnAfterMemRedDied.Raise(At); break;
        }

        var shown = Shown();
        // Comparing the whole name list catches missing and extra copies, and it must come before
        // the loop, which indexes shown by expected position.
        Assert.Equal(names, shown.ConvertAll(s => s.Name));
        for (int i = 0; i < positions.Length; i++) Assert.True(Vector3.Distance(positions[i], shown[i].Position) < 1e-4f, $"{shown[i].Name} at {shown[i].Position}");
    }

    [Fact]
    public void Only_every_third_blue_death_shows_an_effect_and_the_count_runs_on_across_resets()
    {
        var seen = new List<int>();
        for (int death = 1; death <= 9; death++)
        {
            int before = Shown().Count;
            // The death's number is also its X position, so the copies themselves tell which
            // deaths they belong to. No frame runs in this loop, so no copy finishes and a higher
            // count means a new effect.
            MemberTrigger.OnMemBlueDied.Raise(Member(new Vector3(death, 0f, 0f)), false);
            if (Shown().Count > before) seen.Add(death);
        }
        Assert.Equal([3, 6, 9], seen);
        Assert.Equal([3f, 6f, 9f], Shown().ConvertAll(s => s.Position.X));

        // This is the tenth death and shows nothing. The reset then clears the three copies, and
        // deaths eleven and twelve follow, of which the twelfth shows. A count restarted by the
        // reset would stand at two and show none.
        MemberTrigger.OnMemBlueDied.Raise(Member(Vector3.Zero), false);
        MainControl.OnResetLevel.Raise();
        Frame();
        MemberTrigger.OnMemBlueDied.Raise(Member(Vector3.Zero), false);
        MemberTrigger.OnMemBlueDied.Raise(Member(Vector3.Zero), false);
        Assert.Single(Shown());
    }

    [Fact]
    public void A_colour_change_reaches_later_copies_only_and_the_enemy_colour_is_set_at_wake_up()
    {
        var blue = new Color(0f, 0.54f, 0.92f);
        var yellow = new Color(1f, 0.76f, 0.01f);
        UIManager.OnColorChanged.Raise(blue);
        Particles.HumanDeadFX(Vector3.Zero);
        Particles.HumanHittedByBossFX(Vector3.Zero);
        // No frame runs in this test, so no copy is recycled and child indices match spawn order:
        // 0 and 1 under blue, 2 and 3 after the change to yellow.
        var first = Vfx.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;

        UIManager.OnColorChanged.Raise(yellow);
        Particles.HumanDeadFX(Vector3.One);
        Particles.EnemyDeadFX(Vector3.One);

        Assert.Equal(blue, first.StartColor);
        Assert.Equal(blue, Vfx.GetChild(1).GameObject.GetComponent<ParticleSystem>()!.StartColor);
        Assert.Equal(yellow, Vfx.GetChild(2).GameObject.GetComponent<ParticleSystem>()!.StartColor);
        // Spawned after the change to yellow, this copy still has the enemy colour, so the colour
        // event doesn't touch that template.
        Assert.Equal(Particles.enemyColor, Vfx.GetChild(3).GameObject.GetComponent<ParticleSystem>()!.StartColor);
        Assert.Equal(yellow, Particles.humanColor);
    }

    [Fact]
    public void A_finished_copy_is_hidden_and_reused_with_the_templates_current_colour()
    {
        Particles.HumanDeadFX(Vector3.Zero);
        var copy = Vfx.GetChild(0).GameObject;
        // One second is long enough for this effect to finish. The copy is then hidden but stays a
        // child of Vfx, ready for reuse.
        Run(1f);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, Particles.PlayingCount);

        var red = new Color(1f, 0f, 0f);
        Particles.SetHumanColor(red);
        Particles.HumanDeadFX(new Vector3(2f, 0f, 3f));
        Particles.HumanDeadFX(new Vector3(4f, 0f, 3f));

        // Two children after three spawns: the second spawn took the hidden copy, and the third
        // needed a new one because that copy was playing again.
        Assert.Equal(2, Vfx.ChildCount);
        Assert.Same(copy, Vfx.GetChild(0).GameObject);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(2f, 0f, 3f), copy.Transform.Position);
        // The reused copy was created before the colour was set to red, so the colour must be
        // applied again on reuse and not just at creation.
        Assert.Equal(red, copy.GetComponent<ParticleSystem>()!.StartColor);
        Assert.True(copy.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_level_reset_deletes_playing_and_idle_copies_but_those_named_with_UI()
    {
        Particles.HitFX(Vector3.Zero);
        // The hit effect finishes here while the cheers spawned next are still playing, so the
        // reset meets one idle and one playing copy.
        Run(1f);
        Particles.StairCheersFX(Vector3.Zero);
        // Made from the same template and under the same parent as a normal copy, so its name is
        // what spares it from the reset.
        var kept = Scene.Instantiate(Particles.Hit.GameObject, Vfx);
        kept.Name = "Hit_UI";

        MainControl.OnResetLevel.Raise();
        Frame();

        Assert.Equal(["Hit_UI"], Shown().ConvertAll(s => s.Name));
        Particles.HitFX(Vector3.One);
        Assert.Equal(["Hit_UI", "Hit_FX(Clone)"], Shown().ConvertAll(s => s.Name));
    }

    [Fact]
    public void A_level_reset_keeps_a_few_copies_of_each_effect_out_of_sight_and_the_next_spawns_use_them_first()
    {
        var before = new List<GameObject>();
        // Forty copies are more than the reset keeps. None finishes during the loop, so each spawn
        // adds a new one and the newest is the last child.
        for (int i = 0; i < 40; i++)
        {
            Particles.HitFX(Vector3.Zero);
            before.Add(Vfx.GetChild(Vfx.ChildCount - 1).GameObject);
        }
        Run(1f);
        Particles.HitFX(Vector3.Zero); // one still playing at the reset
        MainControl.OnResetLevel.Raise();
        Frame();
        Assert.Empty(Shown());
        // The kept copies are not just hidden: they no longer hang under Vfx, so the child count
        // is zero.
        Assert.Equal(0, Vfx.ChildCount);

        int reused = 0;
        for (int i = 0; i < 40; i++)
        {
            Particles.HitFX(new Vector3(i, 0f, 0f));
            var copy = Vfx.GetChild(Vfx.ChildCount - 1).GameObject;
            Assert.Equal(new Vector3(i, 0f, 0f), copy.Transform.Position);
            if (before.Contains(copy)) reused++;
        }
        // Of the 40 spawns, the first 32 take kept copies and the other 8 have to create new ones.
        // A change to the number kept per effect must be matched here.
        Assert.Equal(32, reused);
        Assert.Equal(40, Shown().Count);
    }

    [Fact]
    public void The_test_keys_C_G_and_H_spawn_at_the_origin_only_with_dev_keys_on()
    {
        var keys = new ScriptedInput();
        Engine.Input.Source = keys;
        // The first round runs with devKeys at its default and proves that the keys do nothing
        // then.
        PressAll(keys);
        Assert.Empty(Shown());

        ParticleManager.Instance!.devKeys = true;
        PressAll(keys);
        Assert.Equal(["KilledByBoss_FX(Clone)", "Dead_FX(Clone)", "bossGateGrowPlayer_FX(Clone)"], Shown().ConvertAll(s => s.Name));
        Assert.All(Shown(), s => Assert.Equal(Vector3.Zero, s.Position));
    }

    /// <summary>
    /// The second Frame lets the release take effect, so that a later call counts as a fresh press.
    /// The three keys go down in one frame, and the expected list shows them handled in the order
    /// C, G, H.
    /// </summary>
    private void PressAll(ScriptedInput keys)
    {
        keys.PressKey(Key.C);
        keys.PressKey(Key.G);
        keys.PressKey(Key.H);
        Frame();
        keys.ReleaseKey(Key.C);
        keys.ReleaseKey(Key.G);
        keys.ReleaseKey(Key.H);
        Frame();
    }
}
