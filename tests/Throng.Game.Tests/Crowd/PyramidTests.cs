/*
 * Checks how a crowd is stacked into a pyramid at the stair finale. The pure row split,
 * TeamMaster.BuildRows, is tested on bare rosters without a scene. The stacking itself is tested
 * on a real crowd, either by moving it onto the stairs so that the trigger starts it, or by
 * calling SortVertical directly. Rows are listed from the top down, so the last row is the one on
 * the ground.
 */
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Content.Finale;
using Throng.Game.Crowd;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Crowd;

public sealed class PyramidTests : CrowdTest
{
    private static List<Mem> Roster(int count)
    {
        // These records carry nothing but a transform, which is enough for splitting rows; a test
        // that needs a body, figure or animator must spawn a real crowd.
        var roster = new List<Mem>();
        for (int i = 0; i < count; i++) roster.Add(new Mem { transform = new GameObject("m" + i).Transform });
        return roster;
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(2, "1,1")]
    [InlineData(3, "1,2")]
    [InlineData(4, "1,3")]
    [InlineData(5, "1,2,2")]
    [InlineData(7, "1,2,4")]
    [InlineData(8, "1,3,4")]
    [InlineData(9, "1,2,3,3")]
    [InlineData(11, "1,2,4,4")]
    [InlineData(12, "1,2,3,3,3")]
    [InlineData(14, "1,2,3,3,5")]
    [InlineData(20, "1,2,3,4,5,5")]
    [InlineData(21, "1,2,3,3,4,4,4")]
    [InlineData(30, "1,2,3,3,4,5,6,6")]
    public void Rows_from_the_top_for_a_crowd_size(int members, string rows)
    {
        var built = TeamMaster.BuildRows(Roster(members));

        Assert.Equal(rows, string.Join(",", built.ConvertAll(r => r.trans.Count)));
    }

    /// <summary>
    /// The first 58 rows follow the table and hold 715 members together, as 735 - 20 and 736 - 21
    /// show. A crowd of 755 leaves 40 for three more rows, the last of which holds 10.
    /// </summary>
    [Theory]
    [InlineData(735, 59, 20)]
    [InlineData(736, 59, 21)]
    [InlineData(755, 61, 10)]
    public void Large_crowds_fill_the_whole_table_and_then_rows_of_10(int members, int rowCount, int lastRow)
    {
        var built = TeamMaster.BuildRows(Roster(members));

        Assert.Equal(rowCount, built.Count);
        for (int i = 0; i < 58; i++) Assert.Equal(PyramidLayout.RowSize(i), built[i].trans.Count);
        Assert.Equal(lastRow, built[^1].trans.Count);
    }

    [Fact]
    public void The_rows_keep_the_roster_order_earliest_members_on_top()
    {
        var roster = Roster(6);

        var built = TeamMaster.BuildRows(roster);

        Assert.Same(roster[0].transform, built[0].trans[0]);
        // Six members split into rows of 1, 2 and 3, so the third row starts at roster index 3.
        Assert.Equal([roster[3].transform, roster[4].transform, roster[5].transform], built[2].trans);
    }

    /// <summary>A crowd in front of the game's stair finale, its anchor at the module's origin.</summary>
    private (TeamMaster Crowd, GameObject Stairs) AtTheStairs(int members)
    {
        var module = Scene.Instantiate(StairFinale.Build());
        // The crowd starts three units short of the stairs, so nothing is triggered until a test
        // moves it or calls the sort itself.
        var crowd = SpawnCrowd(Team.Blue, new Vector3(0f, 0f, -3f));
        crowd.SetMemberCount(members, false);
        return (crowd, module.Transform.Find(StairFinale.StairsChild)!.GameObject);
    }

