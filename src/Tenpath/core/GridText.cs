using System.Globalization;
using System.Text;

namespace Tenpath.Core;

/// <summary>
/// The saved-game form of a board: rows joined by "+", cells of a row by "_", each cell in decimal
/// (holes as "-1"). A board without rows is the empty string.
/// </summary>
internal static class GridText
{
    public const char RowSeparator = '+';
    public const char CellSeparator = '_';

    public static string Write(int[,] grid)
    {
        var text = new StringBuilder(grid.Length * 3);
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            if (row > 0) text.Append(RowSeparator);
            for (var column = 0; column < grid.GetLength(1); column++)
            {
                if (column > 0) text.Append(CellSeparator);
                text.Append(grid[row, column]);
            }
        }
        return text.ToString();
    }

    public static string Write(IReadOnlyList<IReadOnlyList<int>> rows)
    {
        var text = new StringBuilder(rows.Count * 27);
        for (var row = 0; row < rows.Count; row++)
        {
            if (row > 0) text.Append(RowSeparator);
            var cells = rows[row];
            for (var column = 0; column < cells.Count; column++)
            {
                if (column > 0) text.Append(CellSeparator);
                text.Append(cells[column]);
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads grid text back into rows. Fails, with the reason, on anything the writer cannot have
    /// written: a cell that is not a number or not a cell value, or a row of another width than
    /// <paramref name="columns"/>.
    /// </summary>
    public static bool TryRead(string text, int columns, out List<List<int>> rows, out string problem)
    {
        rows = new List<List<int>>();
        problem = "";
        if (text.Length == 0) return true;

        foreach (var rowText in text.Split(RowSeparator))
        {
            var cellTexts = rowText.Split(CellSeparator);
            if (cellTexts.Length != columns)
            {
                problem = $"row {rows.Count} has {cellTexts.Length} cells, not {columns}";
                return false;
            }
            var row = new List<int>(columns);
            foreach (var cellText in cellTexts)
            {
                if (!int.TryParse(cellText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var cell)
                    || !BoardCells.IsCellValue(cell))
                {
                    problem = $"row {rows.Count} holds the cell \"{cellText}\"";
                    return false;
                }
                row.Add(cell);
            }
            rows.Add(row);
        }
        return true;
    }
}
