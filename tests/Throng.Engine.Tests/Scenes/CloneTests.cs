/*
 * Checks what a copy of an object tree takes from its source and what it leaves behind.
 * BuildTemplate makes a small tree whose Linked components refer to each other and to things
 * outside the tree, so that a copy shows which references are redirected. The other tests follow
 * Recorder components, whose journal lists lifecycle calls in order, to see when templates and
 * copies wake and run. Copies are made through the world's scene, and a template itself never
 * joins it.
 */
using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Scenes;

public class CloneTests
{
    /// <summary>
    /// Has one member for each copying rule. Public fields are copied, a private field only when
    /// marked TemplateField, and a field marked RuntimeState is left at its initial value even
    /// though it is public.
    /// </summary>
    public sealed class Linked : Behaviour
    {
        public GameObject? target;
        public Linked? peer;
        public Transform[] parts = [];
        public List<GameObject> list = [];
        public int[] numbers = [];
        public int speed;
        public Journal? outside;
        [TemplateField] private int hiddenSetting;
        /// <summary>
        /// Private and unmarked, so a copy keeps the 7 from this initializer whatever the source
        /// holds.
        /// </summary>
        private int runtimeOnly = 7;
        [RuntimeState] public int counted;

        public int HiddenSetting { get => hiddenSetting; set => hiddenSetting = value; }

        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }
    }

    private static GameObject BuildTemplate(Journal outside, GameObject external)
    {
        var root = new GameObject("unit") { Tag = "member", Layer = 3 };
        var body = new GameObject("body");
        body.Transform.SetParent(root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var a = root.AddComponent<Linked>();
        var b = body.AddComponent<Linked>();
        a.target = body;
        a.peer = b;
        a.parts = [root.Transform, body.Transform];
        // Mixes an object inside the tree with one outside it, so the list must be handled element
        // by element.
        a.list = [body, external];
        a.numbers = [1, 2];
        a.speed = 5;
        a.outside = outside;
        a.HiddenSetting = 9;
        // Differs from the initial 7, as counted below differs from 0, so a value copied by
        // mistake would show.
        a.RuntimeOnly = 100;
        a.counted = 3;
        b.target = external;
        return root;
    }

    [Fact]
    public void References_inside_the_clone_point_to_the_copies_and_outside_ones_stay()
    {
        var world = new TestWorld();
        var external = world.Scene.CreateObject("external");
        var outside = new Journal();
        var template = BuildTemplate(outside, external);

        var copy = world.Scene.Instantiate(template);
        var a = copy.GetComponent<Linked>()!;
        var body = copy.Transform.Find("body")!.GameObject;

        // Only the root's name gets the suffix; children keep theirs, which is why Find("body")
        // works on the copy.
        Assert.Equal("unit(Clone)", copy.Name);
        Assert.Equal("body", body.Name);
        Assert.Equal(("member", 3), (copy.Tag, copy.Layer));
        Assert.Same(body, a.target);
        Assert.Same(body.GetComponent<Linked>(), a.peer);
        Assert.Equal([copy.Transform, body.Transform], a.parts);
        Assert.Equal([body, external], a.list);
        Assert.Same(external, body.GetComponent<Linked>()!.target);
        Assert.Same(outside, a.outside);
        Assert.Equal((5, 9), (a.speed, a.HiddenSetting));
        Assert.Equal((7, 0), (a.RuntimeOnly, a.counted));
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);
        Assert.False(copy.Transform.Find("hidden")!.GameObject.ActiveSelf);

        // Writing to the copy's array must not reach the template, so the array itself is
        // duplicated and not just its reference.
        a.numbers[0] = 42;
        Assert.Equal(1, template.GetComponent<Linked>()!.numbers[0]);
    }

    [Fact]
    public void Templates_have_no_lifecycle_and_later_copies_carry_their_changes()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var template = new GameObject("t");
        var r = template.AddComponent<Recorder>();
        r.journal = journal;
        r.label = "t";
        // Frames pass without a single call on the template's recorder, because the template is
        // not part of the scene.
        world.Step(3);
        Assert.Empty(journal.Entries);

        world.Scene.Instantiate(template);
        // Awake and OnEnable run inside Instantiate. Start is not listed because no frame has
        // followed yet.
        Assert.Equal("t.Awake t.OnEnable", journal.ToString());
        // The template is read afresh for each copy, so a change made after the first one shows in
        // the next.
        r.label = "changed";
        journal.Entries.Clear();
        world.Scene.Instantiate(template);
        Assert.Equal("changed.Awake changed.OnEnable", journal.ToString());
    }

    [Fact]
    public void Cloning_an_active_scene_object_copies_it_without_its_runtime_state()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var original = world.Scene.CreateObject("live");
        var r = original.AddComponent<Recorder>();
        r.journal = journal;
        r.label = "live";
        world.Step(2);
        // Drops the original's own wake and start calls, so any that appear later come from the
        // copy.
        journal.Entries.Clear();

        var parent = world.Scene.CreateObject("parent");
        var copy = world.Scene.Instantiate(original, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Both objects write under the label "live", so the pairs of Update and LateUpdate are one
        // call each. FixedUpdate entries are filtered out below.
        world.Step();
        // The copy wakes, enables and starts on its own; the original keeps running.
        Assert.Equal("live.Awake live.OnEnable live.Start live.Update live.Update live.LateUpdate live.LateUpdate",
            string.Join(" ", journal.Entries.Where(e => !e.EndsWith("FixedUpdate"))));
    }

    [Fact]
    public void A_clone_at_a_world_pose_lands_there_under_its_parent()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = world.Scene.Instantiate(new GameObject("t"), new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The given position is in world space, so the local one is what remains after the
        // parent's offset: 1 - 10 = -9 on the x axis.
        Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }
}
