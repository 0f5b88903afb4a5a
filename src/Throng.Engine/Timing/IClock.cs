namespace Throng.Engine.Timing;

/// <summary>A source of elapsed real seconds; the host uses the stopwatch, tests a manual clock.</summary>
public interface IClock
{
    double Seconds { get; }
}
