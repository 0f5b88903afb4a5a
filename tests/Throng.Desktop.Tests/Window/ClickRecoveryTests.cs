using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class ClickRecoveryTests
{
    [Theory]
    // held, pressed, released (the window library's view), presses, releases (the X server's count) -> reported press, release
    [InlineData(false, false, false, 1, 1, true, true)]    // an instant click: the library saw nothing
    [InlineData(false, false, false, 2, 2, true, true)]    // two within a frame still make a click
    [InlineData(true, true, false, 1, 0, true, false)]     // an ordinary press
    [InlineData(false, false, true, 0, 1, false, true)]    // an ordinary release
    [InlineData(true, false, false, 1, 1, false, false)]   // held: a release and a new press in one frame change nothing held
    [InlineData(false, false, false, 1, 0, false, false)]  // a press whose release has not come yet is the library's to see
    [InlineData(false, false, false, 0, 0, false, false)]
    public void A_press_and_release_the_window_library_lost_between_two_polls_come_back_as_a_click(
        bool held, bool pressed, bool released, int presses, int releases, bool reportPressed, bool reportReleased) =>
        Assert.Equal((reportPressed, reportReleased), ClickRecovery.Edges(held, pressed, released, presses, releases));
}
