using System.Diagnostics;

namespace Throng.Engine.Timing;

/// <summary>Real time since the clock was made.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long origin = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(origin).TotalSeconds;
}
