/*
 * Checks that objects taken out with Retire and brought back with Reuse, or made ahead with
 * Prepare, behave just like fresh clones. Play runs one fixed physics scenario for a chosen way of
 * coming back and returns the journal, the final positions and the collider ids as text, which the
 * main test compares with the run that clones. Spawn hides the difference between cloning and
 * reusing. The remaining tests cover when Reuse refuses an object and what happens when Retire and
 * Destroy are both asked for.
 */
using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Tests.Physics;

namespace Throng.Engine.Tests.Scenes;

public class RetireTests
{
    /// <summary>Writes its object's lifecycle hooks and physics messages into a journal shared by every copy.</summary>
    private sealed class Witness : Behaviour
    {
        public Journal? journal;

        /// <summary>
        /// Name is read at the time of the call, so an entry made before Spawn renames the object
        /// says "member(Clone)" and later ones say "m0" and so on.
        /// </summary>
        private void Note(string what) => journal?.Add($"{Name}.{what}");

        protected override void Awake() => Note("Awake");

        protected override void OnEnable() => Note("OnEnable");

        protected override void Start() => Note("Start");

        protected override void OnDisable() => Note("OnDisable");

        protected override void OnDestroy() => Note("OnDestroy");

        protected override void OnTriggerEnter(Collider other) => Note("enter " + other.Name);

        protected override void OnTriggerExit(Collider other) => Note("exit " + other.Name);

        protected override void OnCollisionEnter(Collision collision) => Note("hit " + collision.GameObject.Name);
    }

    private static GameObject Template(Journal journal)
    {
        var template = new GameObject("member");
        template.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        template.AddComponent<SphereCollider>().Radius = 0.5f;
        template.AddComponent<Witness>().journal = journal;
        // The child gives the template a hierarchy, so coming back also has to restore a nested
        // object, which Play switches off on one member.
        new GameObject("figure").Transform.SetParent(template.Transform, false);
        return template;
    }

    public enum Comeback { Cloned, Retired, Prepared }

    /// <summary>
    /// Three overlapping members in a trigger zone, pushed, frozen, switched off, scaled and tweened,
    /// then taken away in a level reset (destroyed, or retired) while a new wall is built, and three
    /// put back (cloned, reused, or copies prepared before the first step brought in); everything
    /// heard and every position after.
    /// </summary>
    private static (string Journal, string Positions, string Ids) Play(Comeback comeback)
    {
        var world = new PhysicsScene();
        var journal = new Journal();
        var template = Template(journal);
        bool reuse = comeback == Comeback.Retired;
        var crowd = world.Scene.CreateObject("crowd").Transform;
        var zone = world.Box("zone", new Vector3(0.6f, 0f, 0f), new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<Witness>().journal = journal;
        var retired = new Stack<GameObject>();
        // Prepared copies are made before the first step, so they sit unused through the whole
        // first half of the scenario.
        if (comeback == Comeback.Prepared)
            for (int i = 0; i < 3; i++) retired.Push(world.Scene.Prepare(template));

        // The first group is cloned in each mode; the modes differ only in how the second group
        // arrives.
        var members = Spawn(world.Scene, template, crowd, null);
        world.Step(3);
        // From here the members are pushed away from the template's state: velocity, constraints,
        // collider, scale, child and a tween. Anything that survives retirement would make the
        // second group differ from clones.
        members[0].GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        members[0].GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        members[1].GetComponent<SphereCollider>()!.Enabled = false;
        members[2].Transform.LocalScale = new Vector3(2f, 2f, 2f);
        members[2].Transform.GetChild(0).GameObject.SetActive(false);
        world.Scene.Tweens.MoveY(members[2].Transform, 10f, 1f);
        world.Step(2);
        members[1].GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 4f);

        journal.Add("reset");
        // Retire hands the object to the callback, which stacks it for Spawn. In the Prepared mode
        // the members are destroyed and the stack already holds its three copies.
        foreach (var member in members)
            if (reuse) member.Retire(retired.Push);
            else member.Destroy();
        world.Box("wall", new Vector3(0f, 0f, 3f), Vector3.One);
        // These steps carry out the removals, so the stack is filled, and they supply the physics
        // step a retired object needs before it may return.
        world.Step(2);

        journal.Add("again");
        members = Spawn(world.Scene, template, crowd, comeback == Comeback.Cloned ? null : retired);
        world.Step(30);

        // Writes the raw bits of X and Y in hex, so even a difference in the last bit of a float
        // fails the comparison.
        string positions = string.Join(" ", members.Select(m => $"{BitConverter.SingleToInt32Bits(m.Transform.Position.X):x8},{BitConverter.SingleToInt32Bits(m.Transform.Position.Y):x8}"));
        // Lists colliders in the order the physics scene holds them, so a different order or a
        // different id shows up as well.
        string ids = string.Join(" ", world.Scene.Physics.Colliders.Select(c => $"{c.Name}:{c.Id}"));
        return (journal.ToString(), positions, ids);
    }

