/*
 * Checks the 9:16 fit with rounding: 600 high gives 337.5, so 338 wide and 231 from the left, and
 * a single pixel never shrinks to nothing.
 */
using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class PortraitViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_portrait_picture_is_the_largest_centred_nine_by_sixteen(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new PortraitViewport(x, y, vw, vh), PortraitViewport.Fit(w, h));
}
