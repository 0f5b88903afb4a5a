using System.Diagnostics;

namespace Throng.Desktop.Tests.Window;

/// <summary>
/// Runs the <c>throng</c> executable beside the tests in a window: on the display there is, or, where
/// DISPLAY is unset, on a virtual one that xvfb-run starts for the run. Where neither can be had,
/// <see cref="Unavailable"/> says why.
/// </summary>
internal static class WindowProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "throng.exe" : "throng");

    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
            return FindOnPath("xvfb-run") == null ? "No display: DISPLAY is unset and xvfb-run is not installed (apt-get install xvfb xauth)." : null;
        }
    }

    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            start.FileName = FindOnPath("xvfb-run")!;
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x1024x24", Executable]) start.ArgumentList.Add(a);
        }
        else start.FileName = Executable;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"throng {string.Join(' ', args)} did not finish within {Limit.TotalSeconds} s.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
