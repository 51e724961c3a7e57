using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Tests.Board;

/// <summary>The anchors and the camera's fit at every window shape the game opens in.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1080, 1920, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(960, 960, 0, 0)]
    [InlineData(1920, 1200, 0, 0)]
    [InlineData(540, 1200, 0, 0)]
    [InlineData(1280, 720, 540, 960)]    // the window turned from portrait to landscape during play
    [InlineData(540, 1200, 1920, 1200)]
    public void The_board_lies_between_the_anchors_in_the_middle_of_the_panel_and_takes_taps(int width, int height, int startWidth, int startHeight)
    {
        var screen = new Vector2(width, height);
        var game = BoardGame.Start(startWidth > 0 ? new Vector2(startWidth, startHeight) : screen, BoardGame.FullRows(6));
        if (startWidth > 0)
        {
            game.Tree.Resize(screen);
            game.Frames();
        }
        var tree = game.Tree;
        var view = BoardGame.View;
        var panel = UIManager.UIs[UITagType.UIPlay].ThisPanel!;

        // Each anchor's point on the board plane shows right behind its marker.
        foreach (var (marker, point) in new[] { ("BlocksMidBottom", BlocksMidBottom.WorldPosition), ("BlocksMidTop", BlocksMidTop.WorldPosition) })
        {
            Assert.Equal(0, point.Y, 3);
            Assert.InRange(Vector2.Distance(tree.WorldToScreen(point).Pixel, ScreenPoint.CenterOf(tree, panel.Find(marker)!)), 0, 0.5f);
        }

        // The board, shorter than the area, lies in the middle between the anchors, all on screen.
        float bottom = tree.WorldToScreen(BlocksMidBottom.WorldPosition).Pixel.Y;
        float top = tree.WorldToScreen(BlocksMidTop.WorldPosition).Pixel.Y;
        var origin = view.Node.LocalPosition;
        float boardBottom = tree.WorldToScreen(origin).Pixel.Y;
        float boardTop = tree.WorldToScreen(origin + new Vector3(0, 0, view.RowSign * view.Height * 6)).Pixel.Y;
        Assert.Equal((top + bottom) / 2, (boardTop + boardBottom) / 2, 0.5f);
        Assert.InRange(boardTop, top + 1, bottom - 1);
        Assert.InRange(boardBottom, top + 1, bottom - 1);
        Assert.InRange(top, 0, height);
        Assert.InRange(bottom, 0, height);

        // Across, the board is centred and takes the same share of the panel's 1080 units at every shape.
        float left = tree.WorldToScreen(origin).Pixel.X;
        float right = tree.WorldToScreen(origin + new Vector3(9 * view.Width, 0, 0)).Pixel.X;
        Assert.Equal(width / 2f, (left + right) / 2, 0.5f);
        Assert.InRange((right - left) / tree.UiScale, 990, 1005);

        game.TapCell(0, 0);
        Assert.Equal([new Pos2D(0, 0)], Block2DMgr.Instance.ClickedBlocks);
        game.TapCell(5, 8);
        Assert.Equal([new Pos2D(5, 8)], Block2DMgr.Instance.ClickedBlocks);
    }
}
