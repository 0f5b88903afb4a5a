/*
 * Checks how a crowd keeps its list of members, the figures in its hierarchy and its counter in
 * step as its size, colour or skin changes. Most tests drive SetMemberCount, whose second argument
 * decides whether hidden figures are used again before new ones are cloned. Shrinking hides
 * figures and keeps them as children, so the number of children can exceed the member count. Tests
 * of events start recording just before the change they look at, so that setting up the crowd adds
 * nothing to the list.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Scenery;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Crowd;

public sealed class RosterTests : CrowdTest
{
    [Fact]
    public void A_new_crowd_has_its_hidden_counter_first_and_a_blue_one_has_no_members_yet()
    {
        var crowd = SpawnCrowd(Team.Blue);

        Assert.Equal(0, crowd.GetMemberCount());
        Assert.Empty(MemberChildren(crowd));
        Assert.Same(crowd.uiCounter, crowd.Transform.GetChild(0));
        Assert.StartsWith(ResourcePaths.CounterBlue, crowd.uiCounter!.Name);
        Assert.False(crowd.uiCounter.GameObject.ActiveSelf);
        Assert.Equal("0", Counter(crowd).Text);
        Assert.True(Counter(crowd).ScreenOverlay);
        Assert.Equal(ObjectNames.DestroyRoot, crowd.destroyRoot!.Name);
        Assert.Null(crowd.destroyRoot.Parent);
    }

    [Fact]
    public void A_red_crowd_takes_its_start_size_shows_red_members_and_reports_its_count_on_the_blue_channel()
    {
        // Recording starts before the spawn because the first size is reported while the crowd is
        // being set up. A red crowd reports on this event too, despite its name.
        var sizes = Record(TeamMaster.OnBlueTeamSizeChanged);

        var red = SpawnCrowd(Team.Red, initSize: 12);

        Assert.Equal(12, ActiveMembers(red).Count);
        Assert.All(ActiveMembers(red), m => Assert.Equal(Tags.Red, m.Tag));
        Assert.All(ActiveMembers(red), m => Assert.Equal(TeamObjects.RedMembers, Figure(m).Color));
        Assert.True(red.uiCounter!.GameObject.ActiveSelf);
        Assert.Equal("12", Counter(red).Text);
        Assert.Equal(CounterTemplates.RedBadge, Counter(red).Backing);
        Assert.Equal([12], sizes);
        Assert.All(ActiveMembers(red), m => Assert.Equal(AnimatorNames.Idle, State(m)));
    }

    [Fact]
    public void Growing_reuses_hidden_members_in_hierarchy_order_before_cloning_and_names_clones_by_count()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(7, false);
        var first = MemberChildren(crowd);
        // Three of the seven figures are now hidden. Growing from 4 to 8 needs four, so the three
        // come back and one is cloned.
        crowd.SetMemberCount(4, true);

        crowd.SetMemberCount(8, true);

        var now = MemberChildren(crowd);
        Assert.Equal(8, now.Count);
        Assert.Equal(first, now.GetRange(0, 7));
        Assert.All(now, m => Assert.True(m.ActiveSelf));
        // The clone's suffix is the member count just before it joins: seven members are live, so
        // it is named 7.
        Assert.Equal("$Member-blue-LM_1(Clone)7", now[7].Name);
        Assert.Equal(8, crowd.GetMemberCount());
        Assert.Equal("8", Counter(crowd).Text);
    }

    [Fact]
    public void Growing_without_reuse_clones_even_when_hidden_members_wait()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(5, false);
        // Three figures are hidden here. Growing to 4 without reuse clones two more, giving 5 + 2
        // = 7 children with 4 of them active.
        crowd.SetMemberCount(2, true);

        crowd.SetMemberCount(4, false);

        Assert.Equal(7, MemberChildren(crowd).Count);
        Assert.Equal(4, ActiveMembers(crowd).Count);
        Assert.Equal(4, crowd.GetMemberCount());
    }

    [Fact]
    public void Shrinking_hides_the_first_live_members_in_hierarchy_order_and_drops_their_records()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(6, false);
        var all = MemberChildren(crowd);
        // This figure is switched off behind the crowd's back, so its record stays in the list.
        // Shrinking from 6 to 3 must pass over it and hide the first three that are live: 0, 2 and
        // 3.
        all[1].SetActive(false);

        crowd.SetMemberCount(3, true);

        Assert.Equal([all[4], all[5]], ActiveMembers(crowd));
        // The count is one more than the two active figures, because the record of figure 1 is
        // still held.
        Assert.Equal(3, crowd.GetMemberCount());
        Assert.DoesNotContain(crowd.members, m => m.transform == all[0].Transform || m.transform == all[2].Transform || m.transform == all[3].Transform);
    }

    [Fact]
    public void Setting_the_same_count_changes_nothing_and_raises_nothing()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(3, false);
        // The counter is hidden by hand so that the last assertion can tell whether the call
        // touched it.
        crowd.SetActiveCounter(false);
        var sizes = Record(TeamMaster.OnBlueTeamSizeChanged);

        crowd.SetMemberCount(3, true);

        Assert.Empty(sizes);
        Assert.False(crowd.uiCounter!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_negative_count_hides_everyone_shows_zero_and_reports_zero()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(20, false);
        var sizes = Record(TeamMaster.OnBlueTeamSizeChanged);

        // The count asked for is below zero, yet both the counter and the event must give 0 and
        // not -30.
        crowd.SetMemberCount(-30, true);

        Assert.Empty(ActiveMembers(crowd));
        Assert.Equal("0", Counter(crowd).Text);
        Assert.Equal([0], sizes);
    }

    [Fact]
    public void Members_take_the_crowd_colour_after_every_change_and_run_once_the_game_started()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(3, false);
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Idle, State(m)));
        var gold = new Color(1f, 0.8f, 0f);
        UIManager.OnColorChanged.Raise(gold);
        // Shrinking first leaves two hidden figures, so growing to 5 brings back two and clones
        // two. The colour and the run must reach reused, cloned and remaining members alike.
        crowd.SetMemberCount(1, true);
        MainControl.GameStarted = true;

        crowd.SetMemberCount(5, true);

        Assert.Equal(gold, crowd.defaultColor);
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(gold, Figure(m).Color));
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Run, State(m)));
    }

    [Fact]
    public void Every_change_of_count_puts_back_the_crowd_colour_and_the_run_from_its_start_whatever_moved_since()
    {
        var crowd = SpawnCrowd(Team.Blue);
        MainControl.GameStarted = true;
        crowd.SetMemberCount(8, false);
        // The normalized time must be exactly zero, so this has to be called right after a change
        // of count, before a frame advances the animation. The text says which step failed.
        void AllRunFromTheStart(string when) => Assert.All(crowd.members, m =>
        {
            Assert.True(crowd.defaultColor == m.figure!.Color, when);
            Assert.True(m.animator!.CurrentStateName == AnimatorNames.Run && m.animator.NormalizedTime == 0f, when);
        });

        // The run moves on for a few frames, so a time of zero afterwards can come only from a
        // restart.
        Frames(3);
        crowd.SetMemberCount(7, true);
        // One member's tint and another's state are changed with no frame in between. The crowd
        // must put both back even though it has already set them in this same frame.
        crowd.members[2].Tint(Color.White);
        crowd.members[3].animator!.Play(AnimatorNames.Fight);
        crowd.SetMemberCount(6, true);
        AllRunFromTheStart("after a tween's tint and another state played in the same frame");

        crowd.SetMemberCount(8, true);
        AllRunFromTheStart("after members joined in the same frame");

        Frames(2);
        crowd.SetMemberCount(7, true);
        AllRunFromTheStart("after the run moved on");
    }

    [Fact]
    public void The_flicker_turns_members_white_and_ends_on_their_colour()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(2, false);
        var before = Figure(ActiveMembers(crowd)[0]).Color;

        crowd.FlickerEffect();
        // The first reading is taken while the flicker is near white, the second after 1.24 s in
        // all, when it must have ended.
        Run(0.24f);
        var whitest = Figure(ActiveMembers(crowd)[0]).Color;
        Run(1f);

        Assert.True(whitest.R > 0.9f && whitest.G > 0.9f);
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(before, Figure(m).Color));
    }

    [Fact]
    public void Shrinking_growing_back_and_flickering_again_make_nothing_per_member()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(200, false);
        // A first flicker is run to its end before measuring, so that whatever is made once and
        // then kept already exists.
        crowd.FlickerEffect();
        Run(1.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The hidden hundred are reused on the way back, so no clone is due and the limit can be
        // tight.
        crowd.SetMemberCount(100, true);
        crowd.SetMemberCount(200, true);
        crowd.FlickerEffect();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, crowd.GetMemberCount());
        // 1024 bytes over 200 members is about five bytes each, less than the smallest object
        // takes, so even one small object per member would break the limit.
        Assert.True(bytes < 1024, $"{bytes} B for 200 members");
    }

    /// <summary>
    /// An empty crowd comes out of a skin change with one member, and a crowd of six keeps its six.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 6)]
    public void A_skin_rebuilds_the_crowd_from_new_clones_of_its_template(int before, int after)
    {
        var crowd = SpawnCrowd(Team.Blue);
        // The crowd is made two larger and then shrunk, so two hidden figures of the old skin
        // exist. The child count below proves that they go as well and cannot be reused later.
        crowd.SetMemberCount(before + 2, false);
        crowd.SetMemberCount(before, true);
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_4";

        UIManager.OnSkinChanged.Raise("LM_4");
        Frame();

        var members = MemberChildren(crowd);
        Assert.Equal(after, members.Count);
        Assert.All(members, m => Assert.True(m.ActiveSelf));
        Assert.All(members, m => Assert.StartsWith("$Member-blue-LM_4(Clone)", m.Name));
        Assert.All(members, m => Assert.Equal(FigureModels.BlueMember("LM_4"), Figure(m).Model));
        Assert.Equal(after, crowd.GetMemberCount());
        Assert.Equal("LM_4", PlayerPref.SkinNameSelected);
    }

    [Fact]
    public void An_unknown_skin_keeps_the_current_figures()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(3, false);

        // The name matches no template, so the call must leave the figures as they are instead of
        // emptying the crowd.
        crowd.SetSkin("LM_99");
        Frame();

        Assert.Equal(3, MemberChildren(crowd).Count);
        Assert.All(MemberChildren(crowd), m => Assert.StartsWith("$Member-blue-LM_1", m.Name));
    }

    [Fact]
    public void Scattering_clears_the_pyramid_pause_and_lifts_live_members_to_the_height_given()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(4, false);
        crowd.isSortRunning = true;

        crowd.SetMembers(2.5f);

        Assert.False(crowd.isSortRunning);
        Assert.All(crowd.members, m =>
        {
            // The argument sets the height alone; across the ground the members are placed within
            // 0.3 of the middle.
            Assert.Equal(2.5f, m.transform.LocalPosition.Y);
            Assert.InRange(new Vector2(m.transform.LocalPosition.X, m.transform.LocalPosition.Z).Length(), 0f, 0.3f);
        });
    }

    [Theory]
    [InlineData(Team.Blue, 1, 0f)]
    [InlineData(Team.Blue, 150, 0f)]
    [InlineData(Team.Red, 1, 25f)]
    [InlineData(Team.Red, 150, 25f)]
    public void Seen_from_the_game_camera_the_counter_stands_above_every_head_of_its_crowd(Team team, int count, float z)
    {
        var camera = SceneryContent.Camera(Scene).GetComponent<Camera>()!;
        var crowd = SpawnCrowd(team, new Vector3(0f, 0f, z), initSize: count);
        crowd.SetMemberCount(count, false);
        // Without gravity the members keep their height while three seconds let them push apart;
        // this test lays no road to hold them.
        foreach (var m in crowd.members) m.rigid.UseGravity = false;
        Run(3f);

        var picture = new Vector2(540f, 960f);
        float counterY = camera.WorldToScreenPoint(crowd.uiCounter!.Position, picture).Y;
        // Screen y grows downwards, so the smallest value belongs to the highest head, and the
        // counter must have a smaller one still, by more than two pixels.
        float highestHead = crowd.members.Min(m => camera.WorldToScreenPoint(m.transform.Position + new Vector3(0f, HeadTop, 0f), picture).Y);
        Assert.True(counterY < highestHead - 2f, $"the counter's foot at y={counterY:0.0} px, the highest head at {highestHead:0.0} px");
    }

    /// <summary>
    /// Height of the top of a member's head above its own position, in world units.
    /// </summary>
    private const float HeadTop = 1.05f;
}
