namespace Throng.Game.Crowd;

/// <summary>How many members each row of the finish pyramid holds, from the top row down.</summary>
public static class PyramidLayout
{
    /// <summary>Rows beyond the table hold this many.</summary>
    public const int RowBeyondTable = 10;

    private static readonly int[] RowSizes = BuildTable();

    public static int TableRows => RowSizes.Length;

    public static int RowSize(int row) => row < RowSizes.Length ? RowSizes[row] : RowBeyondTable;

    // Rows 0 and 1 hold 1 and 2; then each size repeats for a run of rows that lengthens down the pyramid.
    private static int[] BuildTable()
    {
        (int Size, int Rows)[] runs =
        [
            (1, 1), (2, 1), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2), (9, 3), (10, 3), (11, 3),
            (12, 4), (13, 4), (14, 4), (15, 4), (16, 4), (17, 4), (18, 4), (19, 4), (20, 4),
        ];
        var table = new List<int>();
        foreach (var (size, rows) in runs)
            for (int i = 0; i < rows; i++) table.Add(size);
        return [.. table];
    }
}
