using Tenpath.Core;

namespace Tenpath.Tests.Play;

public class PairScoreTests
{
    [Theory]
    // row, column of each cell, rows cleared → points, combo banner (-1 for none)
    [InlineData(3, 8, 2, 0, 0, 4, 1)]    // across a row end between neighbouring rows
    [InlineData(3, 0, 3, 7, 0, 8, 2)]    // 7 apart in a row
    [InlineData(3, 0, 3, 5, 0, 4, 1)]    // 5 apart in a row
    [InlineData(3, 0, 3, 3, 0, 2, 0)]    // 3 apart in a row
    [InlineData(3, 0, 3, 2, 0, 1, -1)]   // 2 apart: no combo
    [InlineData(0, 4, 6, 4, 0, 4, 1)]    // 6 apart in a column
    [InlineData(0, 0, 3, 3, 0, 4, 1)]    // a diagonal 3 rows apart
    [InlineData(0, 0, 5, 5, 0, 8, 2)]    // a diagonal 5 rows apart
    [InlineData(0, 1, 1, 2, 0, 1, -1)]   // diagonal neighbours
    [InlineData(2, 0, 2, 8, 1, 16, 4)]   // one row cleared: 16, not 17
    [InlineData(2, 0, 3, 0, 2, 32, 4)]   // two rows cleared
    public void APairScoresByDistanceOrByTheRowsItClears(int r1, int c1, int r2, int c2, int cleared, int points, int combo)
    {
        var score = PairScore.Of(new Pos2D(r1, c1), new Pos2D(r2, c2), cleared);
        Assert.Equal((points, combo == -1 ? (int?)null : combo), (score.Points, score.Combo));
    }
}
