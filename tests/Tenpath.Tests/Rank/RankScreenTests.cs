using Tenpath.Rank;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Rank;

/// <summary>The leaderboard screen, opened from the home screen's leaderboard button.</summary>
public class RankScreenTests
{
    [Fact]
    public void Smoke()
    {
        var game = RankGame.Start(nickname: null).OpenBoard();
        var board = RankGame.Board;
        Assert.Equal(UITagType.UINickname, game.TopUI);
        Assert.True(board.Loading.Node.ActiveInHierarchy);
        Assert.Equal("Loading(10s)...", board.Loading.LoadingText!.Content);
        Assert.True(board.Loading.LoadingText!.Node.ActiveInHierarchy);
        game.Seconds(1.5);
        var n = board.Loading.LoadingText!.Node;
        Assert.Fail(n.RectSize + " " + n.WorldPosition + " " + string.Join(",", game.Host.DrawList().Select(d => d.ToString()).Where(s => s.Contains("Loading") || s.Contains("Only"))));
    }
}
