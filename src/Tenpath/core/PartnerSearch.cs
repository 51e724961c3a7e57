namespace Tenpath.Core;

/// <summary>
/// Finds the partners of a cell: the nearest digit in each of eight directions, with the two
/// row-end wraps, kept when its value pairs. The nearest digit in a direction is always reachable by
/// the path rule, so these candidates are exactly the cells a digit can pair with. Nothing here
/// allocates: the searches run over every cell of large boards.
/// </summary>
public static class PartnerSearch
{
    /// <summary>The most candidates one cell can have.</summary>
    public const int MaxCandidates = 8;

    /// <summary>
    /// The nearest digit from (row, column) stepping by (rowStep, columnStep), the start excluded;
    /// false when the ray leaves the board first.
    /// </summary>
    public static bool Nearest(List<List<int>> map, int columns, int row, int column, int rowStep, int columnStep,
        out Pos2D found)
    {
        found = default;
        if (rowStep == 0 && columnStep == 0) return false;
        int rows = map.Count;
        for (int r = row + rowStep, c = column + columnStep;
             (uint)r < (uint)rows && (uint)c < (uint)columns;
             r += rowStep, c += columnStep)
        {
            if (BoardCell.IsDigit(BoardCell.At(map, r, c)))
            {
                found = new Pos2D(r, c);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Writes the partners of a cell of the given value into <paramref name="found"/>, in the order next
    /// row, previous row, left (or its wrap), right (or its wrap), then the diagonals (+1, +1), (+1, -1),
    /// (-1, +1), (-1, -1). Stops once <paramref name="found"/> is full, so a one-cell span asks only
    /// whether a partner exists. Returns how many were written.
    /// </summary>
    public static int Find(List<List<int>> map, int columns, int row, int column, int value, Span<Pos2D> found)
    {
        if (!BoardCell.IsDigit(value) || found.IsEmpty) return 0;
        int count = 0;
        for (int direction = 0; direction < MaxCandidates; direction++)
        {
            if (!Candidate(map, columns, row, column, direction, out var at)) continue;
            if (!BoardCell.ValuesPair(value, BoardCell.At(map, at.x, at.y))) continue;
            found[count++] = at;
            if (count == found.Length) break;
        }
        return count;
    }

    /// <summary>True when the digit at (row, column) has a partner.</summary>
    public static bool HasPartner(List<List<int>> map, int columns, int row, int column)
    {
        Span<Pos2D> one = stackalloc Pos2D[1];
        return Find(map, columns, row, column, BoardCell.At(map, row, column), one) > 0;
    }

    /// <summary>
    /// True when no two digits of the board pair. A neighbour relation is symmetric (B is A's nearest
    /// digit upward exactly when A is B's nearest downward; a right wrap mirrors a left wrap), so each
    /// digit only needs to look in the four forward directions.
    /// </summary>
    public static bool NoPairLeft(List<List<int>> map, int columns)
    {
        for (int r = 0; r < map.Count; r++)
        {
            var cells = map[r];
            int width = Math.Min(columns, cells.Count);
            for (int c = 0; c < width; c++)
            {
                int value = cells[c];
                if (!BoardCell.IsDigit(value)) continue;
                if (PairsForward(map, columns, r, c, value)) return false;
            }
        }
        return true;
    }

    /// <summary>How many cells of the board have a partner.</summary>
    public static int CountCellsWithPartner(List<List<int>> map, int columns)
    {
        ScanCellsWithPartner(map, columns, stopAt: -1, out int count, out _);
        return count;
    }

    /// <summary>The position of the index-th cell (rows ascending, columns ascending) that has a partner.</summary>
    public static bool CellWithPartner(List<List<int>> map, int columns, int index, out Pos2D position)
    {
        position = default;
        return index >= 0 && ScanCellsWithPartner(map, columns, index, out _, out position);
    }

    // Counts the cells with a partner; with stopAt >= 0 it stops at the cell numbered stopAt.
    private static bool ScanCellsWithPartner(List<List<int>> map, int columns, int stopAt, out int count,
        out Pos2D position)
    {
        count = 0;
        position = default;
        for (int r = 0; r < map.Count; r++)
        {
            var cells = map[r];
            int width = Math.Min(columns, cells.Count);
            for (int c = 0; c < width; c++)
            {
                if (!BoardCell.IsDigit(cells[c]) || !HasPartner(map, columns, r, c)) continue;
                if (count == stopAt)
                {
                    position = new Pos2D(r, c);
                    return true;
                }
                count++;
            }
        }
        return false;
    }

    private static bool PairsForward(List<List<int>> map, int columns, int row, int column, int value)
    {
        return Pairs(map, columns, row, column, 0, value)        // next row
            || Pairs(map, columns, row, column, 3, value)        // right, or its wrap to row - 1
            || Pairs(map, columns, row, column, 4, value)        // (+1, +1)
            || Pairs(map, columns, row, column, 5, value);       // (+1, -1)
    }

    private static bool Pairs(List<List<int>> map, int columns, int row, int column, int direction, int value) =>
        Candidate(map, columns, row, column, direction, out var at)
        && BoardCell.ValuesPair(value, BoardCell.At(map, at.x, at.y));

    // Directions in the order partners are listed; 2 and 3 fall back to the row-end wraps.
    private static bool Candidate(List<List<int>> map, int columns, int row, int column, int direction,
        out Pos2D at)
    {
        switch (direction)
        {
            case 0: return Nearest(map, columns, row, column, 1, 0, out at);
            case 1: return Nearest(map, columns, row, column, -1, 0, out at);
            case 2:
                // Before the first digit of a row comes the last digit of the row above it on screen.
                if (Nearest(map, columns, row, column, 0, -1, out at)) return true;
                return row < map.Count - 1 && Nearest(map, columns, row + 1, columns, 0, -1, out at);
            case 3:
                // After the last digit of a row comes the first digit of the row below it on screen.
                if (Nearest(map, columns, row, column, 0, 1, out at)) return true;
                return row >= 1 && Nearest(map, columns, row - 1, -1, 0, 1, out at);
            case 4: return Nearest(map, columns, row, column, 1, 1, out at);
            case 5: return Nearest(map, columns, row, column, 1, -1, out at);
            case 6: return Nearest(map, columns, row, column, -1, 1, out at);
            default: return Nearest(map, columns, row, column, -1, -1, out at);
        }
    }
}
