/*
 * Runs fontconfig's fc-match once per call and takes the file path it prints; a failed start, a
 * nonzero exit or an unusable path ends in null, so callers need a fallback.
 */
using System.Diagnostics;

namespace Throng.Desktop.Rendering;

/// <summary>Finds the TrueType file of the game's typeface through fontconfig; null where fontconfig or the face is missing.</summary>
internal static class SystemFont
{
    public const string Pattern = "DejaVu Sans:bold";

    public static string? Find(TextWriter error)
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
            // Output is read to its end before the wait: a child blocked on a full pipe would
            // never exit. Trim drops stray whitespace that would make the suffix test fail.
            string path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path)) return path;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // no fontconfig on this machine
        }
        error.WriteLine($"No TrueType font for '{Pattern}' (install fonts-dejavu-core and fontconfig); text uses the built-in font.");
        return null;
    }
}
