/*
 * Plays out what a crowd meets on the track: gates, red teams, boss and tower arenas, the stairs,
 * the gift box and a level reset. Some tests move the crowd into a tagged trigger and run a
 * physics step; others raise the static channels by hand, which fixes the order of events and
 * leaves contact timing out. Results are read from the member count, the children, the counter
 * label and the recorded channel raises. Subscriptions are made before the step or raise under
 * test, since a channel does not replay what it has already sent.
 */
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Diagnostics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Crowd;

public sealed class EncounterTests : CrowdTest
{
    /// <summary>
    /// The tag tells the crowd what it has run into. The volume is a trigger, so it reports the
    /// overlap without pushing the members away.
    /// </summary>
    private GameObject Trigger(string tag, Vector3 at, Transform? parent = null, Vector3? size = null)
    {
        var go = Scene.CreateObject(tag, parent);
        go.Tag = tag;
        go.Transform.Position = at;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size ?? new Vector3(2f, 1f, 1f);
        return go;
    }

    /// <summary>A gate module: two "port" triggers side by side, each carrying its panel's label.</summary>
    private (GameObject Module, WorldLabel Left, WorldLabel Right) GateModule(Vector3 at, string leftText, string rightText)
    {
        var module = Scene.CreateObject("Gate-Add");
        module.Transform.Position = at;
        var panels = Scene.CreateObject("panels", module.Transform);
        // The boxes are 2 wide and centred at -1.5 and 1.5, so they cover -2.5 to -0.5 and 0.5 to
        // 2.5. A fresh crowd at x = -1.5 therefore touches the left one alone.
        return (module, Panel(panels, at + new Vector3(-1.5f, 0f, 0f), leftText), Panel(panels, at + new Vector3(1.5f, 0f, 0f), rightText));
    }

