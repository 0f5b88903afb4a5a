using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Throng.Desktop.Rendering;
using Throng.Engine.Text;

namespace Throng.Desktop.Window;

/// <summary>
/// A second copy turned away from a data folder in use says so on standard error, which a copy started from a
/// menu has nowhere to show; so a windowed start also says it in the window it opened, shrunk to a small message,
/// until a click, a key, the close button or <see cref="ShowSeconds"/> have passed. The caller closes the window.
/// </summary>
internal static class AlreadyRunningWindow
{
    public const double ShowSeconds = 15.0;

    private const int Width = 520, Height = 210;

    private static readonly string[] Lines =
    [
        "THRONG IS ALREADY RUNNING",
        "Another copy is using the same data folder.",
        "Close it first, then start the game again.",
        "click or press a key to close this",
    ];

    public static void Show()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowMinSize(Width, Height);
        Raylib.SetWindowSize(Width, Height);
        Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - Width) / 2, (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - Height) / 2);
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetTargetFPS(30);
        using var fonts = new FontLibrary(GameFont.Find(TextWriter.Null));
        var text = new TextDrawer(fonts);
        // a click shorter than a frame leaves the window library no press to see (ClickRecovery)
        using var clicks = new RawButtonEvents();
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < ShowSeconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 60, 110, 255));
            text.DrawFlat(Lines[0], new Vector2(Width / 2f, 48), 30, TextAlignment.Center, Color.White);
            text.DrawFlat(Lines[1], new Vector2(Width / 2f, 104), 20, TextAlignment.Center, Color.White);
            text.DrawFlat(Lines[2], new Vector2(Width / 2f, 132), 20, TextAlignment.Center, Color.White);
            text.DrawFlat(Lines[3], new Vector2(Width / 2f, 180), 16, TextAlignment.Center, new Color(180, 195, 230, 255));
            Raylib.EndDrawing();
            bool clicked = clicks.Drain().Presses > 0 && Raylib.IsCursorOnScreen();
            if (clicked || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) break;
        }
    }
}
