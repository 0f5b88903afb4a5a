using System.Diagnostics;
using System.Reflection;

namespace Throng.Bench;

/// <summary>
/// Runs a case of this program in a fresh process of its own, so that the game's process-wide
/// state and the collector's history start clean for every case; its output lines are passed on.
/// </summary>
internal static class SelfProcess
{
    public static void Run(params string[] args) => Lines(args);

    /// <summary>Runs the case and returns its output lines, passed on as they come.</summary>
    public static List<string> Lines(params string[] args)
    {
        var lines = new List<string>();
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet Throng.Bench.dll", the program's path comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            lines.Add(line);
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"The case '{string.Join(' ', args)}' failed with exit code {process.ExitCode}.");
        return lines;
    }
}
