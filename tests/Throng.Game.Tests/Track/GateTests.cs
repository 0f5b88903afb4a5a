/*
 * Drives gate, tower and red team modules with a player crowd and reads back what their triggers
 * changed. A test places a module, stands the crowd at Before and uses MoveTo to put the crowd's
 * object into a trigger, so each step of the path is chosen by hand instead of run. Results are
 * read from the module itself: label texts, panel materials, active flags, scale, or whether it
 * still exists. Tests that need exact values put the scripted Random into the engine and queue its
 * draws before the move that uses them.
 */
using System.Numerics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Content.Modules;
using Throng.Game.Content.Scenery;
using Throng.Game.Content.Track;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Track;

public sealed class GateTests : TrackTest
{
    /// <summary>
    /// Well short of a module placed at z 0, since the crowd travels towards larger z. Tests start
    /// here so that entering a trigger is a step of its own.
    /// </summary>
    private static readonly Vector3 Before = new(0f, 1f, -40f);

    private TeamMaster CrowdAt(int size, Vector3 at) => PlayerCrowd(size, at);

    /// <summary>
    /// Read this before the crowd moves: a gate's value trigger is gone from the module once it has
    /// fired.
    /// </summary>
    private static Vector3 ValueTriggerOf(GameObject module) => Child(module, "init-value").Transform.Position;

    /// <summary>The game's gate pairs keep the level's labels; a level module may still give one a value trigger.</summary>
    private GameObject GateWithValueTrigger()
    {
        // The added trigger becomes the child "init-value", which is the name ValueTriggerOf looks
        // up.
        var module = PlaceModule(ModuleNames.GateAdd);
        TrackPieces.ValueTrigger(module, -8f);
        Frame();
        return module;
    }

    /// <summary>
    /// Sizes 30 and 31, and 60 and 61, stand either side of a change in the labels offered. In the
    /// rows past sixty the last two draws are the amounts, and the second draw goes with their
    /// signs: 249 gives -59 and +30, 250 and 500 give two additions, 750 gives +30 and -5. The
    /// first draw shows in no label, but it must be queued because it is taken too.
    /// </summary>
    [Theory]
    [InlineData(10, new double[] { 80, 4, 100, 100 }, "x2", "x4")]
    [InlineData(30, new double[] { 179, 4, 600, 600 }, "x4", "+5")]
    [InlineData(31, new double[] { 122, 499, 0 }, "x2", "x3")]
    [InlineData(60, new double[] { 180, 500, 999 }, "x3", "+5")]
    [InlineData(61, new double[] { 91, 249, 59, 30 }, "-59", "+30")]
    [InlineData(100, new double[] { 159, 250, 5, 59 }, "+5", "+59")]
    [InlineData(100, new double[] { 130, 500, 45, 29 }, "+45", "+29")]
    [InlineData(100, new double[] { 130, 750, 30, 5 }, "+30", "-5")]
    public void The_value_trigger_writes_both_gate_labels_from_the_crowd_size(int n, double[] draws, string first, string second)
    {
        var module = GateWithValueTrigger();
        var crowd = CrowdAt(n, Before);
        // The scripted source goes in after the module and crowd are placed, so nothing drawn
        // while placing them can use up the queue.
        Engine.Random = Random;
        Random.Enqueue(draws);

        MoveTo(crowd.GameObject, ValueTriggerOf(module));
        Frame();

        Assert.Equal([first, second], Labels(module));
        // The rows queue three or four draws depending on the labels, so an empty queue shows that
        // the trigger took exactly those.
        Assert.Equal(0, Random.Remaining);
        Assert.Null(module.Transform.Find("init-value"));
    }

    /// <summary>
    /// Side is "Left" or "Right" and completes the child's name. The label hangs under its panel,
    /// so the two returned parts belong together.
    /// </summary>
    private static (WorldLabel Label, MeshRenderer Panel) PanelOf(GameObject module, string side)
    {
        var panel = Child(module, "Gate/panel-" + side);
        return (Child(panel, "label").GetComponent<WorldLabel>()!, panel.GetComponent<MeshRenderer>()!);
    }

