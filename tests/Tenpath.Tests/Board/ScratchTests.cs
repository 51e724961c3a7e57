/*
 * Prints the state of a small board to the console before and after a pair is tapped: anchors,
 * cell positions, pointer hits, selection, score and log. It asserts nothing, so it fails only
 * when a call throws, for example when BoardGame.Cell finds no cell.
 */
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Board;

public class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        var game = BoardGame.Start(board: "5 5 1 2 3 4 6 7 8 / 1 2 3 4 5 6 7 8 9");
        var view = BoardGame.View;
        Console.WriteLine($"top {BlocksMidTop.WorldPosition} bottom {BlocksMidBottom.WorldPosition} finish {BlocksMidFinish.WorldPosition} z {view.ZPosition} origin {view.Node.LocalPosition}");
        Console.WriteLine($"TopUI {game.TopUI} cells {view.Blocks.Count} cam {game.Tree.Camera.Position}");
        var c = BoardGame.Cell(0, 0);
        Console.WriteLine($"cell00 world {c.BlockPosition} screen {ScreenPoint.CenterOf(game.Tree, c.Node)}");
        var c8 = BoardGame.Cell(1, 8);
        Console.WriteLine($"cell18 world {c8.BlockPosition} screen {ScreenPoint.CenterOf(game.Tree, c8.Node)}");
        var hits = new List<Tenpath.Engine.Input.PointerHit>();
        // The cell's centre is in screen pixels and is converted to UI coordinates for the hit
        // test; the hits show which nodes lie under a tap there.
        Tenpath.Engine.Input.PointerHitTest.Collect(game.Tree, game.Tree.ScreenToUi(ScreenPoint.CenterOf(game.Tree, c.Node)), hits);
        foreach (var h in hits) Console.WriteLine($"hit {h.Node} handler {h.HandlerNode}");
        Console.WriteLine($"masked {Tenpath.UI.UIMaskManager.IsMasked} enable {GameBlock.EnableClick} active {c.Node.ActiveInHierarchy}");
        game.TapCell(0, 0);
        Console.WriteLine($"sel {string.Join(",", Block2DMgr.Instance.ClickedBlocks)} state {PlayMgr.Instance!.GameState}");
        // The second 5 completes a neighbouring pair, and the second that follows lets it settle
        // before the board is printed.
        game.TapCell(0, 1);
        game.Seconds(1);
        Console.WriteLine($"board {BoardGame.Board} score {PlayMgr.Instance!.Score}");
        foreach (var l in game.Platform.Log.Lines) Console.WriteLine(l);
    }
}