    private static List<GameObject> Spawn(Scene scene, GameObject template, Transform crowd, Stack<GameObject>? retired)
    {
        var members = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            GameObject? member = null;
            if (retired != null)
            {
                // Takes the last one pushed, so members may return in another order than they
                // left. The stack must hold three, since Pop throws when it is empty.
                member = retired.Pop();
                Assert.True(scene.Reuse(member, template, crowd), $"member {i} did not come back");
            }
            member ??= scene.Instantiate(template, crowd);
            member.Name = "m" + i;
            // Centres are 0.6 apart and the radius is 0.5, so neighbours overlap by 0.4 and
            // collide from the start.
            member.Transform.LocalPosition = new Vector3(i * 0.6f, 0f, 0f);
            members.Add(member);
        }
        return members;
    }

    [Theory]
    [InlineData(Comeback.Retired)]
    [InlineData(Comeback.Prepared)]
    public void Objects_brought_back_or_prepared_ahead_play_out_exactly_as_fresh_clones(Comeback comeback)
    {
        var cloned = Play(Comeback.Cloned);
        var reused = Play(comeback);

        Assert.Equal(cloned.Journal, reused.Journal);
        Assert.Equal(cloned.Positions, reused.Positions);
        Assert.Equal(cloned.Ids, reused.Ids);
        // These two keep the equality from passing on silence: a retired member must have been
        // heard leaving, and the newcomer waking under its clone name.
        Assert.Contains("m0.OnDestroy", reused.Journal);
        Assert.Contains("again member(Clone).Awake", reused.Journal);
    }

    [Fact]
    public void An_object_comes_back_only_after_a_physics_step_and_only_with_its_template_shape()
    {
        var world = new PhysicsScene();
        var template = Template(new Journal());
        var retired = new List<GameObject>();
        var whole = world.Scene.Instantiate(template);
        var broken = world.Scene.Instantiate(template);
        // Removes a component so that this copy no longer matches the template; the step makes the
        // removal take effect before it is retired.
        GameObject.Destroy(broken.GetComponent<SphereCollider>()!);
        world.Step();
        whole.Retire(retired.Add);
        broken.Retire(retired.Add);
        // A tick of 0.001 s ends a frame, so both retirements complete, but it is too short to
        // bring a physics step, so Reuse must still refuse.
        world.Engine.Tick(0.001);

        Assert.Equal(2, retired.Count);
        Assert.Null(whole.Scene);
        Assert.False(world.Scene.CanReuse(whole));
        Assert.False(world.Scene.Reuse(whole, template, null));
        world.Step();
        // Enough time has passed by now, so this refusal comes from the missing collider alone.
        Assert.False(world.Scene.Reuse(broken, template, null));
        Assert.True(world.Scene.Reuse(whole, template, null));
        Assert.Same(world.Scene, whole.Scene);

        // A copy prepared ahead was never in a pair: it may come in before the next step.
        Assert.True(world.Scene.Reuse(world.Scene.Prepare(template), template, null));
    }

    [Fact]
    public void A_destruction_asked_after_a_retirement_leaves_it_retired_but_a_parent_destroyed_first_takes_it_along()
    {
        var world = new PhysicsScene();
        var template = Template(new Journal());
        var retired = new List<GameObject>();
        var parent = world.Scene.CreateObject("parent");
        var kept = world.Scene.Instantiate(template);
        var lost = world.Scene.Instantiate(template, parent.Transform);

        // The order of the requests decides. kept is retired before its own Destroy, which then
        // has no effect; lost is asked to retire only after its parent was marked, so it goes with
        // the parent.
        kept.Retire(retired.Add);
        kept.Destroy();
        parent.Destroy();
        lost.Retire(retired.Add);
        world.Step();

        // The callback ran for kept only; for lost it must not run, or a pool would receive a
        // destroyed object.
        Assert.Equal([kept], retired);
        Assert.False(kept.IsDestroyed);
        Assert.True(lost.IsDestroyed);
    }
}
