using Tenpath.Core;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Storage;
using Tenpath.Services;
using Tenpath.Shell;
using Tenpath.Tests.Board;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>
/// The screens' interstitial calls as a player reaches them: each button or moment asks with its
/// placement, which the impression records carry; the level start of a returning player; and the
/// interstitial in the middle of a level, never once the game is over.
/// </summary>
public class PlacementTests
{
    private const int Spacing = 5;
    private static readonly Dictionary<string, long> Spaced5 = new() { ["cfg_pop_nextTime_s"] = Spacing };

    /// <summary>Closes the card on screen, if any, and waits out the spacing with an interstitial loaded again.</summary>
    private static GameHarness Away(GameHarness game)
    {
        if (Card is not null) game.CloseCard();
        return game.Seconds(Spacing + 0.1).UntilReady(AdFormat.Interstitial);
    }

    /// <summary>Ends the level in play with no pair left, as the board's end check does.</summary>
    private static GameHarness Win(GameHarness game)
    {
        PlayMgr.Instance!.OnGameFinish(false);
        return game.Frames();
    }

    /// <summary>The way to each place an interstitial is asked for; the last step is the one that asks.</summary>
    private static readonly Dictionary<string, Func<GameHarness, GameHarness>> Ways = new()
    {
        ["home Play"] = g => g.Tap("PlayBtn"),
        ["home Continue"] = g => Away(Away(g.Tap("PlayBtn")).Tap("HomeBtn")).Tap("RePlayBtn"),
        ["calendar Play"] = g => g.Tap("DailyPlay").Seconds(1).Tap("LeftBtn").Seconds(1).Tap("PlayBtn"),
        ["calendar Close"] = g => Away(g.Tap("DailyPlay").Seconds(1)).Tap("Close"),
        ["leaderboard Close"] = g => Away(g.Tap("RankBtn").Seconds(1)).Tap("Close"),
        ["play Home"] = g => Away(g.Tap("PlayBtn")).Tap("HomeBtn"),
        ["play Rules"] = g => Away(g.Tap("PlayBtn")).Tap("Retry"),
        ["finish panel settled"] = g => Win(Away(g.Tap("PlayBtn"))).Seconds(1),
        ["picture shown"] = g => Away(Win(Away(g.Tap("PlayBtn"))).Seconds(1)).Tap("NextBtn").Seconds(4),
        ["picture Continue"] = g => Away(Away(Win(Away(g.Tap("PlayBtn"))).Seconds(1)).Tap("NextBtn").Seconds(4)).Tap("TapToContinue"),
    };

    [Theory]
    [InlineData("home Play", "levelStart", UITagType.UIPlay)]
    [InlineData("home Continue", "levelStart", UITagType.UIPlay)]
    [InlineData("calendar Play", "levelStart", UITagType.UIPlay)]
    [InlineData("calendar Close", "other", UITagType.UIHome)]
    [InlineData("leaderboard Close", "other", UITagType.UIHome)]
    [InlineData("play Home", "other", UITagType.UIHome)]
    [InlineData("play Rules", "other", UITagType.UIPlay)]
    [InlineData("finish panel settled", "levelEnd", UITagType.UIFinish)]
    [InlineData("picture shown", "levelEnd", UITagType.UIPicture)]
    [InlineData("picture Continue", "levelEnd", UITagType.UIHome)]
    public void Each_place_asks_for_an_interstitial_with_its_placement_and_the_impression_carries_it(string way, string placement, string front)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlayerNickname", "Ann");
        prefs.SetInt("SetedNickname", 1);
        var game = Start(config: Spaced5, prefs: prefs).Seconds(Spacing).UntilReady(AdFormat.Interstitial);
        var impressions = game.Named("bb_adImpr");

        var steps = Ways[way];
        // Everything before the last step leaves no card up, so the card after it is that step's.
        game = steps(game);

