/*
 * Checks how the board model answers taps: each test loads a board from text, sends positions to
 * OnClickBlock and looks at the outcome returned and at the selection left in ClickedBlocks.
 * Positions are row then column, counted from 0, so "0,2" is the third cell of the first row.
 * OnClickBlock only reports a pair; the two cells leave the board when that same outcome is handed
 * to TakePair afterwards.
 */
using Tenpath.Core;

namespace Tenpath.Tests.Core;

public class TapTests
{
    [Theory]
    [InlineData(1, 9, true)]
    [InlineData(9, 1, true)]
    [InlineData(2, 8, true)]
    [InlineData(5, 5, true)]
    [InlineData(1, 1, true)]
    [InlineData(5, 6, false)]
    [InlineData(4, 5, false)]
    [InlineData(2, 9, false)]
    public void Two_digits_pair_when_equal_or_summing_to_ten(int a, int b, bool pair)
    {
        // The digits are neighbours with nothing between them, so only their values decide: 2 and
        // 8 make 10 and pair, while 5 and 6 make 11 and the second cell takes over the selection.
        var model = BoardText.Load($"{a} {b}");

        model.OnClickBlock(new(0, 0));
        var second = model.OnClickBlock(new(0, 1));

        Assert.Equal(pair ? TapResult.Paired : TapResult.Reselected, second.Result);
    }

    [Theory]
    [InlineData("1 5 1 9", "0,0 0,0", "Selected Deselected", "")]
    [InlineData("1 5 1 9", "0,0 0,1", "Selected Reselected", "0,1")]
    [InlineData("1 5 1 9", "0,0 0,1 0,1", "Selected Reselected Deselected", "")]
    // two 1s with a 5 between: the second 1 stays selected and then pairs with the 9 beside it
    [InlineData("1 5 1 9", "0,0 0,2", "Selected Blocked", "0,2")]
    [InlineData("1 5 1 9", "0,0 0,2 0,3", "Selected Blocked Paired", "")]
    // a pair clears the selection, so the next tap starts a new one
    [InlineData("1 5 1 9", "0,2 0,3 0,1", "Selected Paired Selected", "0,1")]
    // holes and empties are not cells to tap
    [InlineData("1 . 9 _", "0,1", "Ignored", "")]
    [InlineData("1 . 9 _", "0,0 0,1 0,3", "Selected Ignored Ignored", "0,0")]
    [InlineData("1 . 9 _", "0,0 0,2", "Selected Paired", "")]
    public void Tap_sequences(string board, string taps, string results, string selection)
    {
        var model = BoardText.Load(board);

        // ToList plays the taps here, in order, so the results and the selection below are both
        // read after the last tap.
        var outcomes = BoardText.Points(taps).Select(model.OnClickBlock).ToList();

        Assert.Equal(results, string.Join(" ", outcomes.Select(o => o.Result)));
        Assert.Equal(selection, BoardText.Format(model.ClickedBlocks));
    }

    [Fact]
    public void Outcomes_name_the_cell_to_restore_and_the_path()
    {
        var model = BoardText.Load("1 5 1 9");

        model.OnClickBlock(new(0, 0));
        var blocked = model.OnClickBlock(new(0, 2));
        var paired = model.OnClickBlock(new(0, 3));

        // A blocked tap still moves the selection to 0,2. That is why the later pair names 0,2 as
        // its Previous, not the cell tapped first.
        Assert.Equal((new Pos2D(0, 2), new Pos2D(0, 0)), (blocked.Tapped, blocked.Previous));
        Assert.Equal("0,1", BoardText.Format(blocked.Points));
        Assert.Equal((new Pos2D(0, 3), new Pos2D(0, 2)), (paired.Tapped, paired.Previous));
        Assert.Empty(paired.Points);
    }

    [Fact]
    public void A_pair_changes_the_board_only_when_taken_and_only_once()
    {
        var map = BoardText.Parse("3 . . 7 / 2 4 6 8");
        var model = BoardText.Load(map);
        // The right-hand cell is tapped first, which makes the path run backwards: from 0,3 to 0,0
        // it lists 0,2 and then 0,1, without the two ends.
        model.OnClickBlock(new(0, 3));
        var pair = model.OnClickBlock(new(0, 0));

        Assert.Equal(TapResult.Paired, pair.Result);
        Assert.Equal("0,2 0,1", BoardText.Format(pair.Points));
        Assert.Equal("3 . . 7 / 2 4 6 8", BoardText.Format(map));

        Assert.True(model.TakePair(pair));
        Assert.Equal(". . . . / 2 4 6 8", BoardText.Format(map));
        Assert.False(model.TakePair(pair));
    }

    [Fact]
    public void Only_a_paired_tap_can_be_taken()
    {
        var model = BoardText.Load("1 5 1 9");
        model.OnClickBlock(new(0, 0));
        var blocked = model.OnClickBlock(new(0, 2));

        Assert.False(model.TakePair(blocked));
        Assert.Equal("1 5 1 9", BoardText.Format(model.Map2D));
    }

    [Fact]
    public void A_tap_while_more_than_one_cell_is_selected_is_ignored()
    {
        var model = BoardText.Load("1 9 5");
        // The selection is filled directly because two taps would pair, block or reselect and
        // never leave both cells selected.
        model.ClickedBlocks.AddRange([new(0, 0), new(0, 2)]);

        var tap = model.OnClickBlock(new(0, 1));

        Assert.Equal(TapResult.Ignored, tap.Result);
        Assert.Equal("0,0 0,2", BoardText.Format(model.ClickedBlocks));
    }

    [Fact]
    public void A_selection_that_became_a_hole_hands_over_to_the_tapped_cell()
    {
        var model = BoardText.Load("1 9 9");
        model.OnClickBlock(new(0, 0));
        // -1 is the value of a hole. The 1 would have paired with the 9 beside it, so Reselected
        // shows that the lost cell no longer counts.
        model.Map2D[0][0] = -1;

        var tap = model.OnClickBlock(new(0, 1));

        Assert.Equal(TapResult.Reselected, tap.Result);
        Assert.Equal("0,1", BoardText.Format(model.ClickedBlocks));
    }

    [Fact]
    public void Init_and_ResetSelect_empty_the_selection()
    {
        var model = BoardText.Load("1 5");
        model.OnClickBlock(new(0, 0));
        model.ResetSelect();
        Assert.Empty(model.ClickedBlocks);

        model.OnClickBlock(new(0, 1));
        model.Init(BoardText.Parse("2 3"), 2);
        Assert.Empty(model.ClickedBlocks);
        // Selected, rather than Reselected, proves that the new board starts without a previous
        // cell.
        Assert.Equal(TapResult.Selected, model.OnClickBlock(new(0, 1)).Result);
    }
}
