using System.Runtime.InteropServices;

namespace Throng.Bench;

/// <summary>
/// The processor time this thread has used, from the system's per-thread clock: unlike the wall
/// clock it does not count the time the thread waited for a core, so two cases run on a busy
/// machine compare fairly. Zero where the clock is missing.
/// </summary>
internal static class ThreadCpuTime
{
    private const int ThreadClock = 3;
    private const int ProcessClock = 2;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool Available = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of processor time used by this thread so far.</summary>
    public static double Milliseconds() => Read(ThreadClock);

    /// <summary>Milliseconds of processor time used by every thread of the process so far (helper threads included).</summary>
    public static double ProcessMilliseconds() => Read(ProcessClock);

    private static double Read(int clock)
    {
        if (!Available || ClockGetTime(clock, out var t) != 0) return 0;
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }
}
