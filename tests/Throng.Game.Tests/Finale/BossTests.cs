/*
 * Checks the boss's fight as a sequence in time, from the crowd waking it to its death or the
 * player's failure. The constructor places a canvas before the module, since the boss hangs its
 * health bar under the canvas instead of under itself. StartFight sets the hit points and moves a
 * crowd to the waking point, and RunFine then steps the clock to the moments of interest. After
 * two seconds of lead the boss loses five points each half second, and its death is reported one
 * second after it falls.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Content.Modules;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Tests.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Finale;

public sealed class BossTests : TrackTest
{
    private readonly GameObject canvas;
    private readonly GameObject module;
    private readonly Boss boss;
    private int deaths;

    public BossTests()
    {
        canvas = Scene.CreateObject(ObjectNames.Canvas);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        // With another child already under the canvas, a sibling index of 0 proves that the bar is
        // put in front and is not merely alone.
        Scene.CreateObject("other-screen", canvas.Transform);
        module = PlaceModule(ModuleNames.BossFinale);
        boss = module.GetComponentInChildren<Boss>()!;
        Boss.OnFinishBossDied.Subscribe(() => deaths++);
    }

    private Image Fill => boss.rootHP!.Find(ObjectNames.ImgVal)!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// During a blend the state being entered counts, so a test need not wait for the blend to end.
    /// </summary>
    private string BossState => boss.animator!.IsInTransition ? boss.animator.NextStateName! : boss.animator.CurrentStateName;

    private void StartFight(float hp)
    {
        boss.hp = hp;
        // The bar shows hp divided by initHp, so both are set; with hp alone changed it would not
        // start full.
        boss.initHp = hp;
        var crowd = PlayerCrowd(1, new Vector3(0f, 1f, -5f));
        MoveTo(crowd.GameObject, new Vector3(0f, 1f, BossFinaleModule.ArenaZ - BossFinaleModule.WakeDepth));
    }

    // Each wait resumes on the first frame past its end, so short frames keep the clock's drift small.
    private void RunFine(float seconds)
    {
        // At 200 frames a second, 1.1 s becomes 220 ticks of 0.005 s.
        int frames = (int)MathF.Round(seconds * 200f);
        for (int i = 0; i < frames; i++) Engine.Tick(0.005);
    }

    [Fact]
    public void A_crowd_running_in_through_the_arena_wakes_the_boss_although_the_arena_switches_its_trigger_off()
    {
        var crowd = PlayerCrowd(5, new Vector3(0f, 1f, -5f));
        // The crowd advances in steps of 0.1, as a run would, so it passes through the arena's
        // trigger and the boss's in turn and does not jump over either.
        for (float z = -5f; z <= BossFinaleModule.CrowdBattleZ; z += 0.1f) MoveTo(crowd.GameObject, new Vector3(0f, 1f, z));
        Assert.False(crowd.boxCollider!.Enabled);
        Assert.Equal(AnimatorNames.Fight, BossState);
        RunFine(3f);
        Assert.True(boss.hp < BossFinaleModule.DefaultHp, $"the hit-point clock has not run: {boss.hp}");
    }

    [Fact]
    public void The_health_bar_hangs_first_under_the_canvas_full()
    {
        Assert.Same(canvas.Transform, boss.rootHP!.Parent);
        Assert.Equal(0, boss.rootHP.SiblingIndex);
        Assert.Equal(1f, Fill.FillAmount);
    }

    [Theory]
    [InlineData(60f, 0f)]     // far ahead, its bar would hang in the top bar: gone
    [InlineData(14f, 1f)]     // at fighting distance, well below it
    public void The_health_bar_fades_out_in_the_top_bar_as_the_crowds_counters_do(float cameraBehind, float alpha)
    {
        Scene.Presentation.Settings.OverlayTopBand = 0.16f;
        var eye = Scene.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.AddComponent<Throng.Engine.Rendering.Camera>();
        // The eye is 15 up and looks 46 degrees down. From 60 behind, the boss is 14 degrees below
        // the eye and so high in the picture; from 14 behind it is 47 degrees below, near the
        // middle.
        eye.Transform.Position = boss.Transform.Position + new Vector3(0f, 15f, -cameraBehind);
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 46f * MathF.PI / 180f);
        // The camera is made after the boss, so it is handed over by hand.
        boss.cam = Scene.Presentation.MainCamera;
        Assert.NotNull(boss.cam);
        Frame();
        Assert.Equal(alpha, Fill.Color.A, 0.01f);
    }

    [Fact]
    public void At_80_hit_points_the_boss_walks_to_its_stand_drains_five_a_tick_dies_at_10_s_and_reports_at_11_s()
    {
        StartFight(80f);
        var body = boss.meshBoss!;
        Assert.Equal(AnimatorNames.Run, BossState);

        // Readings fall at 1.1, 2.6, 9.9, 10.1 and 11.2 s. Tick k comes at 2 + 0.5 * k seconds, so
        // the first is at 2.5 s and the sixteenth, which takes the last of 80 points, at 10 s.
        RunFine(1.1f);
        Assert.Equal(boss.battlePoint!.Position, body.Position);
        Assert.Equal(AnimatorNames.Fight, BossState);

        RunFine(1.5f);
        Assert.Equal(75f, boss.hp);
        Assert.Equal(75f / 80f, Fill.FillAmount, 5);

        RunFine(7.3f);
        Assert.NotEqual(AnimatorNames.Dead, BossState);
        RunFine(0.2f);
        Assert.Equal(0f, boss.hp);
        Assert.Equal(0f, Fill.FillAmount);
        Assert.Equal(AnimatorNames.Dead, BossState);
        Assert.Equal(0, deaths);

        RunFine(1.1f);
        Assert.Equal(1, deaths);
        Assert.True(boss.GameObject.IsDestroyed);
        Assert.True(boss.rootHP!.GameObject.IsDestroyed);
    }

    [Fact]
    public void At_82_hit_points_the_seventeenth_tick_leaves_minus_three_and_the_bar_empty()
    {
        StartFight(82f);
        // Sixteen ticks take 80 of the 82 points, which leaves the boss alive with 2; the next
        // tick, at 10.5 s, brings it to -3. The hit points go below zero, but the bar stops at
        // empty.
        RunFine(2f + 0.5f * 16 + 0.1f);
        Assert.Equal(2f, boss.hp);
        RunFine(0.5f);
        Assert.Equal(-3f, boss.hp);
        Assert.Equal(0f, Fill.FillAmount);
        RunFine(1.1f);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_failure_before_the_first_tick_hides_the_bar_makes_the_boss_dance_and_stops_the_clock()
    {
        StartFight(80f);
        // The failure comes at 0.5 s, two seconds before the first tick would be due. The 12 s
        // that follow are longer than a whole fight of 80 points, so a clock still running would
        // show.
        RunFine(0.5f);
        MainControl.OnGameFailed.Raise();
        RunFine(12f);

        Assert.False(boss.rootHP!.GameObject.ActiveSelf);
        Assert.Equal(AnimatorNames.Dance, BossState);
        Assert.Equal(80f, boss.hp);
        Assert.Equal(0, deaths);
        Assert.False(boss.GameObject.IsDestroyed);
    }

    [Fact]
    public void Only_the_first_crowd_to_arrive_starts_the_fight()
    {
        // A moving trigger volume with no crowd on it must not wake the boss. Three seconds would
        // include the first tick, so unchanged hit points show that no fight began.
        var stranger = Scene.CreateObject("stranger");
        stranger.AddComponent<Engine.Physics.BoxCollider>().IsTrigger = true;
        stranger.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
        MoveTo(stranger, new Vector3(0f, 1f, 16f));
        Run(3f);
        Assert.Equal(80f, boss.hp);

        StartFight(80f);
        Assert.False(boss.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Destroying_the_level_takes_the_bar_along_and_the_boss_hears_no_more_failures()
    {
        module.Destroy();
        Frame();
        // The bar is not a child of the module, so it does not go with the hierarchy and the boss
        // has to remove it.
        Assert.True(boss.rootHP!.GameObject.IsDestroyed);
        // The event is static and outlives the level, so a subscription left behind would call a
        // destroyed boss.
        Assert.Equal(0, MainControl.OnGameFailed.Count);
    }
}
