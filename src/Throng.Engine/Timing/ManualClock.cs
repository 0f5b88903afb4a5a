namespace Throng.Engine.Timing;

/// <summary>A clock that moves only when told to: tests and headless runs.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}
