/*
 * Pins down when behaviour hooks run, by comparing the text that Recorder components write into a
 * Journal with an expected line. Template builds an object outside the scene with its recorder set
 * up, and adopting or cloning it into the scene is what wakes it. Hooks_run_in_order plays a named
 * scenario over three frames and joins what was heard before and during them. The other tests
 * cover waking between fixed steps, delayed destruction, the count of listed hooks and a hook that
 * throws. The journal is cleared between phases, so the order of clearing and stepping matters.
 */
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Scenes;

public class LifecycleTests
{
    // Frames of 0.02 s: exactly one fixed step per frame.
    private const double Step = 0.02;

    private static (TestWorld World, Journal Journal) Make() => (new TestWorld(), new Journal());

    /// <summary>
    /// The recorder gets its journal after AddComponent, yet Awake still shows up in the expected
    /// lines: hooks wait until the object enters a scene, so setup may finish configuring first.
    /// Deactivation also comes before the object can wake.
    /// </summary>
    private static GameObject Template(Journal journal, string label, bool active = true, Action<Recorder>? setup = null)
    {
        var go = new GameObject(label);
        if (!active) go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
        setup?.Invoke(r);
        return go;
    }

    /// <summary>
    /// Each expected line has four parts split by "|": what adoption caused, then three frames.
    /// What happens between two frames is added to the part of the frame just ended.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "create active", "a.Awake a.OnEnable | a.Start a.FixedUpdate a.Update a.LateUpdate | a.FixedUpdate a.Update a.LateUpdate | a.FixedUpdate a.Update a.LateUpdate" },
        { "create inactive", "| | |" },
        { "create inactive, activate after a frame", "| a.Awake a.OnEnable | a.Start a.FixedUpdate a.Update a.LateUpdate | a.FixedUpdate a.Update a.LateUpdate" },
        { "disabled behaviour on an active object", "a.Awake | | |" },
        { "enable another object in Awake", "a.Awake b.Awake b.OnEnable a.OnEnable | b.Start a.Start b.FixedUpdate a.FixedUpdate b.Update a.Update b.LateUpdate a.LateUpdate | b.FixedUpdate a.FixedUpdate b.Update a.Update b.LateUpdate a.LateUpdate | b.FixedUpdate a.FixedUpdate b.Update a.Update b.LateUpdate a.LateUpdate" },
        { "destroy in Start", "a.Awake a.OnEnable | a.Start a.FixedUpdate a.Update a.LateUpdate a.OnDisable a.OnDestroy | |" },
        { "deactivate the parent mid-update", "p.Awake p.OnEnable c.Awake c.OnEnable | p.Start c.Start p.FixedUpdate c.FixedUpdate p.Update p.OnDisable c.OnDisable | |" },
        { "disable and re-enable", "a.Awake a.OnEnable | a.Start a.Update a.OnDisable | a.OnEnable | a.Update" },
        { "disable before Start, enable later", "a.Awake a.OnEnable a.OnDisable | | a.OnEnable | a.Start a.Update" },
        { "create an object in Update", "a.Awake a.OnEnable | a.Start a.Update n.Awake n.OnEnable | n.Start a.Update n.Update | a.Update n.Update" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_order(string scenario, string expected)
    {
        var (world, journal) = Make();
        var scene = world.Scene;
        // Gets the index of the frame that just ended, from 0 to 2; scenarios that change nothing
        // between frames keep this empty action.
        Action<int> betweenFrames = _ => { };
        switch (scenario)
        {
            case "create active":
                scene.Adopt(Template(journal, "a"));
                break;
            case "create inactive":
                scene.Adopt(Template(journal, "a", active: false));
                break;
            case "create inactive, activate after a frame":
            {
                var a = Template(journal, "a", active: false);
                scene.Adopt(a);
                // Activation after frame 0 wakes the object at once, so Awake and OnEnable land in
                // that frame's part, while Start waits for the next frame.
                betweenFrames = f => { if (f == 0) a.SetActive(true); };
                break;
            }
            case "disabled behaviour on an active object":
                // Awake depends on the object being active, not on the behaviour being enabled, so
                // it runs here while OnEnable and Start do not.
                scene.Adopt(Template(journal, "a", setup: r => r.Enabled = false));
                break;
            case "enable another object in Awake":
            {
                var b = Template(journal, "b", active: false);
                scene.Adopt(b);
                // b is woken from inside a's Awake, so b's Awake and OnEnable finish before a
                // reaches its own OnEnable, and b stays ahead of a in the later hooks.
                scene.Adopt(Template(journal, "a", setup: r => r.onAwake = _ => b.SetActive(true)));
                break;
            }
            case "destroy in Start":
                // Destruction waits for the end of the frame, so the object still gets its
                // FixedUpdate, Update and LateUpdate before OnDisable and OnDestroy.
                scene.Adopt(Template(journal, "a", setup: r => r.onStart = self => self.GameObject.Destroy()));
                break;
            case "deactivate the parent mid-update":
            {
                // Deactivation acts at once, in contrast to destruction: both OnDisable calls come
                // inside p's Update, and c misses its Update in that same frame.
                var p = Template(journal, "p", setup: r => r.onUpdate = self => self.GameObject.SetActive(false));
                var c = Template(journal, "c");
                c.Transform.SetParent(p.Transform);
                scene.Adopt(p);
                break;
            }
            case "disable and re-enable":
            {
                // The recorder's own frame notes are off and the action writes "a.Update" instead,
                // which keeps FixedUpdate and LateUpdate out of the expected line.
                var a = Template(journal, "a", setup: r => r.recordFrames = false);
                var rec = a.GetComponent<Recorder>()!;
                rec.recordFrames = false;
                rec.onUpdate = _ => journal.Add("a.Update");
                scene.Adopt(a);
                // Off after frame 0 and on after frame 1, so frame 1 is silent except for the
                // closing OnEnable. Frame 2 has no second Start, because Start runs once.
                betweenFrames = f =>
                {
                    if (f == 0) rec.Enabled = false;
                    if (f == 1) rec.Enabled = true;
                };
                break;
            }
            case "disable before Start, enable later":
            {
                var a = Template(journal, "a", setup: r => r.recordFrames = false);
                var rec = a.GetComponent<Recorder>()!;
                rec.onUpdate = _ => journal.Add("a.Update");
                scene.Adopt(a);
                // Disabled before any frame has run, so Start is still owed. It is not lost:
                // enabling after frame 1 makes it run in frame 2, just before Update.
                rec.Enabled = false;
                betweenFrames = f => { if (f == 1) rec.Enabled = true; };
                break;
            }
            case "create an object in Update":
            {
                bool made = false;
                var n = Template(journal, "n", setup: r => { r.recordFrames = false; r.onUpdate = _ => journal.Add("n.Update"); });
                scene.Adopt(Template(journal, "a", setup: r =>
                {
                    r.recordFrames = false;
                    r.onUpdate = self =>
                    {
                        journal.Add("a.Update");
                        // The flag limits this to one clone, since Update runs every frame. The
                        // clone wakes inside the call but gets Start and its first Update in the
                        // next frame.
                        if (!made) { made = true; self.Scene.Instantiate(n); }
                    };
                }));
                break;
            }
        }
        // The first part holds what was recorded while the scenario was set up, before a frame has
        // run.
        var frames = new List<string> { string.Join(" ", journal.Entries) };
        for (int f = 0; f < 3; f++)
        {
            journal.Entries.Clear();
            world.Step(1, Step);
            frames.Add(string.Join(" ", journal.Entries));
            // Cleared again so that what betweenFrames causes can be told apart and appended once.
            journal.Entries.Clear();
            betweenFrames(f);
            if (journal.Entries.Count > 0) frames[^1] += " " + string.Join(" ", journal.Entries);
        }
        // Empty parts leave double spaces: four empty strings join to " |  |  | ", which becomes
        // "| | |" after the replacement and the trim.
        Assert.Equal(expected, string.Join(" | ", frames).Replace("  ", " ").Trim());
    }

    [Fact]
    public void An_object_woken_by_one_fixed_step_starts_before_the_next_step_of_the_same_frame()
    {
        var (world, journal) = Make();
        var b = Template(journal, "b", active: false, setup: r => r.onFixedUpdate = _ => journal.Add("b.Fixed"));
        // Counts a's fixed steps across frames. The first short frame uses up 1, so b is woken by
        // number 2, the first of the long frame.
        int step = 0;
        var a = Template(journal, "a", setup: r => r.onFixedUpdate = _ =>
        {
            journal.Add("a.Fixed" + ++step);
            if (step == 2) b.SetActive(true);
        });
        foreach (var go in new[] { a, b }) go.GetComponent<Recorder>()!.recordFrames = false;
        world.Scene.Adopt(b);
        world.Scene.Adopt(a);
        world.Step(1, Step);
        journal.Entries.Clear();

        // A long frame of three steps: b wakes in the first, starts before the second.
        world.Step(1, 3 * Step);

        // b misses the step that woke it and then runs after a, although it was adopted first:
        // here the order follows when each became active.
        Assert.Equal("a.Fixed2 b.Awake b.OnEnable b.Start a.Fixed3 b.Fixed a.Fixed4 b.Fixed", string.Join(" ", journal.Entries));
    }

    [Fact]
    public void A_destroyed_object_is_never_called_again_and_leaves_at_the_end_of_the_frame()
    {
        var (world, journal) = Make();
        var a = Template(journal, "a");
        world.Scene.Adopt(a);
        world.Step(1, Step);
        a.Destroy();
        // Destroy only marks the object. It stays in the scene and gets one more full frame of
        // hooks before it is removed.
        Assert.False(a.IsDestroyed);
        Assert.Equal(1, world.Scene.RootCount);
        journal.Entries.Clear();
        world.Step(1, Step);
        Assert.True(a.IsDestroyed);
        Assert.Equal(0, world.Scene.RootCount);
        Assert.Equal("a.FixedUpdate a.Update a.LateUpdate a.OnDisable a.OnDestroy", journal.ToString());
        journal.Entries.Clear();
        // Toggling an object that is already gone must not bring its hooks back.
        a.SetActive(false);
        a.SetActive(true);
        world.Step(3, Step);
        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void Only_types_that_define_a_hook_are_listed_for_it()
    {
        var world = new TestWorld();
        for (int i = 0; i < 10; i++) world.Scene.CreateObject("plain").AddComponent<NoHooks>();
        world.Scene.CreateObject("r").AddComponent<Recorder>();
        world.Step();
        // The 3 matches the per-frame hooks that Recorder overrides: FixedUpdate, Update and
        // LateUpdate. The ten NoHooks objects add nothing, so idle components cost no calls.
        Assert.Equal(3, world.Scene.LiveHookCount);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        // With rethrow off, an exception in a hook goes to the captured log instead of ending the
        // test.
        var world = new TestWorld(rethrow: false);
        var journal = new Journal();
        world.Scene.Adopt(Template(journal, "bad", setup: r => r.onUpdate = _ => throw new InvalidOperationException("boom")));
        world.Scene.Adopt(Template(journal, "good", setup: r => r.recordFrames = false));
        var good = world.Scene.Find("good")!.GetComponent<Recorder>()!;
        good.onUpdate = _ => journal.Add("good.Update");
        world.Step(2, Step);
        Assert.Equal(2, journal.Entries.Count(e => e == "good.Update"));
        // The failure repeats in both frames, so equal messages are merged first; the text before
        // the first colon then names the hook and the object.
        var error = Assert.Single(world.Captured.Messages(Diagnostics.LogLevel.Error).Distinct().Select(m => m.Split(':')[0]));
        Assert.Equal("Recorder.Update on 'bad' failed", error);
    }

    private sealed class NoHooks : Behaviour;
}
