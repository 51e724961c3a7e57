using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Hosting;

namespace Tenpath.Tests.Board;

/// <summary>Dragging and wheeling the board along its rows, within its bounds.</summary>
public class ScrollTests
{
    public enum End { Rest, Top, Follow }

    [Theory]
    // rows, "drag" pixels down the screen or "wheel" notches away from the player, where the board ends
    [InlineData(3, "drag", -200, End.Rest)]     // a board that fits rests in the middle of the area ...
    [InlineData(3, "drag", 200, End.Rest)]      // ... whichever way it is dragged
    [InlineData(3, "wheel", 2, End.Rest)]
    [InlineData(40, "drag", 200, End.Follow)]   // a tall board follows the finger down
    [InlineData(40, "drag", 4000, End.Top)]     // until its top reaches the upper anchor
    [InlineData(40, "drag", -200, End.Rest)]    // and never rises above the lower one
    [InlineData(40, "wheel", 3, End.Follow)]    // the wheel moves it a row a notch
    [InlineData(40, "wheel", 500, End.Top)]
    [InlineData(40, "wheel", -3, End.Rest)]
    public void The_board_scrolls_along_its_rows_between_the_anchors(int rows, string gesture, float amount, End end)
    {
        var game = BoardGame.Start(board: BoardGame.FullRows(rows));
        game.TapCell(0, 0).TapCell(0, 0);
        var view = BoardGame.View;
        // A board taller than the area rests on the lower anchor; a shorter one in the middle of the area.
        float area = view.Up(view.TopZ) - view.Up(view.BottomZ), length = rows * view.Height;
        float rest = length < area ? view.Down(view.Up(view.BottomZ) + (area - length) / 2) : view.BottomZ;
        Assert.Equal(rest, view.ZPosition, 3);
        var at = ScreenPoint.CenterOf(game.Tree, BoardGame.Cell(1, 4).Node);
        var input = game.Host.Loop.Input;

        if (gesture == "drag")
        {
            input.PointerDown(at);
            game.Frames();
            for (int step = 1; step <= 10; step++)
            {
                input.PointerMove(at + new Vector2(0, amount * step / 10));
                game.Frames();
            }
            input.PointerUp(at + new Vector2(0, amount));
        }
        else
        {
            input.Scroll(at, new Vector2(0, amount));
        }
        game.Frames(3);

        float expected = end switch
        {
            End.Rest => rest,
            End.Top => view.TopZ + rows * view.Height,
            _ => rest + (gesture == "drag" ? amount / game.Tree.UiScale * BlocksDargMgr.WorldPerPixel : amount * view.Height),
        };
        Assert.Equal(expected, view.ZPosition, 3);
        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
    }
}
