/*
 * Checks how members are steered and how the crowd's volume follows its footprint. Steering tests
 * place two members by hand, step the physics and compare velocities with the expected pull.
 * Footprint tests change the member count and record the margins sent to the steering limit, some
 * sent at once and some after a delay. The step counter and the battle flags on the crowd choose
 * which rule applies, so tests set them directly.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Content.Crowd;
using Throng.Game.Crowd;
using Throng.Game.Util;

namespace Throng.Game.Tests.Crowd;

public sealed class FormationTests : CrowdTest
{
    private const float Step = 0.02f;

    /// <summary>A blue crowd of two members placed far apart, so no contact disturbs their velocities.</summary>
    private TeamMaster TwoMembers(out Mem left, out Mem right)
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(2, false);
        left = crowd.members[0];
        right = crowd.members[1];
        left.transform.LocalPosition = new Vector3(-2f, 0f, 1f);
        right.transform.LocalPosition = new Vector3(3f, 0f, 0f);
        // Without gravity or leftover speed, the velocity after a step is the pull alone and its y
        // stays 0.
        left.rigid.UseGravity = right.rigid.UseGravity = false;
        left.rigid.Velocity = right.rigid.Velocity = Vector3.Zero;
        // Spawning ran a frame that may have advanced the counter, so it is reset to give the
        // steps a known phase.
        crowd.moveFrameStep = 0;
        return crowd;
    }

    [Fact]
    public void Members_are_pulled_towards_the_origin_on_every_third_physics_step_only()
    {
        var crowd = TwoMembers(out var left, out var right);
        float gain = TeamObjects.CohesionSpeed * Step;

        Engine.Tick(Step);
        Engine.Tick(Step);
        Assert.Equal(Vector3.Zero, left.rigid.Velocity);
        // The offsets are read before the third step, as the pull is worked out from where the
        // members stand when it begins. A member at (-2, 0, 1) gains 2 × gain on x and -1 × gain
        // on z.
        var leftAt = left.transform.Position - crowd.Transform.Position;
        var rightAt = right.transform.Position - crowd.Transform.Position;
        Engine.Tick(Step);

        AssertNear(new Vector3(-leftAt.X * gain, 0f, -leftAt.Z * gain), left.rigid.Velocity);
        AssertNear(new Vector3(-rightAt.X * gain, 0f, -rightAt.Z * gain), right.rigid.Velocity);
        Assert.Equal(0, crowd.moveFrameStep);
    }

    /// <summary>
    /// The last row sets both flags and expects 0.4, so the boss factor wins over the tower's 0.8.
    /// With neither flag the factor is 3, for a fight against a red team.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3.0f)]
    [InlineData(false, true, 0.8f)]
    [InlineData(true, false, 0.4f)]
    [InlineData(true, true, 0.4f)]
    public void In_battle_members_run_to_the_battle_point_at_the_factor_of_its_kind(bool boss, bool tower, float factor)
    {
        var crowd = TwoMembers(out var left, out _);
        var point = Scene.CreateObject("battle-point");
        point.Transform.Position = new Vector3(0f, 0f, 10f);
        crowd.targetBattle = point.Transform;
        crowd.isBattleVsBoss = boss;
        crowd.isVsTower = tower;
        var d = point.Transform.Position - left.transform.Position;

        // With the counter at 2 the next step is the third one, which applies the pull.
        crowd.moveFrameStep = 2;
        Engine.Tick(Step);

        float gain = factor * TeamObjects.CohesionSpeed * Step;
        AssertNear(new Vector3(d.X * gain, 0f, d.Z * gain), left.rigid.Velocity);
        if (boss) AssertNear(Vector3.Normalize(new Vector3(d.X, 0f, d.Z)), left.transform.Forward);
    }

    [Fact]
    public void While_the_pyramid_is_built_the_step_counter_stands_still()
    {
        var crowd = TwoMembers(out var left, out _);
        crowd.isSortRunning = true;

        // Ten steps pass, enough for three pulls if the counter were running.
        Run(0.2f);

        Assert.Equal(0, crowd.moveFrameStep);
        Assert.Equal(Vector3.Zero, left.rigid.Velocity);
    }

    [Fact]
    public void After_growth_the_volume_follows_the_footprint_1_5_s_later_and_after_shrinking_at_once()
    {
        var crowd = SpawnCrowd(Team.Blue);
        var margins = new List<float>();
        TeamMaster.OnBlueTeamUpdateMargin.Subscribe(margins.Add);
        crowd.SetMemberCount(30, false);
        // the steering limit hears at once of the width the crowd is spreading into
        float spread = 0.15f * MathF.Sqrt(30);
        Assert.Equal([spread], margins);

        Run(1.4f);
        Assert.Equal(Vector3.One, crowd.boxCollider!.Size);
        Assert.Single(margins);
        Run(0.2f);

        float w = crowd.boxCollider.Size.X;
        Assert.Equal(spread, w * 0.5f, 0.15f);
        Assert.Equal(new Vector3(w, 1f, w), crowd.boxCollider.Size);
        // The second margin is half the measured width, which replaces the estimate.
        Assert.Equal([spread, w * 0.5f], margins);

        crowd.SetMemberCount(1, true);
        Frame();
        // Shrinking sends its margin within one frame, with no 1.5 s wait.
        Assert.Equal(3, margins.Count);
        Assert.Equal(Utils.GetBoundWithChild(crowd.Transform).Size.X, crowd.boxCollider.Size.X, 0.05f);
    }

    [Fact]
    public void The_spread_a_big_crowd_grows_into_never_takes_the_steering_limits_past_each_other()
    {
        var crowd = SpawnCrowd(Team.Blue);
        var margins = new List<float>();
        TeamMaster.OnBlueTeamUpdateMargin.Subscribe(margins.Add);
        crowd.SetMemberCount(2000, false);
        // The square root rule would give about 6.7 for 2000 members, so the cap decides the
        // value.
        Assert.Equal([TeamMaster.MaxExpectedSpread], margins);
    }

    [Fact]
    public void A_red_volume_spans_the_track_and_is_the_crowd_width_plus_5_deep()
    {
        var red = SpawnCrowd(Team.Red, initSize: 12);

        // Runs past the 1.5 s delay, after which the volume is resized.
        Run(1.6f);

        var size = red.boxCollider!.Size;
        Assert.Equal(111f, size.X);
        Assert.Equal(1f, size.Y);
        Assert.Equal(Utils.GetBoundWithChild(red.Transform).Size.X + 5f, size.Z, 0.05f);
    }

    [Fact]
    public void During_the_boss_fight_no_footprint_update_is_scheduled_but_one_already_pending_still_fires()
    {
        var crowd = SpawnCrowd(Team.Blue);
        var margins = new List<float>();
        TeamMaster.OnBlueTeamUpdateMargin.Subscribe(margins.Add);
        crowd.SetMemberCount(10, false);
        // The flag is set after the growth, so that update is already waiting when the boss fight
        // begins.
        crowd.isBattleVsBoss = true;

        crowd.SetMemberCount(5, true);
        Run(1.6f);

        // the growth's spread at once and its measure 1.5 s later; nothing for the loss in the boss fight
        Assert.Equal(2, margins.Count);
    }

    /// <summary>
    /// Compares each axis within 0.001, since the physics step leaves small rounding differences.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Z, actual.Z, 0.001f);
    }
}