        Assert.NotNull(Card);
        Assert.Equal(front, game.TopUI);
        Assert.Equal(placement, Mediation.AdPlacement);
        Assert.Equal(placement, game.Named("bb_adImpr").Last(e => e.Parameter("AdType") == "pop").Parameter("Placement"));
        Assert.Equal(placement, game.Named("ad_revenue").Last(e => e.Parameter("ad_type") == "interstitial").Parameter("placement_id"));
    }

    [Theory]
    // A first start follows every rule: within the spacing since the run began nothing shows.
    [InlineData(0, false)]
    // A returning player's first level start of the run skips the spacing; the second one does not.
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void A_returning_players_first_level_start_of_a_run_does_not_wait_for_the_spacing(int loginsBefore, bool firstShows)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("TotalLoginTimes", loginsBefore);
        var game = Start(config: new() { ["cfg_pop_nextTime_s"] = 1000 }, prefs: prefs).UntilReady(AdFormat.Interstitial);
        Assert.Equal(!firstShows, UIHome.ShowedFirstAd);

        game.Tap("PlayBtn");
        Assert.Equal(firstShows, Card is not null);
        Assert.True(UIHome.ShowedFirstAd);
        if (Card is not null) game.CloseCard().UntilReady(AdFormat.Interstitial);

        // The level left is saved, so Play asks first; the new level is the run's second start.
        game.Tap("HomeBtn").Tap("PlayBtn").Tap("NewLevelBtn");
        Assert.Null(Card);
        Assert.Equal("levelStart", Mediation.AdPlacement);
    }

    [Fact]
    public void A_displayed_interstitial_counts_as_the_runs_first_and_restarts_the_play_screens_clock()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("TotalLoginTimes", 3);
        var game = Start(config: Spaced5, prefs: prefs).UntilReady(AdFormat.Interstitial);
        Assert.False(UIHome.ShowedFirstAd);
        UIPlay.PlayedSeconds = 50;

        Policy.ShowPopAdDirectly();

        Assert.NotNull(Card);
        Assert.True(UIHome.ShowedFirstAd);
        Assert.Equal(0f, UIPlay.PlayedSeconds);
        Assert.Equal(0f, Policy.PopAdWaitedTime);
    }

    [Theory]
    [InlineData(1, 30, 30f, true)]
    [InlineData(1, 30, 29.98f, false)]
    [InlineData(0, 30, 500f, false)]
    [InlineData(2, 30, 500f, false)]
    public void The_mid_level_rule_needs_it_switched_on_and_enough_play_since_the_level_began_or_the_last_interstitial(int on, int seconds,
        float played, bool shows)
    {
        var game = Start(config: new() { ["cfg_popShow_midLevel"] = on, ["cfg_popTime_midLevel_s"] = seconds, ["cfg_pop_nextTime_s"] = 1000 })
            .Tap("PlayBtn").UntilReady(AdFormat.Interstitial);
        UIPlay.PlayedSeconds = played;

        Assert.Equal(shows, UIPlay.OfferMidLevelAd());

        Assert.Equal(shows, Card is not null);
        Assert.Equal(shows ? 1 : 0, SessionStatsMgr.Instance.PopAdsRealShowCount);
    }

    [Theory]
    // Four digits with no pair before or after one more copy of them.
    [InlineData(2, true)]
    // The last step: the copy leaves no pair, which ends the game before the step is done.
    [InlineData(1, false)]
    public void Add_blocks_asks_for_a_mid_level_interstitial_but_not_when_its_step_ended_the_game(int stepsLeft, bool shows)
    {
        var game = Start(config: new() { ["cfg_popShow_midLevel"] = 1, ["cfg_popTime_midLevel_s"] = 10, ["cfg_pop_nextTime_s"] = 1000 })
            .Tap("PlayBtn").Load("1 2 . . . . . . . / 3 4 _ _ _ _ _ _ _");
        var play = PlayMgr.Instance!;
        while (play.LeftAddBlocksTimes > stepsLeft)
        {
            UIPlay.PlayedSeconds = 0;
            play.OnAddBlock();
            game.Seconds(3);
            game.Load("1 2 . . . . . . . / 3 4 _ _ _ _ _ _ _");
        }
        game.UntilReady(AdFormat.Interstitial).Seconds(10);
        Assert.Null(Card);

        game.Tap("AddBlockBtn").Seconds(3);

        Assert.Equal(!shows, play.GameState == GameState.Finished);
        Assert.Equal(shows, Card is not null);
        Assert.Equal(shows ? 1 : 0, SessionStatsMgr.Instance.PopAdsRequestCount);
    }
}
