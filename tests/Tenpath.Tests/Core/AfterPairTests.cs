/*
 * Checks what the board model decides after a pair is matched, and what it answers when asked
 * again after a wait.
 */
using Tenpath.Core;

namespace Tenpath.Tests.Core;

public class AfterPairTests
{
    /// <summary>
    /// An empty board wins whatever the other inputs; 1 and 9 pair by summing to 10; 3 and 5 do not
    /// pair, so the adds left and then the combo decide.
    /// </summary>
    [Theory]
    [InlineData("", 0, false, AfterPair.AllClear)]
    [InlineData("", 3, true, AfterPair.AllClear)]
    [InlineData("1 9", 0, false, AfterPair.PlayOn)]
    [InlineData("1 9", 0, true, AfterPair.PlayOn)]
    [InlineData("3 5", 0, false, AfterPair.GameFinish)]
    [InlineData("3 5", 0, true, AfterPair.GameFinish)]
    [InlineData("3 5", 2, false, AfterPair.NoMatch)]
    [InlineData("3 5", 2, true, AfterPair.RecheckNoMatchLater)]
    public void What_follows_a_pair(string board, int leftAddBlocksTimes, bool hasCombo, AfterPair expected)
    {
        Assert.Equal(expected, BoardText.Load(board).MatchedCallBack(leftAddBlocksTimes, hasCombo));
    }

    [Theory]
    [InlineData("3 5", false, true)]
    [InlineData("3 5", true, false)]
    [InlineData("1 9", false, false)]
    public void The_check_after_the_wait(string board, bool addingBlocks, bool noMatch)
    {
        Assert.Equal(noMatch, BoardText.Load(board).RecheckNoMatch(addingBlocks));
    }

    /// <summary>
    /// Adding blocks appends a second 3 and 5, giving equal digits to pair. The flag is false, so
    /// the answer must come from the board.
    /// </summary>
    [Fact]
    public void The_check_after_the_wait_sees_blocks_added_meanwhile()
    {
        var model = BoardText.Load("3 5");
        Assert.Equal(AfterPair.RecheckNoMatchLater, model.MatchedCallBack(leftAddBlocksTimes: 3, hasCombo: true));

        model.AddBlockInfos();

        Assert.False(model.RecheckNoMatch(addingBlocks: false));
    }
}
