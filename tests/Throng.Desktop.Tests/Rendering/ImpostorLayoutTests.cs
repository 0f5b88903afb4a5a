/*
 * Checks that the layout gives each frame row and view its own cell on a texture no larger than
 * MaxSide, whose left half holds colours and right half the directions.
 */
using Throng.Desktop.Rendering;

namespace Throng.Desktop.Tests.Rendering;

public class ImpostorLayoutTests
{
    [Theory]
    // views, frame rows, cell size: the small pictures, the near ones (split into bands), and one band's worth exactly
    [InlineData(40, 35, 40)]
    [InlineData(80, 35, 64)]
    [InlineData(64, 3, 64)]
    [InlineData(81, 2, 64)]
    public void Every_cell_and_its_directions_lie_on_the_texture_apart_from_every_other(int views, int rows, int cellSize)
    {
        var layout = new ImpostorLayout(views, rows, cellSize);
        Assert.InRange(layout.Width, 1, ImpostorLayout.MaxSide);
        Assert.InRange(layout.Height, 1, ImpostorLayout.MaxSide);
        // Cells share one size and sit on a grid, so two overlap only when their corners are
        // equal, and a set of corners is enough.
        var taken = new HashSet<(int, int)>();
        for (int row = 0; row < rows; row++)
            for (int view = 0; view < views; view++)
            {
                var (x, y) = layout.Corner(row, view);
                Assert.True(x % cellSize == 0 && y % cellSize == 0, $"row {row} view {view} at ({x}, {y}) is off the grid");
                // Staying within the left half means the same cell shifted by half the width still
                // lies on the texture.
                Assert.True(x + cellSize <= layout.Width / 2 && y >= 0 && y + cellSize <= layout.Height, $"row {row} view {view} at ({x}, {y}) leaves the colours' half");
                Assert.True(taken.Add((x, y)), $"row {row} view {view} at ({x}, {y}) lies on another cell");
            }
    }

    [Fact]
    public void Cells_too_large_for_two_across_a_texture_are_refused()
    {
        // One cell of MaxSide would need twice that width, for colours and directions side by
        // side.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ImpostorLayout(1, 1, ImpostorLayout.MaxSide));
    }
}
