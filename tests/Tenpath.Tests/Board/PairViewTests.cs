/*
 * Plays pairs through screen taps and compares what the cells show with what the Block2DMgr model
 * and PlayMgr hold. Each test loads a board from text, taps two cells (one in the first test), and
 * lets frames run until the animation has reached the state to check. Tapping and waiting are
 * separate because the model can be ahead of the view: a neighbouring pair is counted in the frame
 * of its second tap, while its cells are still fading and input is held. Tests that wait for the
 * end also check that input is free again, or stays closed once the level is over.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Tests.Core;

namespace Tenpath.Tests.Board;

/// <summary>Pairs taken by tapping cells on screen: the path, a blocked pair, the match, row removal and the score.</summary>
public class PairViewTests
{
    /// <summary>
    /// Nine digits and no hole, so this row stays when a pair empties another one; it has no 5,
    /// which leaves the fives to the rows under test.
    /// </summary>
    private const string Filler = "1 2 3 4 6 7 8 9 2";

    [Fact]
    public void A_tap_on_a_cell_is_decided_in_the_frame_that_handles_it()
    {
        var game = BoardGame.Start(board: "5 3 5 1 2 4 6 7 8 / " + Filler);
        long before = game.Host.Loop.FrameCount;

        game.TapCell(1, 4);

        // TapCell runs exactly one frame, so the selection, the look, the game state and the sound
        // below must all come from that frame.
        Assert.Equal(before + 1, game.Host.Loop.FrameCount);
        Assert.Equal([new Pos2D(1, 4)], Block2DMgr.Instance.ClickedBlocks);
        Assert.Equal("SelectedObj", BoardGame.Look(1, 4));
        Assert.Equal(GameState.Playing, PlayMgr.Instance!.GameState);
        Assert.Equal(1, game.Played("clickblock_A"));
    }

    /// <summary>
    /// Pairs are read along a row and on into the row with the next lower number. In the third case
    /// the 7 at (1, 6) is followed by holes at (1, 7) and (1, 8), then by the 3 at (0, 0): two
    /// markers.
    /// </summary>
    [Theory]
    [InlineData("5 5 1 2 3 4 6 7 8 / " + Filler, "0,0", "0,1", 0)]            // neighbours in a row
    [InlineData("5 . . . 5 1 2 3 4 / " + Filler, "0,0", "0,4", 3)]            // three holes between
    [InlineData("3 1 2 4 6 8 9 1 2 / 1 2 4 6 8 9 7 . .", "1,6", "0,0", 2)]    // across a row end, two holes after the first
    public void A_pair_shows_its_path_markers_on_the_cells_between_and_neighbours_settle_at_once(string board, string first, string second,
        int markers)
    {
        var game = BoardGame.Start(board: board);
        var (p1, p2) = (BoardText.At(first), BoardText.At(second));
        // Markers may show at different times, so cells are collected over all frames; the set
        // counts a cell once however long its marker stays.
        var marked = new HashSet<GameBlock>();
        void Watch()
        {
            foreach (var cell in BoardGame.View.Blocks)
                if (cell.PathTipObj.ActiveSelf) marked.Add(cell);
        }

        game.TapCell(p1.x, p1.y).TapCell(p2.x, p2.y);
        Watch();
        // Only neighbours are counted by now; a pair with holes between is still showing its path
        // and counts later.
        Assert.Equal(markers == 0 ? 1 : 0, PlayMgr.Instance!.Pairs);
        BoardGame.AssertInputHeld();
        // The wait grows with the path: 0.70 s for neighbours, 0.76 s for three markers.
        game.Watch(0.35 + markers * 0.02 + 0.35, Watch);

        Assert.Equal(markers, marked.Count);
        Assert.All(marked, cell => Assert.True(cell.Matched));
        Assert.Equal(1, PlayMgr.Instance.Pairs);
        Assert.Equal(("MatcheedObj", "MatcheedObj"), (BoardGame.Look(p1.x, p1.y), BoardGame.Look(p2.x, p2.y)));
        Assert.Equal((BoardCell.Hole, BoardCell.Hole), (Block2DMgr.Instance.Map2D[p1.x][p1.y], Block2DMgr.Instance.Map2D[p2.x][p2.y]));
        Assert.Equal(1, game.Played("clear_A"));
        BoardGame.AssertInputFree();
    }

    [Theory]
    [InlineData("5 3 5 1 2 4 6 7 8 / " + Filler, "0,0", "0,1", "")]      // 5 and 3 make no pair
    [InlineData("5 3 5 1 2 4 6 7 8 / " + Filler, "0,0", "0,2", "0,1")]   // the one digit in the way is marked
    [InlineData("5 3 4 5 1 2 6 7 8 / " + Filler, "0,0", "0,3", "0,1 0,2")] // so are two
    [InlineData("5 . 3 . 5 1 2 6 7 / " + Filler, "0,0", "0,4", "0,2")]   // holes beside the one do not count
    [InlineData("3 1 2 4 6 8 9 1 2 / 1 2 4 6 8 9 7 5 .", "1,6", "0,0", "1,7")]   // across a row end
    public void Two_cells_that_make_no_pair_shake_and_the_digits_in_a_pairs_way_are_marked(string board, string first, string second,
        string blocking)
    {
        var game = BoardGame.Start(board: board);
        var view = BoardGame.View;
        var (p1, p2) = (BoardText.At(first), BoardText.At(second));
        // The three effects are gathered separately because they fall on different cells: blocking
        // digits grow, the tapped cells shake, and both kinds show the warning.
        var (grew, warned, shook) = (new HashSet<Pos2D>(), new HashSet<Pos2D>(), new HashSet<Pos2D>());

        game.TapCell(p1.x, p1.y).TapCell(p2.x, p2.y);
        // The answer takes no hold on the board: the next tap counts at once.
        BoardGame.AssertInputFree();
        game.Watch(1.0, () =>
        {
            foreach (var cell in view.Blocks)
            {
                var at = cell.BlockInfo.Pos2D;
                // The margins here and below keep small differences from rest from counting as an
                // effect.
                if (cell.Scale > GameBlock.RestScale + 5) grew.Add(at);
                if (cell.WrongObj.ActiveInHierarchy && cell.WrongImg.Color.A > 0.5f) warned.Add(at);
                if (MathF.Abs(cell.Node.LocalPosition.X - view.CellLocal(at.x, at.y).X) > 0.2f) shook.Add(at);
            }
        });

        var marked = BoardText.Points(blocking);
        Assert.Equal(marked.ToHashSet(), grew);
        Assert.Equal(marked.Append(p1).Append(p2).ToHashSet(), warned);
        Assert.Equal(new HashSet<Pos2D> { p1, p2 }, shook);
        Assert.Equal(1, game.Played(BlocksMgr.WrongTapSound));
        // Afterwards every cell is back at rest, in its place, with nothing left running on it.
        Assert.All(view.Blocks, cell =>
        {
            var at = cell.BlockInfo.Pos2D;
            Assert.Equal(GameBlock.RestScale, cell.Scale, 3);
            Assert.Equal(view.CellLocal(at.x, at.y).X, cell.Node.LocalPosition.X, 4);
            Assert.False(cell.Warning || cell.WrongObj.ActiveSelf);
            Assert.False(Tenpath.Engine.Platform.Tweens.IsTweening(cell) || Tenpath.Engine.Platform.Tweens.IsTweening(cell.Node) || Tenpath.Engine.Platform.Tweens.IsTweening(cell.WrongImg));
        });
        // A failed second tap is not dropped: it becomes the new selection, and the first cell is
        // released.
        Assert.Equal([p2], Block2DMgr.Instance.ClickedBlocks);
        Assert.Equal(("ReleaseObj", "SelectedObj"), (BoardGame.Look(p1.x, p1.y), BoardGame.Look(p2.x, p2.y)));
        Assert.Equal(0, PlayMgr.Instance!.Pairs);
    }

    [Fact]
    public void A_pair_that_clears_a_row_scores_sixteen_and_the_saved_game_has_lost_the_row()
    {
        // The 4 and the 6 make ten across seven holes and are the last digits of row 1, so taking
        // them empties it.
        var game = BoardGame.Start(board: Filler + " / 4 . . . . . . . 6 / " + Filler);

        game.TapCell(1, 0).TapCell(1, 8).Seconds(1.5);

        var play = PlayMgr.Instance!;
        Assert.Equal((16, 1), (play.Score, play.Pairs));
        // Read back from the preference store, which shows that the game saved itself after the
        // row went, without a call from the test.
        var saved = SavedGameText.Read(game.Platform.Prefs.GetString(LvMapMgr.PlayedInfoKey), out _)!;
        Assert.Equal(16, saved.Info.PlayRecord.Score);
        Assert.Equal(Filler + " / " + Filler, BoardText.Format(saved.Map2D));
        Assert.Equal(1, game.Played("rowclear_A"));
        BoardGame.AssertInputFree();
    }

    /// <summary>
    /// In the second case the pair is vertical: 4 at (1, 0) and 6 at (3, 0), with the hole at (2,
    /// 0) between. Each is its row's last digit, so one pair removes two rows.
    /// </summary>
    [Theory]
    // Five rows; the pair empties row 2, or rows 1 and 3 together. "old>new" row numbers of the rows that stay.
    [InlineData("1 2 3 4 6 7 8 9 1 / 2 3 4 6 7 8 9 1 2 / 5 5 . . . . . . . / 3 4 6 7 8 9 1 2 3 / 4 6 7 8 9 1 2 3 4",
        "2,0", "2,1", "0>0 1>1 3>2 4>3")]
    [InlineData("1 2 3 4 6 7 8 9 1 / 4 . . . . . . . . / . 1 2 3 6 7 8 9 1 / 6 . . . . . . . . / 4 6 7 8 9 1 2 3 4",
        "1,0", "3,0", "0>0 2>1 4>2")]
    public void Removed_rows_shrink_away_and_the_rows_above_take_their_numbers_and_slide_down(string board, string first, string second,
        string moves)
    {
        var game = BoardGame.Start(board: board);
        var view = BoardGame.View;
        var (p1, p2) = (BoardText.At(first), BoardText.At(second));
        // Grouped before the taps, since closing up rewrites the row number in each cell that
        // moves and takes removed cells out of Blocks.
        var rowsBefore = view.Blocks.GroupBy(b => b.BlockInfo.Pos2D.x).ToDictionary(g => g.Key, g => g.ToList());
        // "3>2" becomes key 3 with value 2; a row missing from the keys is expected to be removed.
        var kept = moves.Split(' ').Select(m => m.Split('>')).ToDictionary(m => int.Parse(m[0]), m => int.Parse(m[1]));

        game.TapCell(p1.x, p1.y).TapCell(p2.x, p2.y).Seconds(0.4);
        BoardGame.AssertInputHeld();
        game.Seconds(1.0);

        foreach (var (row, cells) in rowsBefore)
        {
            if (kept.TryGetValue(row, out int now))
            {
                Assert.All(cells, cell =>
                {
                    Assert.Equal(now, cell.BlockInfo.Pos2D.x);
                    Assert.InRange(Vector3.Distance(view.CellLocal(now, cell.BlockInfo.Pos2D.y), cell.Node.LocalPosition), 0, 1e-3f);
                });
                continue;
            }
            // Removed cells are kept for reuse: switched off and moved from Blocks to
            // RecycledBlocks.
            Assert.All(cells, cell => Assert.True(!cell.Node.ActiveSelf && view.RecycledBlocks.Contains(cell) && !view.Blocks.Contains(cell)));
        }
        Assert.Equal(kept.Count, Block2DMgr.Instance.MapXLen);
        // Scored by rows here, not pairs: 16 for the one row of the first case, 32 for the two of
        // the second.
        Assert.Equal(16 * (5 - kept.Count), PlayMgr.Instance!.Score);
        Assert.Equal(1, game.Played("rowclear_A"));
        BoardGame.AssertInputFree();
    }

    [Fact]
    public void The_last_pair_ends_the_level_and_the_board_stays_closed_after_its_row_slides_away()
    {
        var game = BoardGame.Start(board: "5 . . . . . . . 5");

        game.TapCell(0, 0).TapCell(0, 8).Seconds(1.5);

        Assert.Equal(GameState.Finished, PlayMgr.Instance!.GameState);
        Assert.False(GameBlock.EnableClick);
        Assert.Empty(BoardGame.View.Blocks);
        game.Seconds(2.5);
        Assert.Equal("UIFinish", game.TopUI);
        // Clicks stay off after the last pair, but the mask requests and input holds taken on the
        // way must still be given back by the time the finish panel shows.
        Assert.Equal(0, Tenpath.UI.UIMaskManager.MaskRequestTime);
        Assert.Equal(0, BoardGame.View.Input.HoldCount);
    }
}
