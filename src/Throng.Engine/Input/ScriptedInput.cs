using System.Numerics;

namespace Throng.Engine.Input;

/// <summary>
/// Input written ahead of time, frame by frame: tests and the autoplay bot hold, move and release
/// the pointer and keys; each tick reports the current state and the one-frame events queued.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool held;
    private bool pressed;
    private bool released;
    private Vector2 position;
    private Vector2 reportedPosition;
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> pressedKeys = [];
    private readonly HashSet<Key> releasedKeys = [];

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        held = true;
        pressed = true;
    }

    public void Release()
    {
        held = false;
        released = true;
    }

    public void PressKey(Key key)
    {
        keys.Add(key);
        pressedKeys.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        keys.Remove(key);
        releasedKeys.Add(key);
    }

    public void Fill(InputFrame frame, long frameNumber)
    {
        frame.PointerHeld = held;
        frame.PointerPressed = pressed;
        frame.PointerReleased = released;
        frame.PointerPosition = position;
        if (held) frame.Touches.Add(new Touch(0, position, pressed ? TouchPhase.Began : position == reportedPosition ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (released) frame.Touches.Add(new Touch(0, position, TouchPhase.Ended));
        frame.KeysHeld.UnionWith(keys);
        frame.KeysPressed.UnionWith(pressedKeys);
        frame.KeysReleased.UnionWith(releasedKeys);
        reportedPosition = position;
        pressed = released = false;
        pressedKeys.Clear();
        releasedKeys.Clear();
    }
}
