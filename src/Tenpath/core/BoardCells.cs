namespace Tenpath.Core;

/// <summary>The cell encoding shared by layouts, saved games and undo steps.</summary>
internal static class BoardCells
{
    /// <summary>A paired or pre-cleared cell; it never blocks a path.</summary>
    public const int Hole = -1;

    /// <summary>No cell: only the unfilled tail of the highest-index row.</summary>
    public const int Empty = 0;

    public const int MinDigit = 1;
    public const int MaxDigit = 9;

    public static bool IsCellValue(int value) => value >= Hole && value <= MaxDigit;
}
