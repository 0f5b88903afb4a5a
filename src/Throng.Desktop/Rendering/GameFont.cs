using System.Diagnostics;

namespace Throng.Desktop.Rendering;

/// <summary>
/// The TrueType file of the game's typeface: the copy shipped beside the executable, so text looks
/// the same on every system; else the system's own through fontconfig; null when neither is there.
/// </summary>
internal static class GameFont
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    public const string Folder = "fonts";
    public const string Pattern = "DejaVu Sans:bold";

    public static string Shipped => Path.Combine(AppContext.BaseDirectory, Folder, FileName);

    public static string? Find(TextWriter error)
    {
        if (File.Exists(Shipped)) return Shipped;
        if (FromFontconfig() is { } system) return system;
        error.WriteLine($"No TrueType font: neither {Shipped} nor '{Pattern}' through fontconfig; text uses the built-in font.");
        return null;
    }

    private static string? FromFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", Pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path)) return path;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // no fontconfig on this machine
        }
        return null;
    }
}
