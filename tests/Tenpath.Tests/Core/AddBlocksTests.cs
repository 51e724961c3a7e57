namespace Tenpath.Tests.Core;

public class AddBlocksTests
{
    [Theory]
    // three trailing empties are filled first, then new 9-cell rows, empties after the last digit
    [InlineData("1 2 3 4 5 6 . 8 9 / 9 8 7 . 6 5 _ _ _", "1,6",
        "1 2 3 4 5 6 . 8 9 / 9 8 7 . 6 5 1 2 3 / 4 5 6 8 9 9 8 7 6 / 5 _ _ _ _ _ _ _ _",
        "1@(1, 6) 2@(1, 7) 3@(1, 8) 4@(2, 0) 5@(2, 1) 6@(2, 2) 8@(2, 3) 9@(2, 4) 9@(2, 5) 8@(2, 6) 7@(2, 7) 6@(2, 8) 5@(3, 0)")]
    // a full top row: appending opens a new row
    [InlineData("1 2 3 / 4 . 6", "2,0", "1 2 3 / 4 . 6 / 1 2 3 / 4 6 _",
        "1@(2, 0) 2@(2, 1) 3@(2, 2) 4@(3, 0) 6@(3, 1)")]
    // digits are taken from row 0 upward, not in screen order
    [InlineData("7 . . / 1 2 _", "1,2", "7 . . / 1 2 7 / 1 2 _", "7@(1, 2) 1@(2, 0) 2@(2, 1)")]
    public void Add_blocks_appends_every_digit_after_the_last_cell(string board, string start, string after,
        string records)
    {
        var map = BoardText.Parse(board);
        var model = BoardText.Load(map);

        Assert.Equal(BoardText.At(start), model.AddNewValueStartPos());
        var written = model.AddBlockInfos();

        Assert.Equal(after, BoardText.Format(map));
        Assert.Equal(records, string.Join(" ", written));
    }

    [Fact]
    public void Nothing_is_written_when_no_digit_is_left()
    {
        var model = BoardText.Load("");

        Assert.Empty(model.AddBlockInfos());
        Assert.Equal(0, model.MapXLen);
    }
}
