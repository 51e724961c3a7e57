using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Board;

/// <summary>Add blocks and undo as the board shows them, with the input they hold.</summary>
public class AddBlocksAndUndoViewTests
{
    private const string Filler = "1 2 3 4 6 7 8 9 2";

    [Fact]
    public void Add_blocks_holds_input_until_the_last_new_cell_has_appeared()
    {
        // Four digits: the last pulse ends at 0.15 + 0.6 s, the fourth new cell has grown 0.3 + 0.15 s later.
        var game = BoardGame.Start(board: "1 2 . . . . . . . / 3 4 _ _ _ _ _ _ _");
        var play = PlayMgr.Instance!;
        var before = BoardGame.View.Blocks.ToList();

        play.OnAddBlock();
        game.Seconds(1.1);
        BoardGame.AssertInputHeld();
        Assert.True(play.AddingBlocks);
        game.Seconds(0.2);

        Assert.False(play.AddingBlocks);
        BoardGame.AssertInputFree();
        Assert.Equal("1 2 . . . . . . . / 3 4 1 2 3 4 _ _ _", BoardGame.Board);
        var added = BoardGame.View.Blocks.Except(before).ToList();
        Assert.Equal(["1@(1, 2)", "2@(1, 3)", "3@(1, 4)", "4@(1, 5)"], added.Select(b => b.BlockInfo.ToString()));
        Assert.All(BoardGame.View.Blocks, b => Assert.Equal(GameBlock.RestScale, b.Scale, 3));
        Assert.Equal(4, play.LeftAddBlocksTimes);
        Assert.Contains("3_4_1_2_3_4_0_0_0", game.Platform.Prefs.GetString(LvMapMgr.PlayedInfoKey));
    }

    [Fact]
    public void Add_blocks_on_a_large_board_gives_input_back_within_a_few_seconds()
    {
        // 60 full rows: 540 digits would take 27 s to scan and 54 s to appear one step at a time.
        var game = BoardGame.Start(board: BoardGame.FullRows(60));
        var play = PlayMgr.Instance!;

        play.OnAddBlock();
        game.Seconds(BlocksMgr.MaxScanSeconds + BlocksMgr.MaxAppearSeconds + 1);

        Assert.False(play.AddingBlocks);
        BoardGame.AssertInputFree();
        Assert.Equal(120, Block2DMgr.Instance.MapXLen);
    }

    public static TheoryData<string, string> Follows() => new()
    {
        // Twenty-one new rows on a tall board: more than the area shows, so the view scrolls as they fill.
        { BoardGame.FullRows(20) + " / 5 6 7 _ _ _ _ _ _", "(20, 3)" },
        // Two new rows at the top of a tall board, out of sight at its rest: the view goes up to them first.
        { string.Join(" / ", Enumerable.Repeat("1 . . . . . . . .", 11)) + " / 1 _ _ _ _ _ _ _ _", "(11, 1)" },
        // A short board grows by a row: it moves to its new middle first.
        { "1 2 3 4 6 7 8 9 2", "(1, 0)" },
    };

    [Theory]
    [MemberData(nameof(Follows))]
    public void Add_blocks_shows_each_new_digit_arriving_after_the_last_one(string board, string firstNew)
    {
        var game = BoardGame.Start(board: board);
        var view = BoardGame.View;
        var tree = game.Tree;
        var before = view.Blocks.ToHashSet();
        var arrived = new HashSet<GameBlock>();
        var unseen = new List<string>();
        float last = view.ZPosition, travelled = 0, longestStep = 0;

        PlayMgr.Instance!.OnAddBlock();
        game.Watch(BlocksMgr.MaxScanSeconds + BlocksMgr.MaxAppearSeconds + 1, () =>
        {
            float step = MathF.Abs(view.ZPosition - last);
            (travelled, longestStep, last) = (travelled + step, MathF.Max(longestStep, step), view.ZPosition);
            float top = tree.WorldToScreen(BlocksMidTop.WorldPosition).Pixel.Y, bottom = tree.WorldToScreen(BlocksMidBottom.WorldPosition).Pixel.Y;
            foreach (var cell in view.Blocks)
            {
                if (before.Contains(cell) || cell.Scale <= 0 || !arrived.Add(cell)) continue;
                // The moment a new cell starts to grow, at least half of it shows between the anchors.
                float y = ScreenPoint.CenterOf(tree, cell.Node).Y;
                if (y < top || y > bottom) unseen.Add($"{cell.BlockInfo} at y {y:F0}, area {top:F0} to {bottom:F0}");
            }
        });

        var added = view.Blocks.Where(c => !before.Contains(c)).ToList();
        Assert.Equal(firstNew, added[0].BlockInfo.Pos2D.ToString());
        Assert.Equal(added.Count, arrived.Count);
        Assert.True(unseen.Count == 0, "new cells appeared out of sight: " + string.Join("; ", unseen.Take(5)));
        // The board moved to show them, smoothly: no frame took a quarter of the way.
        Assert.True(travelled > 1 && longestStep < travelled / 4, $"moved {travelled:F2} in all, {longestStep:F2} in one frame");
        Assert.False(PlayMgr.Instance.AddingBlocks);
        BoardGame.AssertInputFree();
        Assert.Equal(BoardBounds.Clamp(view, view.ZPosition), view.ZPosition, 3);
    }

