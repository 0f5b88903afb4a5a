using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class FramePresenterTests
{
    private const double Pace = 1.0 / 60.0;

    [Theory]
    // pace (0: unpaced), the frame's own time, its work run alongside the previous frame's pixels (0: shown at once) -> overlap the next
    [InlineData(0.0, 0.002, 0.0, true)]        // measuring runs always overlap, however quick
    [InlineData(Pace, 0.010, 0.0, false)]      // keeps the pace with time to spare: shown at once, a swap sooner
    [InlineData(Pace, 0.020, 0.0, true)]       // misses the pace shown at once
    [InlineData(Pace, 0.014, 0.002, false)]    // overlapped, and at once it would still keep the pace
    [InlineData(Pace, 0.0155, 0.002, true)]    // overlapped, and at once it might miss: stays
    public void Frames_are_shown_late_only_when_unpaced_or_when_shown_at_once_they_would_miss_the_pace(
        double pace, double busy, double ahead, bool overlap) =>
        Assert.Equal(overlap, FramePresenter.PresentLate(pace, busy, ahead));
}