    private WorldLabel Panel(GameObject panels, Vector3 at, string text)
    {
        var label = Trigger(Tags.Port, at, panels.Transform).AddComponent<WorldLabel>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The rows cover multiplying, adding, subtracting, a loss larger than the crowd, which stops
    /// at 0, and two texts that change nothing: an unknown sign and a sign without a number.
    /// </summary>
    [Theory]
    [InlineData(10, "x3", 30)]
    [InlineData(10, "+12", 22)]
    [InlineData(20, "-5", 15)]
    [InlineData(20, "-50", 0)]
    [InlineData(10, "?4", 10)]
    [InlineData(10, "+", 10)]
    public void A_gate_changes_the_count_by_its_nearest_label_reusing_hidden_members_first_and_pulses_the_counter_if_it_changed(int start, string text, int expected)
    {
        var crowd = SpawnCrowd(Team.Blue, new Vector3(-1.5f, 0f, 0f));
        // Growing by two too many and shrinking again leaves two hidden members. For 10 and x3 the
        // gate needs 20 more: the 2 hidden ones come back and 18 are cloned, so there are 30
        // children, not 32. For 20 and -5 all 22 children remain and 15 are active.
        crowd.SetMemberCount(start + 2, false);
        crowd.SetMemberCount(start, true);
        int passed = 0;
        TeamMaster.OnTriggerBonusMem.Subscribe(() => passed++);
        var (module, label, other) = GateModule(new Vector3(0f, 0f, 0f), text, "x9");

        // One physics step is enough for the overlap to be reported.
        Run(0.02f);

        Assert.Equal(expected, crowd.GetMemberCount());
        Assert.Equal(Math.Max(start + 2, expected), MemberChildren(crowd).Count);
        // Passing is announced even when the label leaves the count alone.
        Assert.Equal(1, passed);
        Assert.False(other.GameObject.ActiveInHierarchy);
        // The label moves under the crowd, so it stays visible and travels along when its gate
        // module is hidden.
        Assert.Same(crowd.Transform, label.Transform.Parent);
        Assert.Equal("x9", other.Text);
        float pulse = crowd.uiCounter!.LocalScale.Y;
        // With an unchanged count the counter must keep its normal size, so the pulse tells the
        // player that something happened.
        if (expected == start) Assert.Equal(1f, pulse);
        else Assert.InRange(pulse, 1.2f, TeamMaster.CounterPulseScale);
        Run(0.5f);
        Assert.Equal(Vector3.One, crowd.uiCounter.LocalScale);
        Assert.InRange(label.Transform.Position.Y, 1f, 5f);
        Assert.False(module.ActiveSelf);
        // That makes 1.12 s since the gate was touched, by which time the label's rise is over and
        // it has been removed.
        Run(0.6f);
        Assert.True(label.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_rising_label_of_a_passed_gate_is_never_taken_for_a_member_by_losses_or_growth_during_its_rise()
    {
        var crowd = SpawnCrowd(Team.Blue, new Vector3(-1.5f, 0f, 0f));
        crowd.SetMemberCount(2, false);
        GateModule(Vector3.Zero, "+10", "x9");
        Run(0.02f);
        // Three views of the same number must match: the stored count, the active children and the
        // counter text. A label mistaken for a member would make them differ.
        void Agree(int expected)
        {
            Assert.Equal(expected, crowd.GetMemberCount());
            Assert.Equal(expected, ActiveMembers(crowd).Count);
            Assert.Equal(expected.ToString(), Counter(crowd).Text);
        }
        Agree(12);

        // The losses and the later growth end about 0.5 s after the gate, while the label is still
        // rising under the crowd. The count goes 12, 11, 10, 9 and then back to 12.
        for (int i = 0; i < 3; i++)
        {
            crowd.SetMemberCount(crowd.GetMemberCount() - 1, true);
            Run(0.06f);
            Agree(11 - i);
        }
        crowd.SetMemberCount(crowd.GetMemberCount() + 3, true);
        Run(0.3f);
        Agree(12);
    }

    [Fact]
    public void A_loss_reported_after_the_last_member_has_gone_leaves_the_crowd_at_zero_never_below()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(1, false);
        var sizes = Record(TeamMaster.OnBlueTeamSizeChanged);

        // Three losses hit a crowd of one. The first takes it to 0 and raises the size channel;
        // the other two must neither lower the count nor raise it again, so the record holds a
        // single 0.
        TeamMaster.OnAfterMemRedDied.Raise(Vector3.Zero);
        TeamMaster.OnAfterMemRedDied.Raise(Vector3.Zero);
        Tower.OnTowerSub1.Raise(Vector3.Zero);

        Assert.Equal(0, crowd.GetMemberCount());
        Assert.Equal("0", Counter(crowd).Text);
        Assert.Equal([0], sizes);
    }

    /// <summary>A red-team module: the red crowd beside its battle point and ring effect.</summary>
    private (TeamMaster Red, GameObject Ring) RedModule(Vector3 at, int size)
    {
        var module = Scene.CreateObject("Opponent-RedTeam");
        module.Transform.Position = at;
        // The battle point is a sibling of the red crowd under the module, which is where both
        // crowds must find it when they meet.
        Scene.CreateObject(ObjectNames.BattlePoint, module.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var ring = Scene.CreateObject(ObjectNames.EnemyRedRingFx, module.Transform);
        ring.AddComponent<Animator>().Controller = new AnimatorController().AddState("Show").AddState(AnimatorNames.Hide);
        return (SpawnCrowd(Team.Red, at, size, module.Transform), ring);
    }

    [Fact]
    public void A_red_team_of_12_against_20_members_leaves_8_one_for_one_and_raises_its_channels_in_order()
    {
        var blue = SpawnCrowd(Team.Blue);
        blue.SetMemberCount(20, false);
        var (red, ring) = RedModule(new Vector3(0f, 0f, 20f), 12);
        var events = new List<string>();
        TeamMaster.OnStartBattle.Subscribe((_, kind) => events.Add("start " + kind));
        TeamMaster.OnRedTeamSizeChanged.Subscribe(n => events.Add("red " + n));
        TeamMaster.OnAfterMemRedDied.Subscribe(_ => events.Add("after"));
        TeamMaster.OnBlueTeamSizeChanged.Subscribe(n => events.Add("blue " + n));
        // Taken before the fight because the losses are expected from the front of the blue list,
        // whichever member did the fighting.
        var firstTwelve = ActiveMembers(blue).GetRange(0, 12);
        // The fights are raised by hand below, so the members' own contact reports stay out of it.
        foreach (var m in ActiveMembers(blue)) m.GetComponent<MemberTrigger>()!.Enabled = false;
        foreach (var m in red.members) m.transform.GetComponent<MemberTrigger>()!.Enabled = false;

        blue.Transform.Position = red.Transform.Position;
        Run(0.02f);
        // Both crowds report the meeting, so the start is raised twice.
        Assert.Equal(["start team", "start team"], events);
        Assert.Same(red.Transform.Parent!.Find(ObjectNames.BattlePoint), blue.targetBattle);
        Assert.Same(blue.targetBattle, red.targetBattle);
        Assert.False(red.boxCollider!.Enabled);

        events.Clear();
        // The last blue member fights all twelve reds and must survive, since losses are not tied
        // to the member in the contact.
        var fighter = blue.members[^1].transform;
        var reds = red.members.ConvertAll(m => m.transform);
        foreach (var r in reds) MemberTrigger.BlueRedBattle.Raise(fighter, r);
        // The first red is already dead, so reporting it again must add no event and cost no blue
        // member.
        MemberTrigger.BlueRedBattle.Raise(fighter, reds[0]);

        var expected = new List<string>();
        // For k = 1 this is red 11, blue 19, after; for k = 12 it is red 0, blue 8, after. Blue
        // comes before after because the crowd subscribed to that channel when it was spawned,
        // ahead of this test, and takes its loss there.
        for (int k = 1; k <= 12; k++) expected.AddRange(["red " + (12 - k), "blue " + (20 - k), "after"]);
        Assert.Equal(expected, events);
        Assert.Equal(8, blue.GetMemberCount());
        Assert.All(firstTwelve, m => Assert.False(m.ActiveSelf));
        Assert.Equal("0", Counter(red).Text);
        Assert.True(red.uiCounter!.GameObject.ActiveSelf);
        Assert.Equal(AnimatorNames.Hide, ring.GetComponent<Animator>()!.CurrentStateName);
        Assert.Contains("0 === Red", LogLines.Messages(LogLevel.Debug));

        // the "0" is read, then shrinks away before the team goes, so it never sits on the player's count for long
        Run(0.2f);
        Assert.Equal(Vector3.One, red.uiCounter.LocalScale);
        Run(0.5f);
        Assert.InRange(red.uiCounter.LocalScale.Y, 0f, 0.01f);
        // The empty team still exists 0.9 s after its last member died and is gone by 1.1 s, which
        // leaves the counter time to shrink first.
        Run(0.2f);
        Assert.False(red.GameObject.IsDestroyed);
        Run(0.2f);
        Assert.True(red.GameObject.IsDestroyed);
        Assert.True(red.uiCounter.GameObject.IsDestroyed);
        // The channel is static and outlives the scene, so a destroyed crowd must not stay
        // subscribed to it.
        Assert.Equal(0, MemberTrigger.BlueRedBattle.Count);

        // Ending the battle is a separate signal: it clears the blue crowd's target and sets its
        // members running again.
        MainControl.OnStopBattle.Raise();
        Assert.Null(blue.targetBattle);
        Assert.All(ActiveMembers(blue), m => Assert.Equal(AnimatorNames.Run, State(m)));
    }

    [Fact]
    public void A_red_member_of_another_crowd_costs_this_blue_crowd_nothing()
    {
        var blue = SpawnCrowd(Team.Blue);
        blue.SetMemberCount(5, false);
        RedModule(new Vector3(0f, 0f, 30f), 3);
        // This transform is in no red crowd's member list, so a contact naming it must not be
        // counted, even with a red crowd of 3 in the scene.
        var stranger = Scene.CreateObject("red").Transform;

        MemberTrigger.BlueRedBattle.Raise(blue.members[0].transform, stranger);

        Assert.Equal(5, blue.GetMemberCount());
    }

    [Theory]
    [InlineData(Tags.FinishBoss, "boss", true, false, false)]
    [InlineData(Tags.TowerBoss, "tower", false, true, true)]
    public void An_arena_starts_its_battle_of_its_kind_at_the_point_beside_it(string tag, string kind, bool boss, bool tower, bool boxStays)
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(3, false);
        crowd.OnPlayerStartRun();
        var arena = Scene.CreateObject("arena");
        var point = Scene.CreateObject(ObjectNames.BattlePoint, arena.Transform);
        var trigger = Trigger(tag, new Vector3(0f, 0f, 10f), arena.Transform);
        // The camera object exists in both cases, so the null expected for the tower comes from
        // the kind of battle and not from a missing child.
        var view = Scene.CreateObject(ObjectNames.Camera, trigger.Transform);
        (GameObject? View, string Kind) started = default;
        TeamMaster.OnStartBattle.Subscribe((v, k) => started = (v, k));

        crowd.Transform.Position = trigger.Transform.Position;
        Run(0.02f);

        Assert.Equal(kind, started.Kind);
        Assert.Same(boss ? view : null, started.View);
        Assert.Same(point.Transform, crowd.targetBattle);
        Assert.Equal(boss, crowd.isBattleVsBoss);
        Assert.Equal(tower, crowd.isVsTower);
        // The boss fight closes the crowd's own volume, while the tower fight leaves it open.
        Assert.Equal(boxStays, crowd.boxCollider!.Enabled);
        Assert.True(crowd.uiCounter!.GameObject.ActiveSelf, "the crowd's count stays readable in every fight");
    }

    [Fact]
    public void The_prefight_gate_hides_itself_and_its_bonus_gate_and_the_bonus_adds_whatever_the_sign()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(5, false);
        var arena = Scene.CreateObject("prefight");
        // The bonus gate sits beside the trigger under the same arena, so that touching the
        // trigger can hide both.
        var bonusGate = Scene.CreateObject(ObjectNames.BonusGate, arena.Transform);
        var trigger = Trigger(Tags.PreFight, new Vector3(0f, 0f, 10f), arena.Transform);
        int prefights = 0;
        TeamMaster.OnTriggerPrefight.Subscribe(() => prefights++);
        var circles = new List<Vector3>();
        TeamMaster.OnRequestShowCircleEffect.Subscribe(circles.Add);

        crowd.Transform.Position = trigger.Transform.Position;
        Run(0.02f);
        Assert.Equal(1, prefights);
        Assert.False(bonusGate.ActiveSelf);
        Assert.False(trigger.ActiveSelf);
        Assert.False(crowd.uiCounter!.GameObject.ActiveSelf);
        // The members wait idle until a bonus value arrives; choosing it is what sets them
        // running.
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Idle, State(m)));

