/*
 * Tests the finale tower: how its count drains while it sinks after a bump, when it reports itself
 * destroyed, and what a failure, an empty count or an arriving crowd changes. The constructor
 * places the tower module and subscribes to its loss and destroy channels, so tests read results
 * from the shared losses list and destroyed counter. The sinking tests set the count first, push a
 * ball into the tower with Bump, then tick the engine until the top reaches a height or a time has
 * passed.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Tests.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Finale;

public sealed class TowerTests : TrackTest
{
    private readonly Tower tower;
    private readonly List<Vector3> losses = [];
    private int destroyed;

    public TowerTests()
    {
        tower = PlaceModule(ModuleNames.Tower).GetComponent<Tower>()!;
        Tower.OnTowerSub1.Subscribe(losses.Add);
        Tower.OnTowerDestroy.Subscribe(() => destroyed++);
    }

    private WorldLabel TowerCounter => tower.rootHP!.GetComponent<WorldLabel>()!;

    /// <summary>
    /// The ball spends one tick far away at z -20 before it is moved up to the tower, so the
    /// contact comes from the move and not from being created there. Gravity is off so it keeps its
    /// height.
    /// </summary>
    private void Bump()
    {
        var ball = Scene.CreateObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ball.AddComponent<Rigidbody>().UseGravity = false;
        ball.Transform.Position = new Vector3(0f, 1f, -20f);
        Engine.Tick(0.02);
        MoveTo(ball, tower.collisonEvent!.Transform.Position - new Vector3(0f, 0f, 1.7f));
    }

    private void SinkTo(float topY)
    {
        // The cap of 2000 ticks, 20 s of game time, ends the wait for a tower that never sinks, so
        // the caller's assertions fail instead of the test hanging.
        for (int i = 0; i < 2000 && tower.top!.Position.Y > topY + 1e-4f; i++) Engine.Tick(0.01);
    }

    [Fact]
    public void The_counter_waits_hidden_until_the_run_starts_and_shows_the_count_the_value_trigger_set()
    {
        Assert.False(tower.rootHP!.GameObject.ActiveSelf);
        Assert.Same(tower.uiTarget, tower.rootHP.Parent);

        MainControl.OnPlayerStartRun.Raise();
        tower.SetMemCount(60, 2f);

        Assert.True(tower.rootHP.GameObject.ActiveSelf);
        Assert.Equal("60", TowerCounter.Text);
        Assert.Equal(1.6f, tower.rootHP.LocalScale.X);
    }

    [Fact]
    public void Sixty_members_in_a_tower_of_eight_drain_one_loss_per_step_and_the_tower_vanishes_a_quarter_second_after_zero()
    {
        tower.SetMemCount(60, 2f);
        Bump();
        Engine.Tick(0.01);
        Assert.Equal("59", TowerCounter.Text);
        Assert.Single(losses);
        Assert.Equal(tower.vfxDel!.Position, losses[0]);

        // The count follows the height left: with the top at 6 of 8, 60 * 6 / 8 = 45 members
        // remain, and at 4 it is 30.
        SinkTo(6f);
        Assert.Equal("45", TowerCounter.Text);
        SinkTo(4f);
        Assert.Equal("30", TowerCounter.Text);
        Assert.Equal(30, losses.Count);

        for (int i = 0; i < 1000 && tower.moveDown; i++) Engine.Tick(0.01);
        // One member is worth 8 / 60, about 0.13 of height, so the sinking may end up to one such
        // step above the ground.
        Assert.InRange(tower.top!.Position.Y, 0f, 8f / 60f);
        Assert.Equal("0", TowerCounter.Text);
        Assert.Equal(60, losses.Count);
        Assert.False(tower.collisonEvent!.GameObject.ActiveSelf);
        Assert.Equal(0, destroyed);

        Run(0.3f);
        Assert.Equal(1, destroyed);
        Assert.False(tower.meshTower!.GameObject.ActiveSelf);
        Assert.False(tower.rootHP!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_count_that_falls_several_steps_in_one_long_frame_still_costs_one_member_per_step()
    {
        tower.SetMemCount(300, 2f);
        Bump();
        Engine.Tick(0.1);
        int shown = int.Parse(TowerCounter.Text, System.Globalization.CultureInfo.InvariantCulture);
        // At 300 members a step is only 8 / 300, about 0.027 high. Demanding less than 299 proves
        // that at least two were lost, so the next check really covers several losses.
        Assert.True(shown < 299);
        Assert.Equal(300 - shown, losses.Count);
    }

    [Fact]
    public void Sinking_the_counter_rides_on_the_tower_until_it_stops_above_the_fight_at_its_foot()
    {
        tower.SetMemCount(60, 2f);
        // Taken before the bump as the resting offset. It must still hold exactly at height 7,
        // while at height 1 the counter has stopped at 4.6 and no longer follows.
        var ride = tower.rootHP!.Position - tower.uiTarget!.Position;
        Bump();

        SinkTo(7f);
        Assert.Equal(ride, tower.rootHP.Position - tower.uiTarget.Position);
        SinkTo(1f);
        Assert.Equal(4.6f, tower.rootHP.Position.Y, 0.001f);
    }

    [Fact]
    public void A_failure_while_sinking_stops_the_tower_hides_its_counter_and_never_reports_it_gone()
    {
        tower.SetMemCount(60, 2f);
        Bump();
        SinkTo(6f);
        MainControl.OnGameFailed.Raise();
        float y = tower.top!.Position.Y;
        Run(5f);

        Assert.Equal(y, tower.top.Position.Y);
        Assert.False(tower.rootHP!.GameObject.ActiveSelf);
        Assert.Equal(0, destroyed);
    }

    [Fact]
    public void The_loss_that_empties_the_crowd_on_the_last_step_ends_the_tower_without_a_destroy_report()
    {
        tower.SetMemCount(3, 2f);
        // This relies on subscription order: losses.Add was subscribed in the constructor and runs
        // first, so the count is already 3 while the third loss is being handled.
        Tower.OnTowerSub1.Subscribe(_ => { if (losses.Count == 3) MainControl.OnGameFailed.Raise(); });
        MainControl.OnGameFailed.Subscribe(() => { });
        Bump();
        Run(5f);

        Assert.Equal(3, losses.Count);
        Assert.Equal(0, destroyed);
    }

    [Fact]
    public void An_empty_tower_is_gone_at_the_first_bump_without_costing_a_member()
    {
        tower.SetMemCount(0, 2f);
        Bump();
        // The destroy report falls between 0.2 and 0.3 s after the bump, as it does for a tower
        // that was drained.
        Run(0.2f);
        Assert.Equal(0, destroyed);
        // it drops into the ground meanwhile instead of standing whole until it is hidden
        Assert.InRange(tower.top!.Position.Y, 0f, 2f);
        Run(0.1f);
        Assert.True(tower.top.Position.Y <= 1e-3f);

        Assert.Equal(1, destroyed);
        Assert.Empty(losses);
        Assert.False(tower.moveDown);
        Assert.False(tower.meshTower!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_crowd_entering_the_tower_volume_switches_it_off()
    {
        var crowd = SpawnCrowd(Throng.Game.Crowd.Team.Blue, new Vector3(0f, 1f, -20f));
        MoveTo(crowd.GameObject, new Vector3(0f, 1f, 4f));
        Assert.False(tower.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_crowd_pulled_to_the_battle_point_bumps_the_tower_and_it_starts_to_sink()
    {
        var ground = Scene.CreateObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 80f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var crowd = PlayerCrowd(9, new Vector3(0f, 0f, -20f));
        tower.SetMemCount(20, 2f);
        float arenaZ = tower.meshTower!.Position.Z - 5f;
        // Steps of 0.1 carry the crowd through whatever volumes lie on its way instead of jumping
        // over them, and the extra 0.2 makes sure rounding doesn't end the walk short of arenaZ.
        for (float z = -20f; z <= arenaZ + 0.2f; z += 0.1f) MoveTo(crowd.GameObject, new Vector3(0f, 0f, z));
        Assert.True(crowd.isVsTower);
        // These 150 ticks give the crowd 3 s to reach the tower by itself, since nothing moves it
        // from here on.
        for (int i = 0; i < 150; i++) Engine.Tick(0.02);
        Assert.True(tower.moveDown, "the crowd stood at its battle point without ever touching the tower");
    }
}
