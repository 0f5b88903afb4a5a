/*
 * Checks the window's first size in order of precedence: a size asked for is taken as it is, a
 * remembered one is cut to fit, and otherwise a 9:16 picture is fitted to the monitor.
 */
using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class WindowSizingTests
{
    /// <summary>
    /// A height of 768 allows 691, nine tenths of it, and 691 × 9 / 16 rounds to 389. At 800 × 600
    /// the result stops at 360 × 640, and an unknown 0 × 0 monitor gives the full 540 × 960.
    /// </summary>
    [Theory]
    // monitor; asked on the command line (0 = not); remembered (0 = nothing saved); expected
    [InlineData(1920, 1080, 0, 0, 0, 0, 540, 960)]
    [InlineData(1366, 768, 0, 0, 0, 0, 389, 691)]
    [InlineData(800, 600, 0, 0, 0, 0, 360, 640)]
    [InlineData(1366, 768, 300, 500, 0, 0, 300, 500)]
    [InlineData(1920, 1080, 0, 0, 700, 900, 700, 900)]
    [InlineData(1366, 768, 0, 0, 1600, 1000, 1366, 691)]
    [InlineData(0, 0, 0, 0, 0, 0, 540, 960)]
    public void The_first_size_is_the_asked_one_else_the_remembered_one_fitted_else_the_picture_within_the_monitor(
        int monitorW, int monitorH, int askedW, int askedH, int keptW, int keptH, int w, int h)
    {
        (int, int)? asked = askedW > 0 ? (askedW, askedH) : null;
        (int, int)? kept = keptW > 0 ? (keptW, keptH) : null;
        Assert.Equal((w, h), WindowSizing.Initial(monitorW, monitorH, asked, kept));
    }
}
