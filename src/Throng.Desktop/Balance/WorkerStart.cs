using System.Diagnostics;

namespace Throng.Desktop.Balance;

/// <summary>How to start this executable again as a worker: its own launcher where there is one, else the runtime with its assembly.</summary>
internal static class WorkerStart
{
    public static ProcessStartInfo For(params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "throng.exe" : "throng");
        if (File.Exists(launcher)) start.FileName = launcher;
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "throng.dll"));
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
