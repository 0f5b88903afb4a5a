using System.Diagnostics;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>An X server of the test's own (Xvfb on a free display number), which the test can take away under a game.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Name { get; }

    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "Only Linux runs the game on an X server of its own here."
        : FindXvfb() == null ? "Xvfb is not installed (apt-get install xvfb)." : null;

    public static VirtualDisplay Start()
    {
        // -displayfd picks a free number and writes it on the given descriptor (here standard output)
        var start = new ProcessStartInfo(FindXvfb()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not say its display number.");
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    /// <summary>Takes the display away, as a closed session or a crashed server would.</summary>
    public void Close()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        Close();
        server.Dispose();
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
