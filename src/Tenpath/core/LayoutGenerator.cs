using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>Makes the starting layouts: the fixed tutorial board, normal boards and daily boards.</summary>
internal static class LayoutGenerator
{
    public const int Columns = 9;

    /// <summary>Chance that a board's last row is cut short.</summary>
    private const float TailCutChance = 0.5f;

    /// <summary>Chance that a daily cell starts as a hole.</summary>
    private const float DailyHoleRate = 0.3f;

    /// <summary>The tutorial's scripted steps depend on exactly this board; row 0 first.</summary>
    public static int[,] Tutorial() => new[,]
    {
        { 5, 1, 1, 7, 4 },
        { 9, 4, 8, 2, 6 },
        { 4, 3, 6, 9, 1 },
    };

    /// <summary>Random digits everywhere, the last row maybe cut short. Never any holes.</summary>
    public static int[,] Normal(int rows)
    {
        var grid = RandomDigits(rows, Columns);
        MaybeCutLastRow(grid);
        return grid;
    }

    /// <summary>A normal board with holes punched in, at most <c>Columns - 2</c> per row, and a digit kept in the last row.</summary>
    public static int[,] Daily(int rows)
    {
        var grid = Normal(rows);
        PunchHoles(grid);
        KeepDigitInLastRow(grid);
        return grid;
    }

    private static int[,] RandomDigits(int rows, int columns)
    {
        var grid = new int[rows, columns];
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
                grid[row, column] = RandomDigit();
        return grid;
    }

    private static int RandomDigit() => Platform.Random.Range(BoardCells.MinDigit, BoardCells.MaxDigit + 1);

    /// <summary>Half the boards end in a partial row of 1..(columns - 2) digits.</summary>
    private static void MaybeCutLastRow(int[,] grid)
    {
        if (Platform.Random.Value() < TailCutChance) return;
        var columns = grid.GetLength(1);
        var last = grid.GetLength(0) - 1;
        var kept = Platform.Random.Range(1, columns - 1);
        for (var column = kept; column < columns; column++)
            grid[last, column] = BoardCells.Empty;
    }

    private static void PunchHoles(int[,] grid)
    {
        var columns = grid.GetLength(1);
        var maxHolesPerRow = columns - 2;
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            var holes = 0;
            for (var column = 0; column < columns; column++)
            {
                // One draw per cell, empty or not, so a seed always makes the same board.
                var draw = Platform.Random.Value();
                if (grid[row, column] != BoardCells.Empty && draw < DailyHoleRate && holes < maxHolesPerRow)
                {
                    grid[row, column] = BoardCells.Hole;
                    holes++;
                }
            }
        }
    }

    /// <summary>A last row of only holes would be invisible; one of its holes gets a digit back.</summary>
    private static void KeepDigitInLastRow(int[,] grid)
    {
        var last = grid.GetLength(0) - 1;
        var lastHole = -1;
        for (var column = 0; column < grid.GetLength(1); column++)
        {
            var cell = grid[last, column];
            if (cell == BoardCells.Empty) continue;
            if (cell != BoardCells.Hole) return;
            lastHole = column;
        }
        if (lastHole < 0) return;
        var revived = Platform.Random.Range(0, lastHole + 1);
        grid[last, revived] = RandomDigit();
    }
}
