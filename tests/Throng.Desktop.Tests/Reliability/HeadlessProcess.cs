using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// One run of the Release executable as a child process: its output lines as they arrive, a
/// SIGKILL at a moment of the test's choosing, or a wait for its end within a limit (a run that
/// outlives the limit is a hang, and is killed).
/// </summary>
internal sealed class HeadlessProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = [];
    private readonly List<string> error = [];

    private HeadlessProcess(IEnumerable<string> args, bool unprivileged = false, string? display = null)
    {
        var command = new List<string>();
        // A signal ignored where the tests were started (a background job ignores SIGINT, nohup SIGHUP)
        // stays ignored in every child, and the game rightly keeps it so: each run starts with the close
        // signals at their defaults, as from a terminal.
        if (OperatingSystem.IsLinux()) command.AddRange(["env", "--default-signal=HUP,INT,TERM"]);
        // Root reads and writes whatever it likes, so a permission test runs as nobody.
        if (unprivileged && !OperatingSystem.IsWindows() && Environment.UserName == "root")
            command.AddRange(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", ReleaseBuild.ExecutableAnyoneMayRun]);
        else command.Add(ReleaseBuild.Executable);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display != null) start.Environment["DISPLAY"] = display;
        foreach (var a in command.Skip(1).Concat(args)) start.ArgumentList.Add(a);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (error) error.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static HeadlessProcess Start(params IEnumerable<string> args) => new(args);

    /// <summary>A run in a window on the X display <paramref name="display"/> (":7").</summary>
    public static HeadlessProcess StartOn(string display, params IEnumerable<string> args) => new(args, display: display);

    /// <summary>Runs to the end; null as the exit code when it had to be killed at <paramref name="limit"/>.</summary>
    public static (int? Code, List<string> Output, List<string> Error) Run(TimeSpan limit, params IEnumerable<string> args) => Run(limit, false, args);

    /// <summary>As <see cref="Run(TimeSpan, IEnumerable{string})"/>, as an unprivileged user when the tests run as root.</summary>
    public static (int? Code, List<string> Output, List<string> Error) Run(TimeSpan limit, bool unprivileged, IEnumerable<string> args)
    {
        using var run = new HeadlessProcess(args, unprivileged);
        int? code = run.Finish(limit);
        return (code, run.Output, run.Error);
    }

    public List<string> Output { get { lock (output) return [.. output]; } }

    /// <summary>Waits for the first line of standard output; false when none came within the limit or the run ended first.</summary>
    public bool WaitForLine(TimeSpan limit) => WaitForLine(_ => true, limit);

    /// <summary>Waits for a line of standard output that <paramref name="match"/> accepts; false when none came within the limit or the run ended first.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (AnyLine(match)) return true;
            Thread.Sleep(10);
        }
        return AnyLine(match);
    }

    private bool AnyLine(Func<string, bool> match)
    {
        lock (output)
        {
            foreach (var line in output) if (match(line)) return true;
        }
        return false;
    }

    public List<string> Error { get { lock (error) return [.. error]; } }

    public bool HasExited => process.HasExited;

    /// <summary>Sends a POSIX signal (SIGTERM 15, SIGINT 2, SIGHUP 1), as a logout, a Ctrl+C or a closed terminal would.</summary>
    public void Signal(int signal)
    {
        if (PosixSignals.Send(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>SIGKILL, as a power cut or the system's killer would end it: no handler runs, nothing is flushed.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }

    /// <summary>Waits for the run's end; its exit code, or null when it outlived the limit and was killed.</summary>
    public int? Finish(TimeSpan limit)
    {
        if (WaitForExit(limit)) return process.ExitCode;
        Kill();
        return null;
    }

    private bool WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return false;
        process.WaitForExit(); // drains the output readers
        return true;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
