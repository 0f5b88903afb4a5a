using System.Numerics;
using Raylib_cs;
using Throng.Engine.Input;

namespace Throng.Desktop.Window;

/// <summary>Reads the window's mouse, touches and keys into the engine's frame input, in the portrait picture's pixels.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    public Vector2 Origin { get; set; }

    public void Fill(InputFrame frame, long frameNumber)
    {
        frame.PointerPosition = Raylib.GetMousePosition() - Origin;
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            frame.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) - Origin, TouchPhase.Moved));
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) frame.KeysHeld.Add(key);
            if (Raylib.IsKeyPressed(raylib)) frame.KeysPressed.Add(key);
            if (Raylib.IsKeyReleased(raylib)) frame.KeysReleased.Add(key);
        }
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
}
