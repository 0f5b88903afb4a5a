/*
 * Checks the arithmetic that places the window, without opening one. WindowPlacement.Choose takes
 * the monitors, the index of the one to open on, the window size and a remembered corner or null,
 * and returns the corner to use. MonitorShowing returns the index of the monitor that holds a
 * place, or -1. Monitors are x, y, width and height on one shared desktop, so a corner left of the
 * main monitor has a negative x and is still valid.
 */
using Throng.Desktop.Window;

namespace Throng.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly MonitorArea Main = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RightOfMain = new(1920, 0, 1280, 1024);
    private static readonly MonitorArea LeftOfMain = new(-1280, 0, 1280, 1024);

    private static MonitorArea[] Layout(string name) => name switch
    {
        "main" => [Main],
        "main, right" => [Main, RightOfMain],
        "main, left" => [Main, LeftOfMain],
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Rows expecting 690, 60 are the centred fallback: (1920 - 540) / 2 and (1080 - 960) / 2. At x
    /// 1850 only 70 pixels of the window remain on screen, which is too few; at 1820 there are 100,
    /// which is enough.
    /// </summary>
    [Theory]
    // what; monitors (the first is the one the window opens on); remembered place; where the 540 × 960 window opens
    [InlineData("kept where it was", "main", 300, 50, 300, 50)]
    [InlineData("kept on a second monitor", "main, right", 2200, 40, 2200, 40)]
    [InlineData("kept on a monitor left of the main one", "main, left", -1000, 30, -1000, 30)]
    [InlineData("that second monitor unplugged", "main", 2200, 40, 690, 60)]
    [InlineData("far off every screen (a minimised window's report)", "main", -32000, -32000, 690, 60)]
    [InlineData("only a sliver left on screen", "main", 1850, 50, 690, 60)]
    [InlineData("just enough of its top edge left to grab", "main", 1820, 50, 1820, 50)]
    [InlineData("its top edge above the screen", "main", 300, -5, 690, 60)]
    [InlineData("its top edge below the screen", "main", 300, 1050, 690, 60)]
    public void The_window_opens_where_it_was_left_while_a_monitor_shows_enough_of_it_else_centred(
        string what, string monitors, int keptX, int keptY, int x, int y)
    {
        Assert.True((x, y) == WindowPlacement.Choose(Layout(monitors), 0, (540, 960), (keptX, keptY)), what);
    }

    [Fact]
    public void Nothing_remembered_centres_on_the_monitor_it_opens_on_and_a_window_taller_than_it_keeps_its_top_on_screen()
    {
        // The corner is in desktop coordinates, so the monitor's own x of 1920 is added to (1280 -
        // 540) / 2 = 370.
        Assert.Equal((1920 + 370, 32), WindowPlacement.Choose([Main, RightOfMain], 1, (540, 960), null));
        // Plain centring would give (1080 - 2000) / 2 = -460, which is held at 0.
        Assert.Equal((690, 0), WindowPlacement.Choose([Main], 0, (540, 2000), null));
    }

    [Fact]
    public void The_monitor_showing_a_place_is_the_one_with_most_of_the_window_and_none_for_a_place_off_them_all()
    {
        // From x 1700 the window reaches 2240: 220 pixels on the main monitor, 320 on the right
        // one. From 1600 the shares swap.
        Assert.Equal(1, WindowPlacement.MonitorShowing([Main, RightOfMain], (1700, 100), (540, 960)));
        Assert.Equal(0, WindowPlacement.MonitorShowing([Main, RightOfMain], (1600, 100), (540, 960)));
        Assert.Equal(-1, WindowPlacement.MonitorShowing([Main, RightOfMain], (3300, 100), (540, 960)));
        Assert.Equal(-1, WindowPlacement.MonitorShowing([], (0, 0), (540, 960)));
    }
}
