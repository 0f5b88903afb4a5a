namespace Throng.Desktop.Rendering;

/// <summary>
/// Where an <see cref="ImpostorAtlas"/>'s cells lie on its texture: a row of cells per frame, a cell per view, and the
/// surfaces' directions half the width to the right of the colours. Where a row of every view would make the texture
/// wider than <see cref="MaxSide"/>, the views are split into bands stacked above each other.
/// </summary>
internal readonly struct ImpostorLayout
{
    /// <summary>No side of the texture is longer: a size every desktop driver takes.</summary>
    public const int MaxSide = 8192;

    private readonly int rows, viewsPerBand;

    public ImpostorLayout(int views, int rows, int cellSize)
    {
        if (views < 1 || rows < 1 || cellSize < 1 || 2 * cellSize > MaxSide) throw new ArgumentOutOfRangeException(nameof(cellSize), "An atlas needs a view, a row and cells that fit twice across a texture.");
        CellSize = cellSize;
        this.rows = rows;
        int maxViewsPerBand = MaxSide / (2 * cellSize);
        int bands = (views + maxViewsPerBand - 1) / maxViewsPerBand;
        // as even as the bands can be, so the last is not nearly empty
        viewsPerBand = (views + bands - 1) / bands;
        Width = 2 * viewsPerBand * cellSize;
        Height = bands * rows * cellSize;
    }

    public int CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A cell's bottom-left texel for the colours of frame row <paramref name="row"/> from <paramref name="view"/>; its directions lie <see cref="Width"/> / 2 to the right.</summary>
    public (int X, int Y) Corner(int row, int view) => (view % viewsPerBand * CellSize, (view / viewsPerBand * rows + row) * CellSize);
}
