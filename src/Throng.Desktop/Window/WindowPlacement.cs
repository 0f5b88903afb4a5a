namespace Throng.Desktop.Window;

/// <summary>
/// Where the window opens: where the player left it, when enough of it would still be on a monitor to grab it
/// (a monitor unplugged since, or a place a minimised window reported, may lie off every one); else centred on the
/// monitor it opens on.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window's top edge a monitor must show for the player to take hold of it.</summary>
    public const int GripWidth = 100;

    public const int GripHeight = 40;

    /// <summary>The monitor that shows the window's top strip at this place, or -1 when none shows enough of it.</summary>
    public static int MonitorShowing(IReadOnlyList<MonitorArea> monitors, (int X, int Y) place, (int Width, int Height) size)
    {
        int stripHeight = Math.Min(size.Height, GripHeight), needWidth = Math.Min(size.Width, GripWidth);
        int best = -1, bestWidth = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            bool stripInside = place.Y >= m.Y && place.Y + stripHeight <= m.Y + m.Height;
            int shown = Math.Min(place.X + size.Width, m.X + m.Width) - Math.Max(place.X, m.X);
            if (stripInside && shown >= needWidth && shown > bestWidth) (best, bestWidth) = (i, shown);
        }
        return best;
    }

    /// <summary>The remembered place when a monitor shows it, else the window centred on the given monitor.</summary>
    public static (int X, int Y) Choose(IReadOnlyList<MonitorArea> monitors, int monitor, (int Width, int Height) size, (int X, int Y)? remembered)
    {
        if (remembered is { } place && MonitorShowing(monitors, place, size) >= 0) return place;
        var m = monitors[monitor];
        return (m.X + (m.Width - size.Width) / 2, m.Y + Math.Max(0, (m.Height - size.Height) / 2));
    }
}
