/*
 * Steers the board's keyboard cursor with MoveCursor and TapCursor and checks where it stops, what
 * a tap on it does and how it is drawn. Each test starts a board through BoardGame.Start and reads
 * the outcome from the view, the Block2DMgr model or screen pixels. Moves are relative, and the
 * move that reveals a hidden cursor does not shift it, so the tests spend one move on showing it
 * before they steer.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Board;

/// <summary>The keyboard cursor: shown by the first arrow, moved within the board, tapping as a click does.</summary>
public class CursorTests
{
    /// <summary>
    /// Row 1 has a hole at column 0 for the blocked tap; row 2 holds digits only up to column 2,
    /// where 4 and 6 make ten.
    /// </summary>
    private const string Board = "1 2 3 4 5 6 7 8 9 / . 2 3 4 6 7 8 9 1 / 3 4 6 _ _ _ _ _ _";

    private static Vector3 FramePlace => BoardGame.View.Overlay.Find("Cursor")!.LocalPosition;

    [Fact]
    public void The_cursor_shows_on_the_first_move_then_moves_within_the_board_and_taps_the_cell_under_it()
    {
        var game = BoardGame.Start(board: Board);
        var view = BoardGame.View;
        Assert.False(view.CursorVisible);

        view.MoveCursor(1, 0);
        Assert.Equal((true, new Pos2D(0, 0)), (view.CursorVisible, view.CursorPosition));
        view.MoveCursor(1, 1);
        Assert.Equal(new Pos2D(1, 1), view.CursorPosition);
        // Both axes are clamped: from (1, 1) this asks for (6, 21) and stops at (2, 8), a place
        // without a digit, so the limit is the board's width and not the row's last digit.
        view.MoveCursor(5, 20);
        Assert.Equal(new Pos2D(2, 8), view.CursorPosition);
        view.MoveCursor(0, -6);
        Assert.Equal(new Pos2D(2, 2), view.CursorPosition);
        Assert.Equal(view.CellLocal(2, 2).X, FramePlace.X, 3);
        Assert.Equal(view.CellLocal(2, 2).Z, FramePlace.Z, 3);

        view.TapCursor();
        Assert.Equal([new Pos2D(2, 2)], Block2DMgr.Instance.ClickedBlocks);
        Assert.Equal(GameState.Playing, PlayMgr.Instance!.GameState);
        // One step left puts the cursor on the 4 beside the selected 6. The pair leaves two holes,
        // and the 3 keeps the row from being removed.
        view.MoveCursor(0, -1);
        view.TapCursor();
        game.Seconds(1);
        Assert.Equal("1 2 3 4 5 6 7 8 9 / . 2 3 4 6 7 8 9 1 / 3 . . _ _ _ _ _ _", BoardGame.Board);

        game.TapCell(0, 4);
        Assert.False(view.CursorVisible);
        // The cursor comes back on the cell just tapped, neither at its old place (2, 1) nor a
        // column further at (0, 5).
        view.MoveCursor(0, 1);
        Assert.Equal(new Pos2D(0, 4), view.CursorPosition);
    }

    public enum Block { Hole, InputOff, OtherPanel }

    [Theory]
    [InlineData(Block.Hole)]
    [InlineData(Block.InputOff)]
    [InlineData(Block.OtherPanel)]
    public void A_cursor_tap_counts_only_where_a_click_would(Block block)
    {
        var game = BoardGame.Start(board: Board);
        var view = BoardGame.View;
        view.MoveCursor(0, 0);
        // Only the hole case moves on, to (1, 0). The other two stay on the digit at (0, 0), which
        // would take a tap, so what stops it there is the input flag or the other panel alone.
        view.MoveCursor(block == Block.Hole ? 1 : 0, 0);
        if (block == Block.InputOff) GameBlock.EnableClick = false;
        if (block == Block.OtherPanel) UIManager.ShowUI(UITagType.UIHome);

        view.TapCursor();

        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
        Assert.Equal(GameState.WaitingToStart, PlayMgr.Instance!.GameState);
        Assert.Equal(0, game.Played("clickblock_A"));
    }

    [Fact]
    public void Moving_the_cursor_scrolls_a_tall_board_to_keep_the_cursor_in_view()
    {
        var game = BoardGame.Start(board: BoardGame.FullRows(40));
        var view = BoardGame.View;
        view.MoveCursor(1, 0);

        // Up to the last row, down into the middle and back: the relative moves are +39, -27 and
        // -12 rows, so scrolling is needed in both directions.
        foreach (int row in new[] { 39, 12, 0 })
        {
            view.MoveCursor(row - view.CursorPosition.x, 0);
            game.Frames();
            var cell = BoardGame.Cell(row, 0).Node;
            float y = ScreenPoint.CenterOf(game.Tree, cell).Y;
            float half = view.Height / 2 * PixelsPerUnit(game);
            // The cells lie a little above the plane of the anchors, so they show a pixel or two further out.
            Assert.InRange(y - half, PixelY(game, BlocksMidTop.WorldPosition) - 3, PixelY(game, BlocksMidBottom.WorldPosition) + 3);
            Assert.InRange(y + half, PixelY(game, BlocksMidTop.WorldPosition) - 3, PixelY(game, BlocksMidBottom.WorldPosition) + 3);
        }
        Assert.Equal(view.BottomZ, view.ZPosition, 3);
    }

    [Theory]
    // rows of the board, the cursor's row and column: the corners and edges of a short and of a tall board
    [InlineData(3, 0, 0)]
    [InlineData(3, 0, 8)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 2, 8)]
    [InlineData(40, 0, 4)]
    [InlineData(40, 39, 0)]
    [InlineData(40, 39, 8)]
    public void The_cursor_is_drawn_whole_on_every_edge_of_the_board(int rows, int row, int column)
    {
        var game = BoardGame.Start(board: BoardGame.FullRows(rows));
        var view = BoardGame.View;
        view.MoveCursor(1, 0);
        view.MoveCursor(row - view.CursorPosition.x, column - view.CursorPosition.y);
        game.Frames();

        var frame = view.Overlay.Find("Cursor")!;
        var bars = game.Host.DrawList().Where(i => i.Node.Parent == frame).ToList();
        // Without this check a cursor that draws nothing would pass, as the loop below would have
        // no bars to test.
        Assert.Equal(["Top", "Bottom", "Left", "Right"], bars.Select(b => b.Node.Name));
        foreach (var bar in bars)
        {
            var clip = bar.Clip ?? new PixelRect(0, 0, game.Tree.ScreenSize.X, game.Tree.ScreenSize.Y);
            var (min, max) = (bar.Center - bar.Size / 2, bar.Center + bar.Size / 2);
            Assert.True(min.X >= clip.X - 0.5f && min.Y >= clip.Y - 0.5f && max.X <= clip.Right + 0.5f && max.Y <= clip.Bottom + 0.5f,
                $"the cursor's {bar.Node.Name} bar ({min} to {max}) is cut by the board's clip {clip}");
        }
    }

    private static float PixelY(GameHarness game, Vector3 world) => game.Tree.WorldToScreen(world).Pixel.Y;

    /// <summary>
    /// Pixel y grows down the screen together with world z, so subtracting the point at z = -1
    /// gives a positive scale.
    /// </summary>
    private static float PixelsPerUnit(GameHarness game) =>
        PixelY(game, Vector3.Zero) - PixelY(game, new Vector3(0, 0, -1));
}