    [Fact]
    public void A_beaten_red_teams_ring_shrinks_away_instead_of_staying_on_the_road()
    {
        var ring = Child(PlaceModule(ModuleNames.RedTeam), ObjectNames.EnemyRedRingFx);
        ring.SetActive(true);
        ring.GetComponent<Throng.Engine.Animation.Animator>()!.Play(AnimatorNames.Hide);
        // Half the hide time should leave about half the scale, with a wide range for the curve
        // and the tick length. The extra 0.05 seconds below puts the last check past the end.
        Run(RedTeamModule.RingHideSeconds / 2f);
        Assert.InRange(ring.Transform.LocalScale.X, 0.3f, 0.7f);
        Run(RedTeamModule.RingHideSeconds / 2f + 0.05f);
        Assert.True(ring.Transform.LocalScale.X < 0.01f && ring.Transform.LocalScale.Z < 0.01f);
    }

    [Fact]
    public void Passing_a_panel_spends_the_pair_at_once_and_the_panel_not_taken_shrinks_away_before_the_pair_is_hidden()
    {
        var module = PlaceModule(ModuleNames.GateMultiply);
        var crowd = CrowdAt(5, Before);
        var gate = Child(module, "Gate");
        var left = Child(module, "Gate/panel-Left");
        var right = Child(module, "Gate/panel-Right");

        // The crowd lands on the left panel. The checks that follow run before any further time
        // passes, so both ports must already be off while the right panel is still visible and
        // about to shrink.
        MoveTo(crowd.GameObject, new Vector3(-GateModules.PanelX, 1f, GateModules.GateZ));

        Assert.False(left.ActiveSelf);
        Assert.False(Child(module, "Gate/port-Left").ActiveSelf);
        Assert.False(Child(module, "Gate/port-Right").ActiveSelf);
        Assert.True(right.ActiveInHierarchy);
        Run(Throng.Game.Track.SpentGate.ShrinkSeconds / 2f);
        // The range only shows that shrinking is under way, neither unstarted nor finished. The
        // gate has to stay active until then, or the shrinking would not be seen.
        Assert.InRange(right.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.True(gate.ActiveSelf);
        Run(Throng.Game.Track.SpentGate.ShrinkSeconds / 2f + 0.05f);
        Assert.False(gate.ActiveSelf);
    }

    /// <summary>
    /// Red needs a minus followed by a number: "-20" and "-7" turn the panel red, while a bare "-"
    /// and "-x2" keep the pair's colour.
    /// </summary>
    [Theory]
    [InlineData(ModuleNames.GateAdd, "gate-add", new[] { "-20", "+20", "-5", "x3" }, new[] { true, false, true, false })]
    [InlineData(ModuleNames.GateMultiply, "gate-multiply", new[] { "x3", "-7", "x2", "-", "-x2" }, new[] { false, true, false, false, false })]
    public void A_panel_is_drawn_red_while_its_label_subtracts_and_in_its_pair_colour_otherwise(string name, string friendly, string[] labels, bool[] hostile)
    {
        var module = PlaceModule(name);
        var (label, panel) = PanelOf(module, "Left");
        var (_, other) = PanelOf(module, "Right");

        // One panel takes the labels in turn with no frame between, so the colour must follow the
        // text at once and also change back: "-20" is red, "+20" is not, "-5" is red again. The
        // other panel must keep its colour throughout.
        for (int i = 0; i < labels.Length; i++)
        {
            label.Text = labels[i];
            Assert.Equal(hostile[i] ? TrackLook.GateSubtract.Name : friendly, panel.SharedMaterial!.Name);
            Assert.Equal(friendly, other.SharedMaterial!.Name);
        }
    }

    [Fact]
    public void A_subtracting_label_written_before_the_gate_first_wakes_is_drawn_red_once_it_shows()
    {
        // A switched-off parent keeps the new gate from waking, so the label is written before the
        // gate could watch for changes. The colour must then come from the text found on waking.
        var off = Scene.CreateObject("switched-off");
        off.SetActive(false);
        var module = Scene.Instantiate(Engine.Resources.Load<GameObject>(ResourcePaths.Module(ModuleNames.GateAdd))!, off.Transform);
        PanelOf(module, "Right").Label.Text = "-30";

        off.SetActive(true);
        Frame();

        Assert.Equal(TrackLook.GateSubtract, PanelOf(module, "Right").Panel.SharedMaterial);
        Assert.Equal(TrackLook.GateAdd, PanelOf(module, "Left").Panel.SharedMaterial);
    }

    /// <summary>
    /// The queued draw itself becomes the tower's count. The two rows show the drop: 180 is three
    /// times 60, while 91 is only 61 plus 30.
    /// </summary>
    [Theory]
    [InlineData(60, 180)]
    [InlineData(61, 91)]
    public void The_value_trigger_sets_the_tower_count_with_a_sharp_drop_past_sixty(int n, int lowest)
    {
        var module = PlaceModule(ModuleNames.Tower);
        var crowd = CrowdAt(n, Before);
        Engine.Random = Random;
        Random.Enqueue(lowest);

        MoveTo(crowd.GameObject, ValueTriggerOf(module));

        var tower = module.GetComponent<Tower>()!;
        Assert.Equal(lowest, tower.memCount);
        Assert.Equal(2f, tower.moveDownSpeed);
        Assert.True(tower.rootHP!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_value_trigger_sizes_the_red_team_from_the_crowd()
    {
        var module = PlaceModule(ModuleNames.RedTeam);
        var crowd = CrowdAt(61, Before);

        MoveTo(crowd.GameObject, ValueTriggerOf(module));

        // No draws are queued here, so the count is held to a range: 61 + 30 is 91 and 61 + 59 is
        // 120.
        int red = Child(module, ObjectNames.TeamRed).GetComponent<TeamMaster>()!.GetMemberCount();
        Assert.InRange(red, 91, 120);
    }

    [Fact]
    public void Colliders_other_than_the_player_crowd_do_not_fire_the_value_trigger_or_wake_the_module()
    {
        var module = GateWithValueTrigger();
        var content = Child(module, "Gate");
        // The content is switched off first so that a wrong waking would show. The red crowd is
        // then taken through both the value trigger and the activation trigger.
        content.SetActive(false);
        var red = SpawnCrowd(Team.Red, Before);

        MoveTo(red.GameObject, ValueTriggerOf(module));
        MoveTo(red.GameObject, Child(module, ObjectNames.ColEnable).Transform.Position);

        Assert.NotNull(module.Transform.Find("init-value"));
        Assert.False(content.ActiveSelf);
    }

    [Fact]
    public void The_crowd_wakes_a_switched_off_module_skipping_what_was_deleted_and_deletes_it_once_past()
    {
        var module = PlaceModule(ModuleNames.GateMultiply);
        var gate = Child(module, "Gate");
        var road = Child(module, "road");
        // The module is left with a deleted piece among its content before it is woken. Waking
        // must pass over that piece and still switch on the gate and the road.
        Child(module, "Gate/post").Destroy();
        Frame();
        gate.SetActive(false);
        road.SetActive(false);
        var crowd = CrowdAt(5, Before);

        MoveTo(crowd.GameObject, new Vector3(0f, 1f, -5f));
        Assert.True(gate.ActiveSelf);
        Assert.True(road.ActiveSelf);

        MoveTo(crowd.GameObject, new Vector3(0f, 1f, 30f));
        Frame();
        Assert.True(module.IsDestroyed);
    }

    [Theory]
    [InlineData(-2f, false)]   // the camera behind the crowd still sees the module's end
    [InlineData(2f, true)]     // the camera has passed it too
    public void A_passed_module_is_deleted_only_once_the_camera_following_the_crowd_has_passed_its_end(float pastCamera, bool deleted)
    {
        var module = PlaceModule(ModuleNames.GateMultiply);
        var crowd = CrowdAt(5, Before);

        // The crowd has to be inside the activation trigger before it can leave it. The next move
        // ends two units short of, or beyond, the module's length plus the camera's distance,
        // which is where the camera reaches the module's end.
        MoveTo(crowd.GameObject, new Vector3(0f, 1f, 2f));
        MoveTo(crowd.GameObject, new Vector3(0f, 1f, GateModules.Length + SceneryContent.CameraDistance + pastCamera));
        Frame();

        Assert.Equal(deleted, module.IsDestroyed);
    }

    [Fact]
    public void Leaving_the_activation_trigger_backwards_keeps_the_module_and_logs_where_it_stood()
    {
        var module = PlaceModule(ModuleNames.GateMultiply, 10f);
        var crowd = CrowdAt(5, Before);

        MoveTo(crowd.GameObject, new Vector3(0f, 1f, 5f));
        MoveTo(crowd.GameObject, Before);
        Frame();

        Assert.False(module.IsDestroyed);
        // The message starts with the crowd's z on leaving, -40 from Before, and ends with the
        // module's z, 10.
        Assert.Contains(LogLines.Entries, l => l.Message == "-40 === EXIT - DEL " + ModuleNames.GateMultiply + " === 10");
    }
}
