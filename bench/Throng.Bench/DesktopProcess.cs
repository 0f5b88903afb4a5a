/*
 * Run checks the display and the built program first, then starts the game with fixed options
 * followed by the caller's, waits for it to end and returns the name=value pairs found in its
 * output. A missing display, a missing build or a non-zero exit code throws
 * InvalidOperationException. The temporary data folder lives only as long as the call.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Throng.Bench;

/// <summary>
/// Starts the built game executable (Release) in a hidden window on the display in $DISPLAY, with
/// a fresh data folder, and reads the numbers of its "stats:" and "startup:" lines.
/// </summary>
internal static partial class DesktopProcess
{
    public static Dictionary<string, double> Run(params string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("This suite draws: run it with DISPLAY set, e.g. under Xvfb (see the README).");
        // Five levels up from bin/<configuration>/<framework> of the bench project is the
        // repository root.
        var program = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Throng.Desktop/bin/Release/net10.0/throng.dll"));
        if (!File.Exists(program))
            throw new InvalidOperationException($"{program} is missing: build it first with 'dotnet build -c Release src/Throng.Desktop'.");
        var data = Directory.CreateTempSubdirectory("throng-bench-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(program);
            foreach (var arg in new[] { "--hidden", "--stats", "--mute", "--data-dir", data.FullName }.Concat(args)) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            // Standard error is drained and dropped in the background: if its pipe filled up, the
            // game would block while ReadToEnd waits for it.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"The game exited with {process.ExitCode}: {output}");
            var figures = new Dictionary<string, double>(StringComparer.Ordinal);
            // The whole output is searched, and a name printed twice keeps its last value.
            foreach (Match m in Figure().Matches(output)) figures[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            return figures;
        }
        finally
        {
            data.Delete(true);
        }
    }

    /// <summary>
    /// Takes unsigned decimals only: "frame=12.5ms" yields 12.5, while "x=-3" does not match.
    /// </summary>
    [GeneratedRegex(@"(\w+)=([0-9.]+)")]
    private static partial Regex Figure();
}
