using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Board;

/// <summary>Taps on cells while the board is busy: each one counts once the board is still, none is lost.</summary>
public class TapDuringAnimationTests
{
    private const string Filler = "1 2 3 4 6 7 8 9 2";

    // The pair of row 1 empties it: its path shows for 0.42 s, its cells fade for 0.3 s, then the row
    // shrinks away and the row above closes up, input held until 1.32 s after the pair.
    private const string RowPairBoard = Filler + " / 4 . . . . . . . 6 / " + Filler;

    public enum Moment { PairPath, CellsFading, RowsClosingUp, AddBlocksScan, AddBlocksAppear, WheelTurn, CursorKey }

    [Theory]
    [InlineData(Moment.PairPath)]
    [InlineData(Moment.CellsFading)]
    [InlineData(Moment.RowsClosingUp)]
    [InlineData(Moment.AddBlocksScan)]
    [InlineData(Moment.AddBlocksAppear)]
    [InlineData(Moment.WheelTurn)]
    [InlineData(Moment.CursorKey)]
    public void A_tap_on_a_cell_while_the_board_moves_selects_that_cell(Moment moment)
    {
        var game = BoardGame.Start(board: moment switch
        {
            Moment.AddBlocksScan or Moment.AddBlocksAppear => "1 2 . . . . . . . / 3 4 _ _ _ _ _ _ _",
            Moment.WheelTurn => BoardGame.FullRows(40),
            _ => RowPairBoard,
        });
        var model = Block2DMgr.Instance;
        GameBlock tapped;
        switch (moment)
        {
            case Moment.WheelTurn:
                // Pressed on a cell, the board turned a row on under the pointer, released there.
                tapped = BoardGame.Cell(2, 4);
                var at = ScreenPoint.CenterOf(game.Tree, tapped.Node);
                var input = game.Host.Loop.Input;
                input.PointerMove(at);
                input.PointerDown(at);
                game.Frames();
                input.Scroll(at, new Vector2(0, 1));
                game.Frames();
                Assert.NotEqual(at, ScreenPoint.CenterOf(game.Tree, tapped.Node));
                input.PointerUp(at);
                game.Frames();
                break;
            case Moment.AddBlocksScan or Moment.AddBlocksAppear:
                PlayMgr.Instance!.OnAddBlock();
                game.Seconds(moment == Moment.AddBlocksScan ? 0.3 : 0.95);
                tapped = HeldTap(game, BoardGame.Cell(0, 0));
                break;
            default:
                // A cell of the row above the emptied one, which takes the row's place.
                var above = BoardGame.Cell(2, 3);
                game.TapCell(1, 0).TapCell(1, 8).Seconds(moment switch { Moment.PairPath => 0.1, Moment.RowsClosingUp => 1.1, _ => 0.55 });
                tapped = moment == Moment.CursorKey ? CursorTap(game, above) : HeldTap(game, above);
                break;
        }

        game.Seconds(2);

        Assert.Equal([tapped.BlockInfo.Pos2D], model.ClickedBlocks);
        Assert.Equal("SelectedObj", tapped.Look());
        BoardGame.AssertInputFree();
    }

    [Fact]
    public void Taps_kept_during_an_animation_play_in_order_and_one_on_a_cell_that_became_a_hole_is_void()
    {
        var game = BoardGame.Start(board: "3 7 2 4 6 8 9 1 2 / 4 . . . . . . . 6 / " + Filler);
        game.TapCell(1, 0).TapCell(1, 8).Seconds(0.1);

        // The pair's own cell again (a hole by then, and its row removed), then the pair 3 + 7 of row 0.
        foreach (var (row, column) in new[] { (1, 8), (0, 0), (0, 1) }) HeldTap(game, BoardGame.Cell(row, column));
        game.Seconds(3);

        Assert.Equal(2, PlayMgr.Instance!.Pairs);
        Assert.Equal(". . 2 4 6 8 9 1 2 / " + Filler, BoardGame.Board);
        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
        BoardGame.AssertInputFree();
    }

    [Fact]
    public void A_drag_that_starts_on_a_cell_during_an_animation_neither_scrolls_the_board_nor_taps()
    {
        var game = BoardGame.Start(board: BoardGame.FullRows(40));
        var view = BoardGame.View;
        float rest = view.ZPosition;
        PlayMgr.Instance!.OnAddBlock();
        game.Seconds(0.2);
        BoardGame.AssertInputHeld();

        var at = ScreenPoint.CenterOf(game.Tree, BoardGame.Cell(1, 4).Node);
        var input = game.Host.Loop.Input;
        input.PointerMove(at);
        input.PointerDown(at);
        game.Frames();
        for (int step = 1; step <= 10; step++)
        {
            input.PointerMove(at + new Vector2(0, 20 * step));
            game.Frames();
        }
        input.PointerUp(at + new Vector2(0, 200));
        game.Frames();

        Assert.Equal(rest, view.ZPosition, 3);
        game.Seconds(BlocksMgr.MaxScanSeconds + BlocksMgr.MaxAppearSeconds + 1);
        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
        BoardGame.AssertInputFree();
    }

    /// <summary>A tap on the cell while input is held: it is kept, nothing is selected yet.</summary>
    private static GameBlock HeldTap(GameHarness game, GameBlock cell)
    {
        BoardGame.AssertInputHeld();
        game.TapAt(ScreenPoint.CenterOf(game.Tree, cell.Node));
        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
        return cell;
    }

    /// <summary>Space on the cell under the keyboard cursor while input is held.</summary>
    private static GameBlock CursorTap(GameHarness game, GameBlock cell)
    {
        var view = BoardGame.View;
        var at = cell.BlockInfo.Pos2D;
        view.MoveCursor(0, 0);
        view.MoveCursor(at.x - view.CursorPosition.x, at.y - view.CursorPosition.y);
        Assert.Equal(at, view.CursorPosition);
        BoardGame.AssertInputHeld();
        game.Key("Space");
        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
        return cell;
    }
}
