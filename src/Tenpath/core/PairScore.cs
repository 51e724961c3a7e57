namespace Tenpath.Core;

/// <summary>
/// The points of one pair and the combo banner it earns. A pair that empties rows is worth 16 a row;
/// otherwise the distance decides: far pairs in a line or across a row end score most.
/// </summary>
/// <param name="Points">What the pair adds to the score.</param>
/// <param name="Combo">The banner type to show (0 good, 1 amazing, 2 unbelievable, 4 row clear), or null for none.</param>
public readonly record struct PairScore(int Points, int? Combo)
{
    public const int RowClearCombo = 4;
    public const int AllClearCombo = 3;

    public static PairScore Of(Pos2D p1, Pos2D p2, int clearedRowCount)
    {
        if (clearedRowCount is 1 or 2) return new PairScore(16 * clearedRowCount, RowClearCombo);

        int dr = Math.Abs(p1.x - p2.x), dc = Math.Abs(p1.y - p2.y);
        int d = Math.Max(dr, dc);
        bool straight = dr == 0 || dc == 0;
        int? combo = (dr, straight, d) switch
        {
            (1, _, _) when dc >= 2 => 1,      // across a row end
            (_, true, >= 7) => 2,
            (_, true, 5 or 6) => 1,
            (_, true, 3 or 4) => 0,
            (_, false, >= 5) => 2,
            (_, false, 3 or 4) => 1,
            _ => null,
        };
        return new PairScore(combo switch { 0 => 2, 1 => 4, 2 => 8, _ => 1 }, combo);
    }
}
