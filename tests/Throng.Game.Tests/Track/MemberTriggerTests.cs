/*
 * Checks what a crowd member does on touching colliders of each tag: dying, fighting, falling,
 * jumping, climbing or opening a box. The constructor subscribes to the events MemberTrigger
 * raises and collects them in lists. A test then stands a member, usually alone, against a tagged
 * Solid or Volume and ticks the engine, so that physics reports the contact. The outcome is read
 * from those lists and from the member's own state.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Track;

public sealed class MemberTriggerTests : TrackTest
{
    /// <summary>
    /// Filled by the event handlers in the order the events arrive. xUnit makes a new instance for
    /// each test case, so the lists start empty.
    /// </summary>
    private readonly List<(Transform Member, bool ByBoss)> deaths = [];
    private readonly List<Vector3> hitEffects = [];
    private readonly List<(Transform Member, GameObject Killer)> killers = [];

    public MemberTriggerTests()
    {
        MemberTrigger.OnMemBlueDied.Subscribe((t, byBoss) => deaths.Add((t, byBoss)));
        MemberTrigger.OnMemBlueKilled.Subscribe((t, killer) => killers.Add((t, killer)));
        MemberTrigger.OnMemBattleHitSpawnVfx.Subscribe(hitEffects.Add);
    }

    /// <summary>A member of the game's template standing alone under a holder, so no crowd pulls it about.</summary>
    private GameObject LoneMember(string path, Vector3 at)
    {
        var holder = Scene.CreateObject("holder");
        var member = Scene.Instantiate(Engine.Resources.Load<GameObject>(path)!, holder.Transform);
        // Without gravity the member stays where the test puts it while the engine ticks. The test
        // of the road's side switches gravity back on.
        member.GetComponent<Rigidbody>()!.UseGravity = false;
        member.Transform.Position = at;
        Frame();
        return member;
    }

    private GameObject Solid(string tag, Vector3 at, string name = "thing")
    {
        var go = Scene.CreateObject(name);
        go.Tag = tag;
        // The box reaches 0.3 from its centre, so one placed at x 0.3 just reaches a member's
        // centre at the origin.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// The same box as Solid, but as a trigger it reports members without pushing them away, as
    /// zones and pads need.
    /// </summary>
    private GameObject Volume(string tag, Vector3 at)
    {
        var go = Solid(tag, at);
        go.GetComponent<BoxCollider>()!.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The tower tag is the only one here that also shows a hit. The death's boss flag is expected
    /// to be false even for DestroyMemBoss.
    /// </summary>
    [Theory]
    [InlineData(Tags.DestroyMem, true, false)]
    [InlineData(Tags.DestroyMemBoss, true, false)]
    [InlineData(Tags.DestroyMemTower, true, true)]
    [InlineData(Tags.Port, false, false)]
    [InlineData(Tags.Blue, false, false)]
    public void A_member_dies_on_killing_obstacles_only_and_names_its_killer(string tag, bool dies, bool hitEffect)
    {
        var member = LoneMember(ResourcePaths.MemberBlueDefault, Vector3.Zero);
        var obstacle = Solid(tag, new Vector3(0.3f, 0f, 0f));
        Engine.Tick(0.02);

        Assert.Equal(dies ? [(member.Transform, false)] : [], deaths);
        Assert.Equal(dies ? [(member.Transform, obstacle)] : [], killers);
        Assert.Equal(!dies, member.ActiveSelf);
        Assert.Equal(hitEffect ? 1 : 0, hitEffects.Count);
    }

    [Fact]
    public void A_member_of_the_crowd_dying_on_a_blade_leaves_the_roster()
    {
        var crowd = PlayerCrowd(5, Vector3.Zero);
        var victim = ActiveMembers(crowd)[0];
        // The blade may catch a neighbour as well, so the checks ask for the victim among the
        // deaths and a count below five, not exactly four. The count must still match the members
        // left active.
        Solid(Tags.DestroyMem, victim.Transform.Position + new Vector3(0.2f, 0f, 0f));
        Engine.Tick(0.02);

        Assert.Contains(deaths, d => d.Member == victim.Transform);
        Assert.False(victim.ActiveSelf);
        Assert.Equal(ActiveMembers(crowd).Count, crowd.GetMemberCount());
        Assert.True(crowd.GetMemberCount() < 5);
    }

    [Fact]
    public void A_red_member_touching_a_blue_one_reports_the_fight_once_from_the_red_side()
    {
        var fights = new List<(Transform Blue, Transform Red)>();
        MemberTrigger.BlueRedBattle.Subscribe((b, r) => fights.Add((b, r)));
        // Two pairs touch: blue with red at the origin, and blue with blue at x 5, which must
        // report nothing. The second tick keeps the contacts going, so a fight reported on every
        // tick would show up twice.
        var blue = LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(0f, 0f, 0f));
        var otherBlue = LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(5f, 0f, 0f));
        var red = LoneMember(ResourcePaths.MemberRed, new Vector3(0.25f, 0f, 0f));
        LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(5.25f, 0f, 0f));
        Engine.Tick(0.02);
        Engine.Tick(0.02);

        Assert.Equal([(blue.Transform, red.Transform)], fights);
        Assert.True(otherBlue.ActiveSelf);
    }

    [Fact]
    public void A_member_falling_at_an_edge_leaves_its_crowd_drops_for_a_second_and_dies_back_in_it()
    {
        var member = LoneMember(ResourcePaths.MemberBlueDefault, Vector3.Zero);
        var holder = member.Transform.Parent;
        // Two catch volumes meet where road pieces join: the second must not make the fall forget the crowd.
        var edge = Volume(Tags.FlyDown, Vector3.Zero);
        var joining = Volume(Tags.FlyDown, Vector3.Zero);
        Engine.Tick(0.02);
        Assert.Null(member.Transform.Parent);

        // With the first tick this comes to 0.92 seconds, just short of the one-second fall, so no
        // death is due yet. The next 0.2 seconds carry it past the end.
        Run(0.9f);
        Assert.Empty(deaths);
        Run(0.2f);
        Assert.Equal(-5f, member.Transform.Position.Y, 3);
        Assert.Same(holder, member.Transform.Parent);
        Assert.Single(deaths);
        Assert.Equal(member.Transform, Assert.Single(killers).Member);
        // Both volumes lie in the same place, so either may be named as the killer, but only one
        // death may be reported.
        Assert.Contains(killers[0].Killer, new[] { edge, joining });
        Assert.False(member.ActiveSelf);
    }

    [Fact]
    public void While_members_fall_at_an_edge_the_counter_stays_over_those_still_standing()
    {
        // Far down the track, as in play: a falling member is out of the crowd, its place no longer one within it.
        var crowd = PlayerCrowd(40, new Vector3(0f, 0f, 100f));
        foreach (var m in crowd.members) m.rigid.UseGravity = false;
        // Gives the crowd time to settle before the edge is placed by its position.
        Run(2f);
        var edge = Solid(Tags.FlyDown, crowd.Transform.Position + new Vector3(-2f, 0f, 0f));
        // Centred two units to the left and 3.4 wide, the volume spans x -3.7 to -0.3 from the
        // crowd's centre, so it takes one side of the crowd and leaves the rest standing.
        edge.GetComponent<BoxCollider>()!.Size = new Vector3(3.4f, 2f, 8f);
        edge.GetComponent<BoxCollider>()!.IsTrigger = true;
        Engine.Tick(0.02);
        // A falling member has no parent, so those still under the crowd are the ones standing. At
        // least five must be on each side, or the check on the counter would prove little.
        var standing = crowd.members.FindAll(m => m.transform.Parent == crowd.Transform);
        Assert.InRange(standing.Count, 5, crowd.members.Count - 5);

        // 25 ticks of 0.02 are half a second, within the one-second fall, so the counter is
        // checked while the others are still dropping.
        for (int frame = 0; frame < 25; frame++)
        {
            Engine.Tick(0.02);
            float meanZ = standing.Average(m => m.transform.Position.Z);
            float expected = meanZ + CounterPlacement.Offset(standing.Count).Z;
            Assert.True(MathF.Abs(crowd.uiCounter!.Position.Z - expected) < 0.5f,
                $"the counter at z={crowd.uiCounter.Position.Z:0.00}, over the standing members at {expected:0.00}");
        }
    }

    [Theory]
    [InlineData(ModuleNames.Empty, 0f, 2f, false)]
    [InlineData(ModuleNames.Empty, 5f, 2f, true)]
    [InlineData(ModuleNames.RedTeam, -5f, 5f, true)]
    [InlineData(ModuleNames.CourseEdgesDouble, 6f, 10f, true)]   // beyond the bridge's edge zones
    public void A_member_off_the_side_of_the_road_falls_to_its_death_instead_of_hanging_on_under_it(string module, float x, float z, bool dies)
    {
        PlaceModule(module);
        var member = LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(x, 0.15f, z));
        member.GetComponent<Rigidbody>()!.UseGravity = true;

        Run(3f);

        // Comparing the whole list also fails if one member's death is reported twice.
        Assert.Equal(dies ? [member.Transform] : [], deaths.ConvertAll(d => d.Member));
    }

    [Fact]
    public void A_jump_pad_lifts_the_member_to_two_and_back_down_in_a_second_and_a_half()
    {
        int starts = 0, ends = 0;
        MemberTrigger.OnMemFlyUpStart.Subscribe(() => starts++);
        MemberTrigger.OnMemFlyUpEnd.Subscribe(() => ends++);
        var member = LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(1f, 0.5f, 2f));
        // Physics may not move the member, so any change in height comes from the jump itself.
        member.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        var pad = Volume(Tags.FlyUp, member.Transform.Position);
        Engine.Tick(0.02);
        Assert.Equal(1, starts);
        // The pad is switched off after the first contact so that the member does not set off a
        // second jump when it comes back down.
        pad.GetComponent<BoxCollider>()!.Enabled = false;

        // With the first tick this is 0.76 seconds, about the middle of the jump, where the height
        // is near 2. The later 0.8 brings it to 1.56, past the end, and the member lands at local
        // height 0, not at the 0.5 it started from.
        Run(0.74f);
        Assert.InRange(member.Transform.LocalPosition.Y, 1.9f, 2f);
        Assert.Equal(1f, member.Transform.LocalPosition.X);
        Run(0.8f);
        Assert.Equal(0f, member.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_member_on_a_stair_step_idles_stops_colliding_and_reports_the_step_name()
    {
        var steps = new List<(Transform, string)>();
        MemberTrigger.OnMemBlueTriggerStage.Subscribe((t, n) => steps.Add((t, n)));
        var member = LoneMember(ResourcePaths.MemberBlueDefault, Vector3.Zero);
        // The step is known by its object's name, which the event passes on as text.
        Solid(Tags.Stage, new Vector3(0.3f, 0f, 0f), "12");
        Engine.Tick(0.02);

        Assert.Equal([(member.Transform, "12")], steps);
        Assert.Equal(AnimatorNames.Idle, State(member));
        Assert.False(member.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_stage_box_opens_for_the_first_member_only()
    {
        var opened = new List<(GameObject Box, Transform Member)>();
        MemberTrigger.OnMemBlueTriggerStageBox.Subscribe((b, m) => opened.Add((b, m)));
        var box = Solid(Tags.StageBox, Vector3.Zero);
        var first = LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(-0.35f, 0f, 0f));
        Engine.Tick(0.02);
        // The second member comes from the other side after the box has been opened. By then the
        // box carries the StageBoxChecked tag, so it no longer counts as an unopened one.
        LoneMember(ResourcePaths.MemberBlueDefault, new Vector3(0.35f, 0f, 0f));
        Engine.Tick(0.02);

        Assert.Equal([(box, first.Transform)], opened);
        Assert.Equal(Tags.StageBoxChecked, box.Tag);
    }

    [Fact]
    public void A_bonus_box_lifts_the_crowd_once_even_when_several_members_touch_it_together()
    {
        var crowd = PlayerCrowd(6, Vector3.Zero);
        var members = ActiveMembers(crowd);
        var box = Solid(Tags.BoxBonus, new Vector3(0f, 0.5f, 0f));
        // The box is wide enough to meet several of the six members in the same tick. A lift for
        // each touch would leave them higher than 0.5 and log more than one line.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1f, 4f);
        Engine.Tick(0.02);

        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        Assert.Single(LogLines.Entries, e => e.Message == "Box Bonus");
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(0.5f, m.Transform.LocalPosition.Y, 3));
        Assert.NotEmpty(members);
    }

    [Fact]
    public void Fight_and_hit_zones_set_the_fight_pose_and_show_hits()
    {
        var member = LoneMember(ResourcePaths.MemberBlueDefault, Vector3.Zero);
        // Both zones cover the member in the same tick, and neither may keep the other from
        // acting. The hit is shown at the member's own position.
        Volume(Tags.AnimFight, Vector3.Zero);
        Volume(Tags.BossHitVfx, Vector3.Zero);
        Engine.Tick(0.02);

        Assert.Equal(AnimatorNames.Fight, State(member));
        Assert.Equal([member.Transform.Position], hitEffects);
    }
}
