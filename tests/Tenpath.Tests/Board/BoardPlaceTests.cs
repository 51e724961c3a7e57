using Tenpath.Core;
using Tenpath.Tests.Play;

namespace Tenpath.Tests.Board;

/// <summary>Where a board shorter than the area between the anchors rests, and how it gets to a new place.</summary>
public class BoardPlaceTests
{
    private const string Filler = "1 2 3 4 6 7 8 9 2";

    /// <summary>The world z at which a board of this many rows rests in the middle of the area.</summary>
    private static float Middle(BlocksMgr view, int rows)
    {
        float bottom = view.Up(view.BottomZ), area = view.Up(view.TopZ) - bottom;
        return view.Down(bottom + (area - rows * view.Height) / 2);
    }

    [Fact]
    public void A_short_board_glides_to_the_middle_as_its_emptied_row_closes_up()
    {
        var game = BoardGame.Start(board: Filler + " / 4 . . . . . . . 6 / " + Filler + " / " + Filler);
        var view = BoardGame.View;
        Assert.Equal(Middle(view, 4), view.ZPosition, 3);
        float step = 0, last = view.ZPosition;

        game.TapCell(1, 0).TapCell(1, 8).Watch(1.6, () =>
        {
            step = MathF.Max(step, MathF.Abs(view.ZPosition - last));
            last = view.ZPosition;
        });

        Assert.Equal(Middle(view, 3), view.ZPosition, 3);
        // Half a row in all, never more than a sixth of that in one frame: a glide, not a jump.
        Assert.InRange(step, 0.001f, view.Height / 2 / 6);
        BoardGame.AssertInputFree();
    }

    [Fact]
    public void The_tutorials_board_rests_on_the_lower_anchor_under_its_texts()
    {
        PlayScreenFixture.Start(showingLv: 1).Frames();
        var view = BoardGame.View;
        Assert.Equal(view.BottomZ, view.ZPosition, 3);
    }
}
