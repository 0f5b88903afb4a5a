using System.Runtime.InteropServices;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>Sends a signal to a process by id, as the system's <c>kill</c> does.</summary>
internal static partial class PosixSignals
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    /// <summary>0 when sent; -1 otherwise (the error in <see cref="Marshal.GetLastPInvokeError"/>).</summary>
    public static int Send(int processId, int signal) => Kill(processId, signal);

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int sig);
}
