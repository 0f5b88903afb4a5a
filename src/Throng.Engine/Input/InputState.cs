using System.Numerics;

namespace Throng.Engine.Input;

/// <summary>
/// The input as behaviours read it during a frame, taken from the engine's <see cref="IInputSource"/>
/// at the start of each tick. "Down" and "up" are true on the one frame on which the change happened.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private bool wasHeld;
    private bool heldWhenLastRunning;
    private bool releasedWhilePaused;
    private bool wasFocused = true;
    private readonly HashSet<Key> keysHeldBefore = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<Key> keysUp = [];

    public IInputSource? Source { get; set; }

    /// <summary>Set by the interface kit; without one the pointer is never over the interface.</summary>
    public IPointerOverInterface? Interface { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition => frame.PointerPosition;

    public int TouchCount => frame.Touches.Count;

    public Touch GetTouch(int index) => frame.Touches[index];

    public bool GetKey(Key key) => frame.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    public Vector2 GamepadStick => frame.GamepadStick;

    public bool WindowFocused => frame.WindowFocused;

    /// <summary>True on the one frame on which the window lost the focus.</summary>
    public bool FocusLost { get; private set; }

    public bool IsPointerOverInterface =>
        Interface != null && ((PointerDown && Interface.PressLandedOnInterface) || Interface.IsPointerOver(frame.PointerPosition));

    /// <summary>
    /// Reads the frame's input. Paused frames serve only the pause panel, so a release they saw is
    /// handed to the first running frame as well: a drag the run saw begin also sees its end.
    /// </summary>
    internal void BeginFrame(long frameNumber, bool paused)
    {
        keysHeldBefore.Clear();
        keysHeldBefore.UnionWith(frame.KeysHeld);
        frame.Clear(frame.PointerPosition);
        Source?.Fill(frame, frameNumber);

        PointerHeld = frame.PointerHeld;
        PointerDown = frame.PointerPressed || (PointerHeld && !wasHeld);
        PointerUp = frame.PointerReleased || (!PointerHeld && wasHeld);
        wasHeld = PointerHeld;
        if (paused)
        {
            releasedWhilePaused |= PointerUp && heldWhenLastRunning;
        }
        else
        {
            PointerUp |= releasedWhilePaused;
            releasedWhilePaused = false;
            heldWhenLastRunning = PointerHeld;
        }

        FocusLost = wasFocused && !frame.WindowFocused;
        wasFocused = frame.WindowFocused;

        keysDown.Clear();
        keysUp.Clear();
        keysDown.UnionWith(frame.KeysPressed);
        keysUp.UnionWith(frame.KeysReleased);
        foreach (var k in frame.KeysHeld) if (!keysHeldBefore.Contains(k)) keysDown.Add(k);
        foreach (var k in keysHeldBefore) if (!frame.KeysHeld.Contains(k)) keysUp.Add(k);
    }
}
