/*
 * Checks what the engine's input state makes of a host's reports: press and release edges, the
 * pointer position, and whether the pointer is over the interface. Each test sets an input source,
 * changes what it reports and then ticks the engine so that the frame takes it in. An edge holds
 * for that frame alone, so it has to be read before the next tick.
 */
using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Engine.Tests.Input;

public class InputStateTests
{
    private readonly GameEngine engine = new(new EngineOptions { Clock = new ManualClock(), Seed = 1 }) { RethrowExceptions = true };

    /// <summary>A host that reports only what is held, as a window polled once a frame does.</summary>
    private sealed class PolledHost : IInputSource
    {
        public bool Held;
        public Vector2? Position;
        public Key[] Keys = [];

        public void Fill(InputFrame frame, long frameNumber)
        {
            frame.PointerHeld = Held;
            // With no position to report, the frame's own is left alone, which is how the pointer
            // stays at (3, 4) after the host stops giving one.
            if (Position is { } p) frame.PointerPosition = p;
            // This only adds keys, so the frame must arrive without the last frame's held keys;
            // otherwise Space would never read as released.
            frame.KeysHeld.UnionWith(Keys);
        }
    }

    [Fact]
    public void Edges_are_derived_from_held_state_when_the_host_reports_none_and_the_position_stays_when_not_reported()
    {
        var host = new PolledHost { Held = true, Position = new Vector2(3, 4), Keys = [Key.Space] };
        engine.Input.Source = host;

        engine.Tick(0.02);
        var input = engine.Input;
        Assert.Equal((true, true, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        Assert.True(input.GetKeyDown(Key.Space));

        engine.Tick(0.02);
        Assert.Equal((true, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        Assert.False(input.GetKeyDown(Key.Space));

        // The host now reports nothing held, and the release edges come from the difference to the
        // frame before.
        host.Held = false;
        host.Position = null;
        host.Keys = [];
        engine.Tick(0.02);
        Assert.Equal((false, false, true), (input.PointerHeld, input.PointerDown, input.PointerUp));
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.Equal(new Vector2(3, 4), input.PointerPosition);
    }

    private sealed class TopStrip : IPointerOverInterface
    {
        public bool IsPointerOver(Vector2 screenPosition) => screenPosition.Y < 100;
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_where_the_interface_says_so()
    {
        var script = new ScriptedInput();
        engine.Input.Source = script;
        script.MoveTo(new Vector2(10, 50));
        engine.Tick(0.02);
        Assert.False(engine.Input.IsPointerOverInterface);

        // The interface is asked about the current position, (10, 50), without another tick.
        engine.Input.Interface = new TopStrip();
        Assert.True(engine.Input.IsPointerOverInterface);
        script.MoveTo(new Vector2(10, 500));
        engine.Tick(0.02);
        Assert.False(engine.Input.IsPointerOverInterface);
    }

    /// <summary>Counts the presses its updates see, the way the run control reads the pointer.</summary>
    private sealed class PressCounter : Behaviour
    {
        public int Presses;
        public int Releases;

        protected override void Update()
        {
            if (Input.PointerDown) Presses++;
            if (Input.PointerUp) Releases++;
        }
    }

    [Fact]
    public void A_behaviour_sees_each_press_and_release_in_exactly_one_update()
    {
        var script = new ScriptedInput();
        engine.Input.Source = script;
        var counter = engine.LoadScene("input").CreateObject("control").AddComponent<PressCounter>();

        // Press and release are each given once but followed by three updates, so an edge that
        // lasted longer than a frame would be counted more than once.
        script.Press(Vector2.Zero);
        for (int i = 0; i < 3; i++) engine.Tick(0.05);
        script.Release();
        for (int i = 0; i < 3; i++) engine.Tick(0.05);

        Assert.Equal((1, 1), (counter.Presses, counter.Releases));
    }
}
