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
        var game = RankGame.Start().OpenBoard();
        Assert.Equal(UITagType.UIRank, game.TopUI);
        game.Deliver(RankGame.Players(250, selfAt: 230));
        Assert.Equal(200, RankGame.Board.RankScrollY!.ShowCount);
    }
}
