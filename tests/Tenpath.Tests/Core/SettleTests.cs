/*
 * Checks what happens to the board once a pair is taken: cleared rows are counted, then removed,
 * and an emptied board is recognised. The order is two OnClickBlock calls, TakePair, SettlePair,
 * then RemoveClearedRows. The model works on the very list it was given, so tests can read the
 * result from their own map.
 */
using Tenpath.Core;

namespace Tenpath.Tests.Core;

public class SettleTests
{
    [Theory]
    // the last two rows cleared by one pair: all clear
    [InlineData("1 . / . 9", "0,0", "1,1", 2, true, 2, "")]
    // a pair inside the single last row clears it, but is not an all clear for the scorer
    [InlineData("1 . 9", "0,0", "0,2", 1, false, 1, "")]
    [InlineData("3 7 2", "0,0", "0,1", 0, false, 0, ". . 2")]
    // two rows cleared while a third remains
    [InlineData("1 2 / 3 . / . 7", "1,0", "2,1", 2, false, 2, "1 2")]
    // only one of the two rows cleared, either one
    [InlineData("5 . / 5 4", "0,0", "1,0", 1, false, 1, ". 4")]
    [InlineData("5 4 / 5 .", "0,0", "1,0", 1, false, 1, ". 4")]
    [InlineData("5 1 / 5 4", "0,0", "1,0", 0, false, 0, ". 1 / . 4")]
    // rows 1 and 3 go, each by identity: the rows between and around stay in order
    [InlineData("1 2 / 4 . / . 3 / 6 .", "1,0", "3,0", 2, false, 2, "1 2 / . 3")]
    [InlineData("1 2 / 4 . / . 3 / 6 .", "3,0", "1,0", 2, false, 2, "1 2 / . 3")]
    public void Settling_counts_cleared_rows_then_removes_them(string board, string first, string second,
        int clearedRows, bool allClear, int removed, string after)
    {
        // Kept in a variable because the model edits this list in place.
        var map = BoardText.Parse(board);
        var model = BoardText.Load(map);
        model.OnClickBlock(BoardText.At(first));
        var pair = model.OnClickBlock(BoardText.At(second));
        Assert.True(model.TakePair(pair));

        // Settling comes before removal, since the pair's row numbers are valid only while the
        // rows are still there.
        var settled = model.SettlePair(pair.Previous, pair.Tapped);
        // With rows 1 and 3 cleared, dropping row 1 moves the other to index 2; the cases run both
        // tap orders to show the right rows go.
        var removal = model.RemoveClearedRows(pair.Previous.x, pair.Tapped.x);

        Assert.Equal(new PairSettlement(clearedRows, allClear), settled);
        Assert.Equal(removed, removal.Count);
        Assert.Equal(after, BoardText.Format(map));
    }

    [Fact]
    public void An_emptied_board_is_all_clear_after_an_in_row_pair()
    {
        var model = BoardText.Load("4 . 6");
        model.OnClickBlock(new(0, 0));
        model.TakePair(model.OnClickBlock(new(0, 2)));

        // Settling denies an all clear for a pair within one row, yet after OnMatched removes that
        // row the callback still reports AllClear.
        Assert.False(model.SettlePair(new(0, 0), new(0, 2)).AllClear);
        Assert.True(model.OnMatched(0, 0));
        Assert.Equal(AfterPair.AllClear, model.MatchedCallBack(leftAddBlocksTimes: 0, hasCombo: false));
    }

    [Fact]
    public void Removal_reports_the_row_indices_before_removal()
    {
        var model = BoardText.Load("1 2 / . . / 3 4 / . .");

        // The values are the count, then the removed rows as numbered beforehand, with -1 where
        // there is no second row.
        Assert.Equal(new RowRemoval(2, 1, 3), model.RemoveClearedRows(1, 3));
        Assert.Equal(new RowRemoval(1, 0, -1), BoardText.Load(". . / 5 6").RemoveClearedRows(0, 1));
        Assert.Equal(new RowRemoval(1, 1, -1), BoardText.Load("5 6 / . .").RemoveClearedRows(0, 1));
        Assert.Equal(RowRemoval.None, BoardText.Load("5 6 / 7 .").RemoveClearedRows(0, 1));
    }

    [Theory]
    [InlineData(". . _", true, 0)]
    [InlineData("_ _ _", true, 0)]
    [InlineData(". 5 .", false, 1)]
    [InlineData("1 2 _", false, 2)]
    public void Row_helpers(string row, bool cleared, int digits)
    {
        var model = BoardText.Load(row);

        // A row counts as cleared when it has no digit, so holes and empties are alike here.
        Assert.Equal(cleared, model.LineCleared(model.Map2D[0]));
        Assert.Equal(digits, model.LineNumberCount(0));
    }

    [Fact]
    public void The_board_is_adopted_by_reference()
    {
        var map = BoardText.Parse("1 2 / 3 4 / 5 6");
        var model = BoardText.Load(map);

        // Removing row 1 leaves 1 2 / 5 6, and the added blocks repeat those digits as two new
        // rows, hence a length of 4.
        model.OnLineCleared(1);
        model.AddBlockInfos();

        Assert.Same(map, model.Map2D);
        Assert.Equal("1 2 / 5 6 / 1 2 / 5 6", BoardText.Format(map));
        Assert.Equal(4, model.MapXLen);
    }

    [Fact]
    public void Cell_records_cover_digits_and_holes_but_not_empties()
    {
        var model = BoardText.Load(". 3 / 4 _");

        Assert.Equal("-1@(0, 0) 3@(0, 1) 4@(1, 0)", string.Join(" ", model.MapInfoToBlocksInfo()));
    }
}