    [Theory]
    [InlineData(30, 29)]   // a tall board scrolled to its top: the view stays there
    [InlineData(30, 12)]
    [InlineData(4, 2)]     // a short board: it glides to its new middle as the row comes back
    public void Undo_keeps_the_view_where_the_player_was_with_the_pair_in_sight(int rows, int row)
    {
        var lines = Enumerable.Range(0, rows).Select(r => r == row ? "4 . . . . . . . 6" : Filler).ToList();
        var game = BoardGame.Start(board: string.Join(" / ", lines));
        var view = BoardGame.View;
        view.MoveCursor(1, 0);
        view.MoveCursor(row - view.CursorPosition.x, 0);
        view.HideCursor();
        game.TapCell(row, 0).TapCell(row, 8).Seconds(1.5);
        float last = view.ZPosition, longestStep = 0;

        PlayMgr.Instance!.Undo();
        game.Watch(1, () => (longestStep, last) = (MathF.Max(longestStep, MathF.Abs(view.ZPosition - last)), view.ZPosition));

        var tree = game.Tree;
        float top = tree.WorldToScreen(BlocksMidTop.WorldPosition).Pixel.Y, bottom = tree.WorldToScreen(BlocksMidBottom.WorldPosition).Pixel.Y;
        foreach (int column in new[] { 0, 8 })
            Assert.InRange(ScreenPoint.CenterOf(tree, BoardGame.Cell(row, column).Node).Y, top, bottom);
        Assert.Equal(BoardBounds.Clamp(view, view.ZPosition), view.ZPosition, 3);
        Assert.True(longestStep < view.Height / 3, $"the board jumped {longestStep:F2} in a frame");
    }

    [Fact]
    public void Add_blocks_with_nothing_to_append_gives_input_back_at_once()
    {
        var game = BoardGame.Start(board: ". . . . . . . . .");
        bool done = false;

        BoardGame.View.AddBlocks(() => done = true);

        Assert.True(done);
        Assert.False(PlayMgr.Instance!.AddingBlocks);
        BoardGame.AssertInputFree();
        game.Seconds(1);
        BoardGame.AssertInputFree();
    }

    [Fact]
    public void Undo_of_add_blocks_rebuilds_the_earlier_board_at_once_without_holding_input()
    {
        var game = BoardGame.Start(board: "1 2 . . . . . . . / 3 4 _ _ _ _ _ _ _");
        var play = PlayMgr.Instance!;
        play.OnAddBlock();
        game.Seconds(1.5);

        play.Undo();

        BoardGame.AssertInputFree();
        Assert.Equal("1 2 . . . . . . . / 3 4 _ _ _ _ _ _ _", BoardGame.Board);
        Assert.Equal(["1@(0, 0)", "2@(0, 1)", "-1@(0, 2)"], BoardGame.View.Blocks.Take(3).Select(b => b.BlockInfo.ToString()));
        Assert.Equal(11, BoardGame.View.Blocks.Count);
        Assert.All(BoardGame.View.Blocks, b =>
        {
            Assert.Equal(GameBlock.RestScale, b.Scale);
            Assert.Equal(b.Matched ? "MatcheedObj" : "ReleaseObj", b.Look());
        });
        Assert.Equal(5, play.LeftAddBlocksTimes);
    }

    [Theory]
    // A pair inside one row that it clears; a pair across two rows clearing both; a pair that clears none.
    [InlineData(Filler + " / 4 . . . . . . . 6 / " + Filler, "1,0", "1,8", 0.3, 0.6)]
    [InlineData(Filler + " / 4 . . . . . . . . / 6 . . . . . . . . / " + Filler, "1,0", "2,0", 0.3, 0.6)]
    [InlineData(Filler + " / 4 . . . . . . 6 5 / " + Filler, "1,0", "1,7", 0.0, 0.3)]
    public void Undo_after_a_pair_brings_its_rows_and_digits_back_and_holds_input_until_the_second_cell_is_back(string board, string first,
        string second, double firstDelay, double secondDelay)
    {
        var game = BoardGame.Start(board: board);
        var play = PlayMgr.Instance!;
        var (p1, p2) = (Tenpath.Tests.Core.BoardText.At(first), Tenpath.Tests.Core.BoardText.At(second));
        game.TapCell(p1.x, p1.y).TapCell(p2.x, p2.y).Seconds(1.5);
        int sounds = game.Played("rowclear_A");
        bool rowsBack = play.Score >= 16;

        play.Undo();

        Assert.Equal(board, BoardGame.Board);
        Assert.Equal((0, 0), (play.Score, play.Pairs));
        BoardGame.AssertInputHeld();
        Assert.Equal(("MatcheedObj", "MatcheedObj"), (BoardGame.Look(p1.x, p1.y), BoardGame.Look(p2.x, p2.y)));
        int topRow = Block2DMgr.Instance.MapXLen - 1;
        var top = BoardGame.Cell(topRow, 0);
        var topPlace = BoardGame.View.CellLocal(topRow, 0);
        Assert.Equal(rowsBack, Vector3.Distance(top.Node.LocalPosition, topPlace) > 1);
        Assert.Equal(sounds + (rowsBack ? 1 : 0), game.Played("rowclear_A"));

        game.Seconds(firstDelay + 0.02);
        Assert.Equal("ReleaseObj", BoardGame.Look(p1.x, p1.y));
        game.Seconds(secondDelay - firstDelay);
        Assert.Equal("ReleaseObj", BoardGame.Look(p2.x, p2.y));
        BoardGame.AssertInputHeld();
        game.Seconds(0.6);

        BoardGame.AssertInputFree();
        Assert.InRange(Vector3.Distance(top.Node.LocalPosition, topPlace), 0, 1e-3f);
        Assert.All(BoardGame.View.Blocks, b => Assert.Equal(GameBlock.RestScale, b.Scale, 3));
    }
}
