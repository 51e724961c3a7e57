using Tenpath.Core;

namespace Tenpath.Tests.Core;

public class PartnerSearchTests
{
    [Theory]
    [InlineData("3 5", true)]
    [InlineData("3 . . . . . . . 7", false)]
    [InlineData("3 5 7", true)]
    [InlineData("", true)]
    // 3 and 7 in one column across a hole pair; with a 5 between they do not
    [InlineData("3 1 / . 2 / 7 4", false)]
    [InlineData("3 1 / 5 2 / 7 4", true)]
    // 3 and 7 on a diagonal across a hole pair; with a 5 on it they do not
    [InlineData("3 . 1 / . . 2 / 4 . 7", false)]
    [InlineData("3 . 1 / . 5 2 / 4 . 7", true)]
    // the last digit of row 1 meets the first digit of row 0 across the row end
    [InlineData("7 . 1 / 2 . 3", false)]
    // the last digit of row 0 and the first digit of row 1 are not neighbours
    [InlineData("2 . 7 / 3 . 1", true)]
    public void GameNoMatch_tells_whether_any_pair_is_left(string board, bool noMatch)
    {
        Assert.Equal(noMatch, BoardText.Load(board).GameNoMatch());
    }

    [Theory]
    // right wrap: the last digit of a row finds the first digit of the row below it on screen (row - 1)
    [InlineData("7 . 1 / 2 . 3", "1,2", "0,0")]
    // left wrap: the first digit of a row finds the last digit of row + 1, scanning from the last column
    [InlineData("7 . 1 / 2 . 3", "0,0", "1,2")]
    // a digit to the right, even one that does not pair, stops the wrap; a hole or an empty does not
    [InlineData("9 . . 6 / 2 4 1 8", "1,2", "")]
    [InlineData("9 . . 6 / 2 4 1 .", "1,2", "0,0")]
    [InlineData("9 . . 6 / 2 4 1 _", "1,2", "0,0")]
    // the same for a digit to the left
    [InlineData("5 4 1 . . / 3 2 6 7 9", "0,2", "")]
    [InlineData(". . 1 . . / 3 2 6 7 9", "0,2", "1,4")]
    // every direction offers its nearest digit; a cell reached twice stays one partner
    [InlineData("1 9 / 9 1", "0,0", "0,1 1,0 1,1")]
    [InlineData("5 . 5 / . 5 . / 5 . 5", "1,1", "0,0 0,2 2,0 2,2")]
    // holes and empties have no partner
    [InlineData("1 . 9", "0,1", "")]
    [InlineData("1 9 _", "0,2", "")]
    public void HasMatchNumber_finds_partners_along_rays_and_row_ends(string board, string cell, string partners)
    {
        var model = BoardText.Load(board);
        var pos = BoardText.At(cell);
        var bif = new BlockInfo(pos, model.Map2D[pos.x][pos.y]);
        var seen = new SortedSet<string>();

        for (int i = 0; i < 40; i++)
        {
            bool found = model.HasMatchNumber(bif, out var mbif);
            Assert.Equal(partners != "", found);
            if (found) seen.Add(BoardText.Format([mbif.Pos2D]));
            else Assert.Equal("-1@(0, 0)", mbif.ToString());
        }

        Assert.Equal(partners, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(0, 0, 0, 1, "5@(0, 3)")]
    [InlineData(0, 0, 1, 0, "7@(2, 0)")]
    [InlineData(0, 0, 1, 1, "2@(2, 2)")]
    [InlineData(2, 2, -1, -1, "3@(0, 0)")]
    [InlineData(0, 3, 0, 1, "none")]
    [InlineData(0, 0, -1, 0, "none")]
    [InlineData(2, 2, 0, 1, "none")]
    public void Nearest_digit_passes_holes_and_empties_and_stops_at_the_edge(int x, int y, int xdir, int ydir,
        string expected)
    {
        var model = BoardText.Load("3 . . 5 / . . . . / 7 . 2 _");

        var found = model.GetNearstBlockInfo(new(x, y), xdir, ydir);

        Assert.Equal(expected, found?.ToString() ?? "none");
    }

    [Fact]
    public void ShowHint_picks_each_pair_of_the_board_over_seeds()
    {
        // two pairs only: 3 with 7 across the holes of row 0, and the two 8s in column 0
        const string board = "3 . . 7 / 8 1 2 4 / 8 5 3 1";
        var hinted = new SortedSet<string>();

        for (int seed = 1; seed <= 30; seed++)
        {
            var model = BoardText.Load(board, seed);
            Assert.True(model.ShowHint(out var a, out var b));
            AssertPairable(model, a, b);
            var pair = new[] { BoardText.Format([a.Pos2D]), BoardText.Format([b.Pos2D]) }.Order();
            hinted.Add(string.Join("-", pair));
        }

        Assert.Equal("0,0-0,3 1,0-2,0", string.Join(" ", hinted));
    }

    [Fact]
    public void ShowHint_is_false_on_a_board_without_a_pair()
    {
        var model = BoardText.Load("3 5 / 4 1");

        Assert.False(model.ShowHint(out var a, out var b));
        Assert.Equal(-1, a.BlockValue);
        Assert.Equal(-1, b.BlockValue);
    }

    /// <summary>
    /// On boards that keep the play invariants (every row holds a digit, empties only at the end of the
    /// top row), a cell has a partner exactly when some other cell pairs with it by value and path.
    /// </summary>
    [Fact]
    public void Searches_agree_with_the_path_rule_on_random_boards()
    {
        var random = new Random(7);
        int withPair = 0, withoutPair = 0;

        for (int round = 0; round < 300; round++)
        {
            var map = RandomBoard(random);
            var model = BoardText.Load(map, seed: round);
            var digits = model.MapInfoToBlocksInfo().Where(b => b.BlockValue > 0).ToList();

            foreach (var cell in digits)
            {
                bool expected = digits.Any(other => other.Pos2D != cell.Pos2D && cell.EnableMatch(other)
                    && model.EnableMatch(cell.Pos2D, other.Pos2D, out _));
                Assert.True(expected == model.HasMatchNumber(cell, out var partner), BoardText.Format(map));
                if (expected) AssertPairable(model, cell, partner);
            }

            bool anyPair = digits.Any(d => model.HasMatchNumber(d, out _));
            Assert.Equal(!anyPair, model.GameNoMatch());
            Assert.Equal(anyPair, model.ShowHint(out var h1, out var h2));
            if (anyPair) AssertPairable(model, h1, h2);
            if (anyPair) withPair++; else withoutPair++;
        }

        // both outcomes must be well represented, or the agreement above says little
        Assert.InRange(withPair, 30, 300);
        Assert.InRange(withoutPair, 30, 300);
    }

    private static void AssertPairable(Block2DMgr model, BlockInfo a, BlockInfo b)
    {
        Assert.NotEqual(a.Pos2D, b.Pos2D);
        Assert.Equal(model.Map2D[a.Pos2D.x][a.Pos2D.y], a.BlockValue);
        Assert.Equal(model.Map2D[b.Pos2D.x][b.Pos2D.y], b.BlockValue);
        Assert.True(a.EnableMatch(b), $"{a} and {b} do not pair by value");
        Assert.True(model.EnableMatch(a.Pos2D, b.Pos2D, out _), $"{a} and {b} are blocked");
    }

    // Sparse boards over few values, so that boards without a pair come up often.
    private static List<List<int>> RandomBoard(Random random)
    {
        int columns = random.Next(2) == 0 ? 5 : 9;
        int rows = random.Next(1, 6);
        int[] values = random.Next(2) == 0 ? [1, 2, 3, 4, 5] : [1, 2, 3, 4, 5, 6, 7, 8, 9];
        var map = new List<List<int>>();
        for (int r = 0; r < rows; r++)
        {
            var row = Enumerable.Range(0, columns)
                .Select(_ => random.Next(3) == 0 ? values[random.Next(values.Length)] : -1).ToList();
            if (!row.Any(v => v > 0)) row[random.Next(columns)] = values[random.Next(values.Length)];
            map.Add(row);
        }

        var top = map[^1];
        int lastDigit = top.FindLastIndex(v => v > 0);
        for (int c = lastDigit + 1 + random.Next(columns - lastDigit); c < columns; c++) top[c] = 0;
        return map;
    }
}
