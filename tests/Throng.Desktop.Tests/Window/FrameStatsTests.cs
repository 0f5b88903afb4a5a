/*
 * Checks the one-line summary of slow frames, built from each frame's duration and end time in
 * seconds as passed to Add.
 */
using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class FrameStatsTests
{
    [Fact]
    public void Frames_over_33_ms_are_counted_and_the_first_listed_by_when_they_ended()
    {
        var stats = new FrameStats();
        stats.Add(0.010, 0.5);
        // Exactly 33 ms is not slow; only longer frames count.
        stats.Add(0.033, 0.6);
        stats.Add(0.0402, 1.25);
        stats.Add(0.120, 2.0);
        Assert.Equal("slow: frames_over_33ms=2 longest_ms=120.0 1.250s:40.2ms 2.000s:120.0ms", stats.SlowFrames());
    }

    [Fact]
    public void Past_the_listed_ones_slow_frames_are_only_counted()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.SlowListed + 5; i++) stats.Add(0.050, i);
        var line = stats.SlowFrames();
        Assert.StartsWith($"slow: frames_over_33ms={FrameStats.SlowListed + 5} longest_ms=50.0 ", line);
        // Listed frames are the parts with a colon that end in ms, which leaves out the two
        // totals.
        Assert.Equal(FrameStats.SlowListed, line.Split(' ').Count(part => part.EndsWith("ms", StringComparison.Ordinal) && part.Contains(':')));
    }

    [Fact]
    public void A_run_without_frames_reports_none_slow() =>
        Assert.Equal("slow: frames_over_33ms=0 longest_ms=0.0", new FrameStats().SlowFrames());
}
