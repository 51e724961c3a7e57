namespace Tenpath.Core;

/// <summary>The cell encoding of the board and the value rule.</summary>
public static class BoardCell
{
    /// <summary>A paired or pre-cleared cell; it stays in place and never blocks a path.</summary>
    public const int Hole = -1;

    /// <summary>No cell at all: the unfilled tail of the highest-index row.</summary>
    public const int Empty = 0;

    /// <summary>True for a live cell, a value 1..9.</summary>
    public static bool IsDigit(int value) => (uint)(value - 1) < 9u;

    /// <summary>Two digits pair when they are equal or sum to 10.</summary>
    public static bool ValuesPair(int a, int b) => IsDigit(a) && (a == b || a + b == 10);

    /// <summary>The value at (row, column), or <see cref="Empty"/> when the row is shorter than that.</summary>
    internal static int At(List<List<int>> map, int row, int column)
    {
        var cells = map[row];
        return column < cells.Count ? cells[column] : Empty;
    }
}
