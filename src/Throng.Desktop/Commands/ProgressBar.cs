using System.Globalization;

namespace Throng.Desktop.Commands;

/// <summary>A one-line bar on a terminal, redrawn in place when its whole percentage changes.</summary>
internal sealed class ProgressBar(TextWriter terminal, int total)
{
    private const int Width = 40;

    private int shownPercent = -1;

    /// <summary>A bar on standard error when that is a terminal; none when it goes to a file, a pipe or a test's capture.</summary>
    public static ProgressBar? ForStandardError(TextWriter error, int total) =>
        ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected && total > 0 ? new ProgressBar(error, total) : null;

    public void Show(int done)
    {
        int percent = (int)(100L * done / total);
        if (percent == shownPercent) return;
        shownPercent = percent;
        int filled = Width * percent / 100;
        terminal.Write(string.Create(CultureInfo.InvariantCulture,
            $"\r[{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}% {done}/{total}"));
        terminal.Flush();
    }

    /// <summary>Wipes the bar so the next line starts clean.</summary>
    public void Clear()
    {
        if (shownPercent < 0) return;
        terminal.Write("\r" + new string(' ', Width + 30) + "\r");
        terminal.Flush();
    }
}