    [Fact]
    public void Reaching_the_stairs_stacks_the_members_and_hands_over_the_stair_targets_after_0_7_s()
    {
        var (crowd, stairs) = AtTheStairs(4);
        var events = new List<string>();
        TeamMaster.OnTriggerFinish1.Subscribe(() => events.Add("finish1"));
        (Transform? Cam, Transform? Player) targets = default;
        TeamMaster.OnSortFinish.Subscribe((c, p) => { events.Add("sorted"); targets = (c, p); });
        // The transforms are copied in roster order before the stacking starts, so the expected
        // places below belong to known members.
        var order = crowd.members.ConvertAll(m => m.transform);

        // Moving the crowd onto the module's origin brings it to the finale; the short run that
        // follows gives the physics a step in which to report the contact.
        crowd.Transform.Position = Vector3.Zero;
        Run(0.02f);
        Assert.Equal(["finish1"], events);
        Assert.True(crowd.isSortRunning);
        Assert.False(crowd.uiCounter!.GameObject.ActiveSelf);
        Assert.All(crowd.members, m => Assert.Equal(RigidbodyConstraints.FreezeAll, m.rigid.Constraints));
        // At 0.58 s the members have reached their places, but the sorted event is not due before
        // 0.7 s, so finish1 must still be the only event.
        Run(0.56f);

        Assert.Single(events);
        // Four members make rows of 1 and 3. Places in a row are 0.5 apart and rows 0.9 high, and
        // a row of n starts at -0.25 * n: -0.25 for one member, -0.75 for three.
        AssertNear(new Vector3(-0.25f, 0.9f, 0f), order[0].LocalPosition);
        AssertNear(new Vector3(-0.75f, 0f, 0f), order[1].LocalPosition);
        AssertNear(new Vector3(-0.25f, 0f, 0f), order[2].LocalPosition);
        AssertNear(new Vector3(0.25f, 0f, 0f), order[3].LocalPosition);
        // This brings the total to 0.74 s, just past the hand-over.
        Run(0.16f);

        Assert.Equal(["finish1", "sorted"], events);
        Assert.Same(stairs.Transform.Find(ObjectNames.Camera), targets.Cam);
        Assert.Same(stairs.Transform.Find(ObjectNames.Player), targets.Player);
        Assert.True(stairs.GetComponent<Animator>()!.Enabled);
        // After the sort the members may slide sideways along X, while the other axes and the
        // rotation remain frozen.
        Assert.All(crowd.members, m => Assert.Equal(RigidbodyConstraints.FreezeAll & ~RigidbodyConstraints.FreezePositionX, m.rigid.Constraints));
    }

    [Fact]
    public void Only_the_lowest_row_casts_shadows_until_a_member_stops_on_its_step()
    {
        var (crowd, _) = AtTheStairs(4);
        var order = crowd.members.ConvertAll(m => m.figure!);

        // The crowd's own transform stands in for both targets, since this test looks at the
        // shadows and not at what is handed over.
        crowd.SortVertical(crowd.Transform, crowd.Transform);

        // With rows of 1 and 3, roster index 0 is alone on top and the other three form the lowest
        // row.
        Assert.Equal([false, true, true, true], order.ConvertAll(f => f.CastsShadow));
        MemberTrigger.OnMemBlueTriggerStage.Raise(crowd.members[0].transform, "2");
        Assert.True(order[0].CastsShadow);
    }

    [Fact]
    public void Two_members_stand_one_above_the_other_left_of_the_centre()
    {
        var (crowd, _) = AtTheStairs(2);

        crowd.SortVertical(crowd.Transform, crowd.Transform);
        Run(0.6f);

        // Two members make two rows of one, so both have x = -0.25 and differ by one row height.
        AssertNear(new Vector3(-0.25f, 0.9f, 0f), crowd.members[0].transform.LocalPosition);
        AssertNear(new Vector3(-0.25f, 0f, 0f), crowd.members[1].transform.LocalPosition);
    }

    [Fact]
    public void The_stair_steps_are_numbered_upward_under_the_box()
    {
        var stairs = StairFinale.Build().Transform.Find(StairFinale.StairsChild)!;

        var first = stairs.Find("1")!;
        var sixteenth = stairs.Find("16")!;

        Assert.Equal(Tags.Stage, first.Tag);
        Assert.True(sixteenth.Position.Y > first.Position.Y);
        Assert.Equal(Tags.StageBox, stairs.Find(StairFinale.BoxChild)!.Tag);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The places are the result of a movement in floating point, so each axis is compared
        // within a millimetre-sized tolerance and not exactly.
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Z, actual.Z, 0.001f);
    }
}
