using System.Runtime.InteropServices;

namespace Throng.Desktop.Window;

/// <summary>
/// Whether a desktop session is there to open a window on. Without one the window library fails
/// deep inside its start-up and takes the process with it, so the game says so first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplay = "no display: run under a desktop session, or use --headless";

    public const string NoXOnWayland = "no display: DISPLAY is unset, and the game draws through X; turn on XWayland, or use --headless";

    /// <summary>The line to print when no window can be opened here, else null.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // The window library is built for X alone here: a Wayland desktop serves it through XWayland, which sets DISPLAY.
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplay : NoXOnWayland;
        return Answers() == false ? $"no display: no X server answers at DISPLAY={x}; run under a desktop session, or use --headless" : null;
    }

    /// <summary>Whether the X server in DISPLAY accepts a connection; null when the X library is not there to ask.</summary>
    private static bool? Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
}