        // Only the size of the number counts here: 5 members and "-3" make 8, not 2.
        BonusUnitInBoss.OnValueSelected.Raise("-3");

        Assert.Equal(8, crowd.GetMemberCount());
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Run, State(m)));
        Assert.Equal([crowd.Transform.Position], circles);
    }

    /// <summary>
    /// The rows fit 1 + 0.2 × (step - 1): step 15 gives 1 + 2.8 = 3.8 and step 16 gives 1 + 3 = 4.
    /// Step 16 also switches from the plain win to the bonus panel.
    /// </summary>
    [Theory]
    [InlineData("1", 1.0f, false)]
    [InlineData("15", 3.8f, false)]
    [InlineData("16", 4.0f, true)]
    public void The_last_member_on_the_stairs_sets_the_multiplier_from_its_step(string step, float multiplier, bool bonusPanel)
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(2, false);
        var first = crowd.members[0].transform;
        var last = crowd.members[1].transform;
        // With the crowd's volume and the members' spheres off, physics contacts cannot report a
        // step, and the raises below are the sole source of stage events.
        crowd.SetActiveBoxCol(false);
        foreach (var m in crowd.members) m.transform.GetComponent<SphereCollider>()!.Enabled = false;
        var stepBox = Scene.CreateObject(step);
        // The box spans 0.75 to 0.25 below the last member. The event carries just the member and
        // the step's name, so the crowd has to find the box to colour it by itself.
        stepBox.Transform.Position = last.Position + new Vector3(0f, -0.5f, 0f);
        stepBox.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        var renderer = stepBox.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("step");
        var wins = new List<(string, Vector3, float)>();
        TeamMaster.OnWinGameWithStages.Subscribe((p, m) => wins.Add(("win", p, m)));
        TeamMaster.OnShowBonusWinWithStages.Subscribe((p, m) => wins.Add(("bonus", p, m)));

        // The first arrival moves out of the crowd to the destroy root and decides nothing,
        // because another member is still on its way.
        MemberTrigger.OnMemBlueTriggerStage.Raise(first, "3");
        Assert.Empty(wins);
        Assert.Same(crowd.destroyRoot, first.Parent);
        MemberTrigger.OnMemBlueTriggerStage.Raise(last, step);
        // A second report by the same last member must not win the level twice.
        MemberTrigger.OnMemBlueTriggerStage.Raise(last, step);

        Assert.Equal([(bonusPanel ? "bonus" : "win", last.Position, multiplier)], wins);
        Assert.Equal(AnimatorNames.Dance, State(last.GameObject));
        Run(0.1f);
        Assert.NotEqual(Throng.Engine.Mathematics.Color.White, renderer.Material!.GetColor(MaterialProperties.Color));
    }

    [Fact]
    public void The_stage_box_wins_with_5_through_the_gift_boxes_and_freezes_every_member_dancing()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(3, false);
        var box = Scene.CreateObject("box");
        box.AddComponent<Animator>().Controller = new AnimatorController().AddState("closed").AddState(AnimatorNames.Open);
        var wins = new List<(string, float)>();
        TeamMaster.OnWinGameWithStages.Subscribe((_, m) => wins.Add(("win", m)));
        TeamMaster.OnShowBonusWinWithStages.Subscribe((_, m) => wins.Add(("bonus", m)));

        // One member reaching the box ends the run for the whole crowd, including the two that did
        // not touch it.
        MemberTrigger.OnMemBlueTriggerStageBox.Raise(box, crowd.members[2].transform);

        Assert.Equal([("bonus", 5f)], wins);
        Assert.All(crowd.members, m => Assert.Equal(RigidbodyConstraints.FreezeAll, m.rigid.Constraints));
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Dance, State(m)));
        Assert.Equal(AnimatorNames.Open, box.GetComponent<Animator>()!.CurrentStateName);
        Assert.Contains("TODO", LogLines.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_member_that_dies_twice_is_counted_once()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(1, false);
        // Recording starts after the growth to 1, so the single 0 comes from the first death and
        // the repeat adds nothing.
        var sizes = Record(TeamMaster.OnBlueTeamSizeChanged);
        var member = crowd.members[0].transform;

        MemberTrigger.OnMemBlueDied.Raise(member, false);
        MemberTrigger.OnMemBlueDied.Raise(member, false);

        Assert.Equal([0], sizes);
        Assert.Equal("0", Counter(crowd).Text);
    }

    [Fact]
    public void After_the_boss_is_beaten_members_dance_where_they_stand_without_bodies()
    {
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(4, false);
        Frame();

        Boss.OnFinishBossDied.Raise();
        // The positions are taken after a frame, once the bodies have been removed; from then on
        // nothing may move the members, so they are compared exactly.
        Frame();
        var where = crowd.members.ConvertAll(m => m.transform.Position);
        Run(0.5f);

        Assert.True(crowd.bossDied);
        Assert.All(crowd.members, m => Assert.Null(m.transform.GetComponent<Rigidbody>()));
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Dance, State(m)));
        Assert.Equal(where, crowd.members.ConvertAll(m => m.transform.Position));
    }

    [Fact]
    public void A_level_reset_rebuilds_the_start_size_from_new_clones_with_no_battle_state()
    {
        PlayerPref.StartUnit = 4;
        var crowd = SpawnCrowd(Team.Blue);
        crowd.SetMemberCount(10, false);
        // This puts one member under the destroy root, so the reset has to clear that place as
        // well as the crowd's own children.
        MemberTrigger.OnMemBlueTriggerStage.Raise(crowd.members[0].transform, "2");
        var old = MemberChildren(crowd);
        crowd.targetBattle = Scene.CreateObject("point").Transform;
        // Each flag is set first, so the checks below prove that the reset clears it and do not
        // pass on a default value.
        crowd.isSortRunning = crowd.bossDied = crowd.isBattleVsBoss = crowd.isVsTower = true;
        crowd.boxCollider!.Size = new Vector3(5f, 1f, 5f);

        MainControl.OnResetLevel.Raise();
        // Destroyed objects leave the hierarchy during a frame, so the children are counted after
        // it.
        Frame();

        Assert.Equal(4, crowd.GetMemberCount());
        Assert.Equal(4, MemberChildren(crowd).Count);
        Assert.DoesNotContain(MemberChildren(crowd), old.Contains);
        Assert.Equal(0, crowd.destroyRoot!.ChildCount);
        Assert.Null(crowd.targetBattle);
        Assert.False(crowd.isSortRunning || crowd.bossDied || crowd.isBattleVsBoss || crowd.isVsTower);
        Assert.Equal(Vector3.One, crowd.boxCollider.Size);
        Assert.False(crowd.uiCounter!.GameObject.ActiveSelf);
        Assert.All(ActiveMembers(crowd), m => Assert.Equal(AnimatorNames.Idle, State(m)));
    }

    [Fact]
    public void The_run_start_shows_the_counter_and_opens_the_volume_and_failure_hides_the_counter()
    {
        var crowd = SpawnCrowd(Team.Blue);
        // The volume is closed first, so finding it open shows that the run start opened it.
        crowd.SetActiveBoxCol(false);

        MainControl.OnPlayerStartRun.Raise();
        Assert.True(crowd.boxCollider!.Enabled);
        Assert.True(crowd.uiCounter!.GameObject.ActiveSelf);
        MainControl.OnGameFailed.Raise();

        Assert.False(crowd.uiCounter.GameObject.ActiveSelf);
    }
}
