/*
 * Runs scripted pointer and key actions through the engine and compares the input state frame by
 * frame. The constructor makes the script the engine's input source, and Frame applies one step's
 * actions and then ticks once, so they show up in that tick. The longer tests are tables with one
 * row per frame: the action, if there is one, and what must be read after it.
 */
using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Timing;

namespace Throng.Engine.Tests.Input;

public class ScriptedInputTests
{
    private readonly ScriptedInput script = new();
    private readonly GameEngine engine;

    public ScriptedInputTests()
    {
        engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Seed = 1 }) { RethrowExceptions = true };
        engine.Input.Source = script;
    }

    /// <summary>
    /// Returns the engine's live input state, not a snapshot, so read it before calling Frame
    /// again.
    /// </summary>
    private InputState Frame(Action<ScriptedInput>? act = null)
    {
        act?.Invoke(script);
        engine.Tick(1.0 / 60.0);
        return engine.Input;
    }

    [Fact]
    public void A_drag_reads_as_press_hold_move_release_across_frames()
    {
        // The touch follows the pointer: it is still there with phase Ended in the release frame
        // and gone in the next. Moving without a press changes the position but makes no touch.
        var expected = new (Action<ScriptedInput>? Act, bool Held, bool Down, bool Up, Vector2 Position, TouchPhase? Phase)[]
        {
            (s => s.Press(new Vector2(100, 200)), true, true, false, new Vector2(100, 200), TouchPhase.Began),
            (null, true, false, false, new Vector2(100, 200), TouchPhase.Stationary),
            (s => s.MoveTo(new Vector2(150, 210)), true, false, false, new Vector2(150, 210), TouchPhase.Moved),
            (s => s.Release(), false, false, true, new Vector2(150, 210), TouchPhase.Ended),
            (null, false, false, false, new Vector2(150, 210), null),
            (s => s.MoveTo(new Vector2(5, 5)), false, false, false, new Vector2(5, 5), null),
        };
        for (int frame = 0; frame < expected.Length; frame++)
        {
            var e = expected[frame];
            var input = Frame(e.Act);
            TouchPhase? phase = input.TouchCount == 0 ? null : input.GetTouch(0).Phase;
            Assert.True(
                (e.Held, e.Down, e.Up, e.Position, e.Phase) == (input.PointerHeld, input.PointerDown, input.PointerUp, input.PointerPosition, phase),
                $"frame {frame}: expected {(e.Held, e.Down, e.Up, e.Position, e.Phase)}, got {(input.PointerHeld, input.PointerDown, input.PointerUp, input.PointerPosition, phase)}");
            Assert.True(input.TouchCount <= 1);
        }
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_reports_both_edges_once()
    {
        // Both actions fall before the same tick, so the pointer already reads as not held while
        // both edges are set.
        var input = Frame(s => { s.Press(new Vector2(10, 10)); s.Release(); });
        Assert.Equal((false, true, true), (input.PointerHeld, input.PointerDown, input.PointerUp));

        input = Frame();
        Assert.Equal((false, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
    }

    [Fact]
    public void Keys_are_held_between_their_press_and_release_frames()
    {
        // The fifth row presses and releases A within one frame: both edges show, though the key
        // never reads as held.
        var expected = new (Action<ScriptedInput>? Act, bool Held, bool Down, bool Up)[]
        {
            (s => s.PressKey(Key.A), true, true, false),
            (null, true, false, false),
            (s => s.ReleaseKey(Key.A), false, false, true),
            (null, false, false, false),
            (s => { s.PressKey(Key.A); s.ReleaseKey(Key.A); }, false, true, true),
            (null, false, false, false),
        };
        for (int frame = 0; frame < expected.Length; frame++)
        {
            var e = expected[frame];
            var input = Frame(e.Act);
            Assert.True(
                (e.Held, e.Down, e.Up) == (input.GetKey(Key.A), input.GetKeyDown(Key.A), input.GetKeyUp(Key.A)),
                $"frame {frame}");
            // M is never pressed, so it must stay silent whatever A does.
            Assert.False(input.GetKey(Key.M) || input.GetKeyDown(Key.M) || input.GetKeyUp(Key.M));
        }
    }
}
