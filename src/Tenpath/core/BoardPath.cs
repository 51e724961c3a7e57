namespace Tenpath.Core;

/// <summary>
/// The path rule: the cells that lie between two cells, and whether a digit among them blocks the pair.
/// Holes and empties never block; empties are not even listed, since the view draws nothing there.
/// </summary>
public static class BoardPath
{
    /// <summary>
    /// Fills <paramref name="points"/> with the holes and digits between <paramref name="p1"/> and
    /// <paramref name="p2"/>, ordered from p1 toward p2, and returns true when none of them is a digit.
    /// Both positions must lie on the board.
    /// </summary>
    public static bool IsClear(List<List<int>> map, int columns, Pos2D p1, Pos2D p2, List<Pos2D> points)
    {
        points.Clear();
        int r1 = p1.x, c1 = p1.y, r2 = p2.x, c2 = p2.y;
        int dr = Math.Abs(r1 - r2), dc = Math.Abs(c1 - c2);

        // Rows, columns and diagonals are walked from p1, so the list already runs from p1 to p2.
        if (r1 == r2 || c1 == c2 || dr == dc)
            return Walk(map, r1, c1, r2, c2, points);

        return AcrossRowEnds(map, columns, p1, p2, points);
    }

    private static bool Walk(List<List<int>> map, int r1, int c1, int r2, int c2, List<Pos2D> points)
    {
        int stepR = Math.Sign(r2 - r1), stepC = Math.Sign(c2 - c1);
        bool clear = true;
        for (int r = r1 + stepR, c = c1 + stepC; r != r2 || c != c2; r += stepR, c += stepC)
            clear &= Take(map, r, c, points);
        return clear;
    }

    // Board sequence order runs from the highest row down: after (R, last) comes (R - 1, 0).
    private static bool AcrossRowEnds(List<List<int>> map, int columns, Pos2D p1, Pos2D p2, List<Pos2D> points)
    {
        var (high, low) = p1.x > p2.x ? (p1, p2) : (p2, p1);
        bool clear = true;
        for (int c = high.y + 1; c < columns; c++)
            clear &= Take(map, high.x, c, points);
        for (int r = high.x - 1; r > low.x; r--)
            for (int c = 0; c < columns; c++)
                clear &= Take(map, r, c, points);
        for (int c = 0; c < low.y; c++)
            clear &= Take(map, low.x, c, points);

        if (p1 == low) points.Reverse();
        return clear;
    }

    /// <summary>Lists a non-empty cell; false when it is a digit, that is, when it blocks.</summary>
    private static bool Take(List<List<int>> map, int row, int column, List<Pos2D> points)
    {
        int value = BoardCell.At(map, row, column);
        if (value != BoardCell.Empty) points.Add(new Pos2D(row, column));
        return !BoardCell.IsDigit(value);
    }
}
