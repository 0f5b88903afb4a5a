using System.Diagnostics;
using System.Globalization;

namespace Throng.Bench;

/// <summary>
/// A plain stopwatch harness for whole-frame figures: warm up, then time many runs of a batch
/// and report the median per operation, with the bytes allocated per operation on this thread and
/// the median processor time per operation (which a busy machine inflates far less than the wall clock).
/// </summary>
internal static class Harness
{
    public readonly record struct Figure(double MedianMilliseconds, double BytesPerOperation, double MedianCpuMilliseconds, double MedianProcessCpuMilliseconds);

    public static Figure Measure(Action operation, int warmup = 200, int runs = 31, int batch = 20)
    {
        for (int i = 0; i < warmup; i++) operation();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var samples = new double[runs];
        var cpuSamples = new double[runs];
        var processSamples = new double[runs];
        long bytes = 0;
        for (int r = 0; r < runs; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            double cpu = ThreadCpuTime.Milliseconds();
            double process = ThreadCpuTime.ProcessMilliseconds();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < batch; i++) operation();
            samples[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / batch;
            cpuSamples[r] = (ThreadCpuTime.Milliseconds() - cpu) / batch;
            processSamples[r] = (ThreadCpuTime.ProcessMilliseconds() - process) / batch;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(samples);
        Array.Sort(cpuSamples);
        Array.Sort(processSamples);
        return new Figure(samples[runs / 2], (double)bytes / (runs * batch), cpuSamples[runs / 2], processSamples[runs / 2]);
    }

    /// <summary>
    /// Prints "name: X unit, N B/unit-suffix, C unit cpu" with a time unit of ms or us, and with
    /// <paramref name="allThreads"/> also ", P unit cpu all threads" (the process's processor time,
    /// helper threads included).
    /// </summary>
    public static void Report(string name, Figure figure, string per, bool micro = false, bool allThreads = false)
    {
        var time = micro ? figure.MedianMilliseconds * 1000.0 : figure.MedianMilliseconds;
        var cpu = micro ? figure.MedianCpuMilliseconds * 1000.0 : figure.MedianCpuMilliseconds;
        var unit = micro ? "us" : "ms";
        var suffix = per.Length == 0 ? "" : "/" + per;
        var process = (micro ? 1000.0 : 1.0) * figure.MedianProcessCpuMilliseconds;
        var all = allThreads ? string.Create(CultureInfo.InvariantCulture, $", {process:0.000} {unit}{suffix} cpu all threads") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {time:0.000} {unit}{suffix}, {Math.Round(figure.BytesPerOperation):0} B{suffix}, {cpu:0.000} {unit}{suffix} cpu{all}"));
    }
}
