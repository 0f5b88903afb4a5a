namespace Throng.Desktop.Window;

/// <summary>
/// The window's first size: the command line's when given; else the size the player left it at,
/// shrunk to fit the monitor; else the portrait picture's own 540 × 960, at most nine tenths of the
/// monitor's height. Never below the size at which the smallest text stays readable.
/// </summary>
internal static class WindowSizing
{
    public const int PictureWidth = 540;
    public const int PictureHeight = 960;
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    public const float MonitorShare = 0.9f;

    public static (int Width, int Height) Initial(int monitorWidth, int monitorHeight, (int Width, int Height)? asked, (int Width, int Height)? remembered)
    {
        if (asked is { } given) return given;
        // Without a monitor to measure (a hidden window on some systems) the picture's own size stands.
        if (monitorWidth <= 0 || monitorHeight <= 0) return remembered ?? (PictureWidth, PictureHeight);
        int maxHeight = (int)(monitorHeight * MonitorShare);
        if (remembered is var (w, h))
            return (Math.Max(MinWidth, Math.Min(w, monitorWidth)), Math.Max(MinHeight, Math.Min(h, maxHeight)));
        int height = Math.Max(MinHeight, Math.Min(PictureHeight, maxHeight));
        return ((int)MathF.Round(height * PortraitViewport.Aspect), height);
    }
}
