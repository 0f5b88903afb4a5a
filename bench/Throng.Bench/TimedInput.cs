using System.Diagnostics;
using Throng.Engine.Input;

namespace Throng.Bench;

/// <summary>Passes the input through and keeps what the source cost in the last frame: time and bytes allocated on this thread.</summary>
internal sealed class TimedInput(IInputSource source) : IInputSource
{
    public double LastMilliseconds { get; private set; }

    public long LastBytes { get; private set; }

    public void Fill(InputFrame frame, long frameNumber)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        source.Fill(frame, frameNumber);
        LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
