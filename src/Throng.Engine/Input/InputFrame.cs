using System.Numerics;

namespace Throng.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the primary pointer's state and position (screen
/// pixels, origin top left, y down), whether it went down or up since the last frame (so a click
/// shorter than a frame is not lost), the touches, and the keys held, pressed and released.
/// the keys held, pressed and released (gamepad buttons among them), the gamepad's left stick and
/// whether the window has the focus. The engine clears it before each fill.
/// </summary>
public sealed class InputFrame
{
    public bool PointerHeld { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public Vector2 PointerPosition { get; set; }

    public List<Touch> Touches { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    public HashSet<Key> KeysPressed { get; } = [];

    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>The left stick of a connected gamepad, each axis -1..1 with x to the right; zero without one.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Sources that know no window (the bot, scripts) leave it true.</summary>
    public bool WindowFocused { get; set; } = true;

    internal void Clear(Vector2 keepPosition)
    {
        PointerHeld = PointerPressed = PointerReleased = false;
        PointerPosition = keepPosition;
        Touches.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        GamepadStick = Vector2.Zero;
        WindowFocused = true;
    }
}
