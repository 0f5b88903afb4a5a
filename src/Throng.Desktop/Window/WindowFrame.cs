using Raylib_cs;
using Throng.Desktop.Settings;

namespace Throng.Desktop.Window;

/// <summary>
/// The window's size, place and full screen. Full screen is a borderless window over the whole monitor,
/// so the portrait picture is scaled and centred with bars as in any resized window, and leaving
/// it brings back the window as it was. The windowed size and place are followed so they can be remembered.
/// </summary>
internal sealed class WindowFrame
{
    private (int Width, int Height) windowed;
    private (int X, int Y)? windowedPlace;

    private WindowFrame((int, int) size, (int, int)? place) => (windowed, windowedPlace) = (size, place);

    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Sizes, places and decorates the opened window, and goes full screen when asked: where the player left it when a
    /// monitor still shows that place (<see cref="WindowPlacement"/>), else centred on the monitor it opened on.
    /// </summary>
    public static WindowFrame Place(WindowOptions options, PlayerSettings settings)
    {
        var monitors = Monitors();
        int monitor = Math.Clamp(Raylib.GetCurrentMonitor(), 0, Math.Max(0, monitors.Count - 1));
        (int, int)? asked = options.Width is int w && options.Height is int h ? (w, h)
            : options.Hidden ? (options.Width ?? WindowSizing.PictureWidth, options.Height ?? WindowSizing.PictureHeight)
            : null;
        // measuring and screenshot runs open where they always do
        var remembered = options.Hidden ? null : settings.WindowPlace;
        if (remembered is { } kept && WindowPlacement.MonitorShowing(monitors, kept, asked ?? settings.WindowSize ?? (WindowSizing.PictureWidth, WindowSizing.PictureHeight)) is >= 0 and var showing)
            monitor = showing;
        var area = monitors.Count > 0 ? monitors[monitor] : default;
        var (width, height) = WindowSizing.Initial(area.Width, area.Height, asked, settings.WindowSize);
        Raylib.SetWindowMinSize(Math.Min(width, WindowSizing.MinWidth), Math.Min(height, WindowSizing.MinHeight));
        Raylib.SetWindowSize(width, height);
        (int X, int Y)? place = null;
        // without a monitor to measure (a hidden window on some systems) the system's place stands
        if (area.Width > 0 && area.Height > 0)
        {
            place = WindowPlacement.Choose(monitors, monitor, (width, height), remembered);
            Raylib.SetWindowPosition(place.Value.X, place.Value.Y);
        }
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        var frame = new WindowFrame((width, height), place);
        if (options.Fullscreen || (settings.Fullscreen && !options.Hidden)) frame.Toggle();
        return frame;
    }

    public void Toggle()
    {
        if (!Fullscreen) windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Follow();
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
    }

    /// <summary>
    /// Notes the windowed place now and then, for a closing that must not ask the window system where the window is:
    /// with the display gone, any call that reaches the X server ends the process inside Xlib before the save.
    /// </summary>
    public void Follow()
    {
        if (!Fullscreen) windowedPlace = CurrentPlace() ?? windowedPlace;
    }

    /// <summary>
    /// What to remember: the last windowed size and place, and whether the game was left in full screen. Without
    /// <paramref name="askWindow"/> the place is the one last followed, and nothing reaches the window system
    /// (the size and the minimised flag are the window library's own copies).
    /// </summary>
    public PlayerSettings Remember(PlayerSettings settings, bool askWindow = true)
    {
        var size = Fullscreen ? windowed : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var place = Fullscreen || !askWindow ? windowedPlace : CurrentPlace() ?? windowedPlace;
        return settings with
        {
            WindowWidth = size.Item1,
            WindowHeight = size.Item2,
            Fullscreen = Fullscreen,
            WindowX = place?.X ?? settings.WindowX,
            WindowY = place?.Y ?? settings.WindowY,
        };
    }

    /// <summary>The window's place now; none while it is minimised, where some systems report a place off every monitor.</summary>
    private static (int X, int Y)? CurrentPlace()
    {
        if (Raylib.IsWindowMinimized()) return null;
        var p = Raylib.GetWindowPosition();
        return ((int)p.X, (int)p.Y);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
