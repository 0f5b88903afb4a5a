using Raylib_cs;
using Throng.Desktop.Settings;

namespace Throng.Desktop.Window;

/// <summary>
/// The window's size and full screen. Full screen is a borderless window over the whole monitor,
/// so the portrait picture is scaled and centred with bars as in any resized window, and leaving
/// it brings back the window as it was. The windowed size is followed so it can be remembered.
/// </summary>
internal sealed class WindowFrame
{
    private (int Width, int Height) windowed;

    private WindowFrame((int, int) size) => windowed = size;

    public bool Fullscreen { get; private set; }

    /// <summary>Sizes, centres and decorates the opened window, and goes full screen when asked.</summary>
    public static WindowFrame Place(WindowOptions options, PlayerSettings settings)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        (int, int)? asked = options.Width is int w && options.Height is int h ? (w, h)
            : options.Hidden ? (options.Width ?? WindowSizing.PictureWidth, options.Height ?? WindowSizing.PictureHeight)
            : null;
        var (width, height) = WindowSizing.Initial(monitorWidth, monitorHeight, asked, settings.WindowSize);
        Raylib.SetWindowMinSize(Math.Min(width, WindowSizing.MinWidth), Math.Min(height, WindowSizing.MinHeight));
        Raylib.SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        var frame = new WindowFrame((width, height));
        if (options.Fullscreen || (settings.Fullscreen && !options.Hidden)) frame.Toggle();
        return frame;
    }

    public void Toggle()
    {
        if (!Fullscreen) windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
    }

    /// <summary>What to remember: the last windowed size and whether the game was left in full screen.</summary>
    public PlayerSettings Remember(PlayerSettings settings)
    {
        var size = Fullscreen ? windowed : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return settings with { WindowWidth = size.Item1, WindowHeight = size.Item2, Fullscreen = Fullscreen };
    }
}
