namespace Throng.Desktop.Window;

/// <summary>
/// Whether a desktop session is there to open a window on. Without one the window library fails
/// deep inside its start-up and takes the process with it, so the game says so first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplay = "no display: run under a desktop session, or use --headless";

    public static bool Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
