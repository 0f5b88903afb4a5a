/*
 * Checks that pausing the engine halts physics, tweens, delays, routines and both time counters,
 * while input and the paused hook go on. The main test runs one world with a pause and a twin
 * without, then compares their whole state. The others count hook calls around a pause ended by a
 * button press, and feed key and focus state into a paused engine.
 */
using System.Collections;
using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Physics;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;
using Throng.Engine.Tests.Interface;

namespace Throng.Engine.Tests.Timing;

public class PauseTests
{
    /// <summary>
    /// Counts each hook separately, so a test can tell which of them ran in a frame. It also serves
    /// as a plain host for routines.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates, FixedUpdates, LateUpdates, PausedUpdates;

        protected override void Update() => Updates++;

        protected override void FixedUpdate() => FixedUpdates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void PausedUpdate() => PausedUpdates++;
    }

    /// <summary>A scene with something on every clock: physics, a tween, game and real-time delayed calls and routines.</summary>
    private sealed class Clockwork
    {
        public readonly TestWorld World = new();
        public readonly GameObject Faller;
        public readonly GameObject Mover;
        public readonly List<string> Events = [];

        /// <summary>
        /// The events are due at 0.6, 0.75, 0.9 and 1.1 s, all after the pause at 0.5 s and before
        /// the end at 1.5 s. The move lasts 2 s, so it is still under way when states are compared
        /// and a lost or extra frame would show.
        /// </summary>
        public Clockwork()
        {
            var scene = World.Scene;
            Faller = scene.CreateObject("faller");
            Faller.AddComponent<SphereCollider>().Radius = 0.5f;
            Faller.AddComponent<Rigidbody>();
            Mover = scene.CreateObject("mover");
            scene.Tweens.Move(Mover.Transform, new Vector3(10f, 0f, 0f), 2f);
            scene.Tweens.DelayedCall(0.75f, () => Events.Add($"game-delay@{World.Engine.Time.Time:0.00}"), realTime: false);
            scene.Tweens.DelayedCall(0.9f, () => Events.Add($"real-delay@{World.Engine.Time.Time:0.00}"));
            var host = scene.CreateObject("host").AddComponent<Counter>();
            host.StartRoutine(Waits(Wait.Seconds(0.6f), "game-routine"));
            host.StartRoutine(Waits(Wait.RealSeconds(1.1f), "real-routine"));
        }

        /// <summary>
        /// The events are joined into one string because a tuple compares its parts with Equals,
        /// and two lists with the same content are not equal.
        /// </summary>
        public (Vector3 Faller, Vector3 Mover, double Time, double Real, string Events) State() =>
            (Faller.Transform.Position, Mover.Transform.Position, World.Engine.Time.Time, World.Engine.Time.RealTime, string.Join(" ", Events));

        private IEnumerator Waits(Wait wait, string name)
        {
            yield return wait;
            // Stamps the game time at which the wait ended, so a routine that resumes on a
            // different frame changes the text.
            Events.Add($"{name}@{World.Engine.Time.Time:0.00}");
        }
    }

    [Fact]
    public void A_pause_stops_every_clock_and_the_run_resumes_exactly_where_it_was()
    {
        var paused = new Clockwork();
        var straight = new Clockwork();

        paused.World.Step(30);
        var before = paused.State();
        paused.World.Engine.Paused = true;
        // Ninety frames are 1.5 s, longer than each wait has left, so anything still running on
        // either clock would fire during the pause. Real time is part of the compared state and
        // must stand still too.
        paused.World.Step(90);
        Assert.Equal(before, paused.State());
        Assert.True(paused.World.Engine.Audio.Paused);

        paused.World.Engine.Paused = false;
        paused.World.Step(60);
        // 30 + 60 frames around the pause equal 90 in one go.
        straight.World.Step(90);
        Assert.Equal(straight.State(), paused.State());
        // all four fired, on the same frames as in the run that never paused
        Assert.Equal(4, paused.Events.Count);
    }

    [Fact]
    public void While_paused_only_the_paused_hook_and_interface_presses_run()
    {
        var ui = new UiScene();
        var counter = ui.Scene.CreateObject("counter").AddComponent<Counter>();
        var button = ui.Button("resume", null, new Vector2(400, 200));
        button.AddListener(() => ui.Engine.Paused = false);
        ui.Tick();
        Assert.Equal((1, 1, 0), (counter.Updates, counter.LateUpdates, counter.PausedUpdates));

        ui.Engine.Paused = true;
        // Kept as a baseline, since the number of fixed steps in the first frame does not matter
        // here, only that none are added.
        int fixedBefore = counter.FixedUpdates;
        ui.Tick();
        ui.Input.Press(new Vector2(540, 960));
        ui.Tick();
        ui.Input.Release();
        ui.Tick();
        Assert.False(ui.Engine.Paused);
        // Three paused frames passed: idle, press and release. The release resumes the engine, but
        // its frame still counts as a paused one; Update runs again from the next tick.
        Assert.Equal((1, 1, 3, fixedBefore), (counter.Updates, counter.LateUpdates, counter.PausedUpdates, counter.FixedUpdates));

        ui.Tick();
        Assert.Equal((2, 3), (counter.Updates, counter.PausedUpdates));
    }

    /// <summary>
    /// Reports Escape as held on each fill and a window focus the test can switch.
    /// </summary>
    private sealed class FocusSource : IInputSource
    {
        public bool Focused = true;

        public void Fill(InputFrame frame, long frameNumber)
        {
            frame.WindowFocused = Focused;
            frame.KeysHeld.Add(Key.Escape);
        }
    }

    [Fact]
    public void Keys_and_a_lost_focus_reach_behaviours_while_paused_and_a_focus_loss_is_reported_once()
    {
        var world = new TestWorld();
        var source = new FocusSource();
        world.Engine.Input.Source = source;
        world.Engine.Paused = true;
        world.Step();
        Assert.True(world.Engine.Input.GetKeyDown(Key.Escape));
        source.Focused = false;
        var lost = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            world.Step();
            lost.Add(world.Engine.Input.FocusLost);
        }
        // The source stays unfocused for all three frames. FocusLost marks the change and is true
        // for one frame, while WindowFocused keeps reporting the state.
        Assert.Equal([true, false, false], lost);
        Assert.False(world.Engine.Input.WindowFocused);
    }
}
