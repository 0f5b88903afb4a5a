using System.Numerics;
using Raylib_cs;
using Throng.Engine.Input;

namespace Throng.Desktop.Window;

/// <summary>
/// Reads the window's mouse, touches, keys, the first gamepad and the focus into the engine's frame
/// input, in the portrait picture's pixels. A key tapped faster than a frame is still a press: the
/// window's queue of pressed keys is read as well as the keys' states. Alt+Enter and F11 belong to
/// the window (full screen, <see cref="FullscreenKeys"/>), so that Enter does not reach the game; a hidden window reports no
/// focus changes. A click whose press and release fall within one frame is still a click
/// (<see cref="ClickRecovery"/>).
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    public Vector2 Origin { get; set; }

    public bool ReportFocus { get; set; } = true;

    private readonly HashSet<KeyboardKey> queued = [];
    private readonly RawButtonEvents rawButtons = new();
    private readonly HashSet<Key> windowKeys = [];
    private bool fullscreenAsked;
    private bool filled;

    private static bool AltDown => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static bool AltReleased => Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);

    public void Fill(InputFrame frame, long frameNumber)
    {
        filled = true;
        frame.PointerPosition = Raylib.GetMousePosition() - Origin;
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The raw counts are for the whole screen: only those made over the window are ours.
        var (presses, releases) = rawButtons.Drain();
        if (!Raylib.IsCursorOnScreen()) presses = releases = 0;
        (frame.PointerPressed, frame.PointerReleased) = ClickRecovery.Edges(frame.PointerHeld,
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), presses, releases);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            frame.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) - Origin, TouchPhase.Moved));
        ReadKeyQueue();
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) frame.KeysHeld.Add(key);
            if (Raylib.IsKeyPressed(raylib) || queued.Contains(raylib)) frame.KeysPressed.Add(key);
            if (Raylib.IsKeyReleased(raylib)) frame.KeysReleased.Add(key);
        }
        TakeFullscreenKeys(frame.KeysPressed);
        if (ReportFocus) frame.WindowFocused = Raylib.IsWindowFocused();
        if (Raylib.IsGamepadAvailable(0)) FillGamepad(frame);
    }

    /// <summary>
    /// After each tick: when a bot or a script played it instead of this input, the window's own keys (full screen)
    /// are still taken, and the queue of raw button events is emptied, which would otherwise grow with every click for as long as the bot plays.
    /// </summary>
    public void AfterTick()
    {
        if (filled)
        {
            filled = false;
            return;
        }
        rawButtons.Drain();
        ReadKeyQueue();
        windowKeys.Clear();
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || queued.Contains(KeyboardKey.F11)) windowKeys.Add(Key.F11);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || queued.Contains(KeyboardKey.Enter)) windowKeys.Add(Key.Enter);
        TakeFullscreenKeys(windowKeys);
    }

    /// <summary>Drops the raw button events counted since the last frame (while minimised: clicks made in other windows).</summary>
    public void DiscardPending() => rawButtons.Drain();

    /// <summary>Whether F11 or Alt+Enter was pressed since the last call.</summary>
    public bool TakeFullscreenRequest()
    {
        bool asked = fullscreenAsked;
        fullscreenAsked = false;
        return asked;
    }

    private void ReadKeyQueue()
    {
        queued.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) queued.Add((KeyboardKey)k);
    }

    private void TakeFullscreenKeys(HashSet<Key> pressed)
    {
        if (FullscreenKeys.Take(pressed, AltDown, AltReleased, queued.Contains(KeyboardKey.LeftAlt) || queued.Contains(KeyboardKey.RightAlt)))
            fullscreenAsked = true;
    }

    private static void FillGamepad(InputFrame frame)
    {
        frame.GamepadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        const GamepadButton a = GamepadButton.RightFaceDown;
        if (Raylib.IsGamepadButtonDown(0, a)) frame.KeysHeld.Add(Key.GamepadA);
        if (Raylib.IsGamepadButtonPressed(0, a)) frame.KeysPressed.Add(Key.GamepadA);
        if (Raylib.IsGamepadButtonReleased(0, a)) frame.KeysReleased.Add(Key.GamepadA);
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        table.Add((Key.Space, KeyboardKey.Space));
        table.Add((Key.Enter, KeyboardKey.Enter));
        table.Add((Key.Escape, KeyboardKey.Escape));
        table.Add((Key.Backspace, KeyboardKey.Backspace));
        table.Add((Key.Tab, KeyboardKey.Tab));
        table.Add((Key.Left, KeyboardKey.Left));
        table.Add((Key.Right, KeyboardKey.Right));
        table.Add((Key.Up, KeyboardKey.Up));
        table.Add((Key.Down, KeyboardKey.Down));
        return [.. table];
    }

    public void Dispose() => rawButtons.Dispose();
}
