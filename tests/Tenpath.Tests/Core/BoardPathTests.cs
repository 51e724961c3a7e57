namespace Tenpath.Tests.Core;

public class BoardPathTests
{
    // Row 3 is "4 3 . _ _": its last digit is 3, followed by a hole and two empties.
    // Row 2 is ". . . 7 4": its first digit is 7, after three holes.
    private const string RowEnds = "1 2 3 4 5 / 6 7 8 9 1 / . . . 7 4 / 4 3 . _ _";

    [Theory]
    // same row: holes never block, a digit does; the list runs from p1 to p2
    [InlineData("1 . . . 9", "0,0", "0,4", true, "0,1 0,2 0,3")]
    [InlineData("1 . . . 9", "0,4", "0,0", true, "0,3 0,2 0,1")]
    [InlineData("1 . 2 . 9", "0,0", "0,4", false, "0,1 0,2 0,3")]
    [InlineData("1 9 3", "0,0", "0,1", true, "")]
    // same column
    [InlineData("1 / . / . / 9", "0,0", "3,0", true, "1,0 2,0")]
    [InlineData("1 4 / . 4 / 3 4 / 9 4", "0,0", "3,0", false, "1,0 2,0")]
    [InlineData("1 4 / . 4 / 3 4 / 9 4", "3,0", "0,0", false, "2,0 1,0")]
    // diagonals: touching cells have nothing between; a hole lets the pair through, a digit does not
    [InlineData("1 . . / . 9 .", "0,0", "1,1", true, "")]
    [InlineData("1 . . . / . . . . / . . . . / . . . 9", "0,0", "3,3", true, "1,1 2,2")]
    [InlineData("1 . . . / . . . . / . . . . / . . . 9", "3,3", "0,0", true, "2,2 1,1")]
    [InlineData(". . 1 / . . . / 9 . .", "0,2", "2,0", true, "1,1")]
    [InlineData("1 . . / . 5 . / . . 9", "0,0", "2,2", false, "1,1")]
    // across the row end, in board sequence order; empties after the last digit are not listed
    [InlineData(RowEnds, "3,1", "2,3", true, "3,2 2,0 2,1 2,2")]
    [InlineData(RowEnds, "2,3", "3,1", true, "2,2 2,1 2,0 3,2")]
    [InlineData(RowEnds, "2,4", "3,0", false, "2,3 2,2 2,1 2,0 3,2 3,1")]
    // rows strictly between are taken whole, from the higher row down
    [InlineData(". 3 4 1 2 / . . . . . / 7 . 6 2 8", "2,4", "0,1", true, "1,0 1,1 1,2 1,3 1,4 0,0")]
    [InlineData(". 3 4 1 2 / . . . . . / 7 . 6 2 8", "0,1", "2,4", true, "0,0 1,4 1,3 1,2 1,1 1,0")]
    [InlineData("5 3 4 1 2 / . . . . . / 7 . 6 2 8", "2,4", "0,1", false, "1,0 1,1 1,2 1,3 1,4 0,0")]
    public void Path_rule_lists_the_cells_between_from_first_to_second(string board, string p1, string p2,
        bool clear, string points)
    {
        var model = BoardText.Load(board);

        bool result = model.EnableMatch(BoardText.At(p1), BoardText.At(p2), out var between);

        Assert.Equal(clear, result);
        Assert.Equal(points, BoardText.Format(between));
    }

    [Fact]
    public void Cells_off_the_board_never_match()
    {
        var model = BoardText.Load("1 9");

        Assert.False(model.EnableMatch(new(0, 0), new(0, 2), out var points));
        Assert.False(model.EnableMatch(new(-1, 0), new(0, 1), out _));
        Assert.Empty(points);
    }
}
