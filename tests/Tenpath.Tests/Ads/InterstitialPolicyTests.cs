using Tenpath.Engine.Services.Ads;
using Tenpath.Services;
using Tenpath.Tests.Support;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>When an interstitial shows: the win and play-time thresholds, the spacing, and the chances counted for analytics.</summary>
public class InterstitialPolicyTests
{
    private static readonly Dictionary<string, long> Spaced5 = new() { ["cfg_pop_nextTime_s"] = 5 };

    [Theory]
    [InlineData(1, 1000, false)]
    [InlineData(2, 60, false)]
    [InlineData(2, 61, true)]
    public void An_interstitial_needs_the_wins_and_more_play_time_than_the_threshold(int wins, int seconds, bool shows)
    {
        var game = Start(wins, config: Spaced5).UntilReady(AdFormat.Interstitial);
        game.Platform.Prefs.SetInt("RecordedSeconds", seconds);

        Policy.ShowInterstitial("levelStart");

        Assert.Equal(shows, Card is not null);
        Assert.Equal(shows ? 1 : 0, SessionStatsMgr.Instance.PopAdsRealShowCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Within_the_spacing_nothing_shows_and_one_frame_later_it_does(bool afterADisplay)
    {
        var game = Start().UntilReady(AdFormat.Interstitial);
        if (afterADisplay)
        {
            Policy.ShowPopAdDirectly();
            Assert.Equal(0f, Policy.PopAdWaitedTime);
            game.CloseCard().UntilReady(AdFormat.Interstitial);
        }
        // From the start of the run, or from the display: the clock counts frame time.
        while (Policy.PopAdWaitedTime + GameHarness.FrameTime < 30) game.Frames();

        Policy.ShowInterstitial("other");
        Assert.Null(Card);
        Assert.True(Ready(AdFormat.Interstitial));

        game.Frames();
        Policy.ShowInterstitial("other");
        Assert.NotNull(Card);
    }

    [Fact]
    public void A_chance_is_counted_at_most_once_a_spacing_period_whether_or_not_an_ad_shows()
    {
        var game = Start().UntilReady(AdFormat.Interstitial);
        var stats = SessionStatsMgr.Instance;

        // A direct one shows and counts without looking at either clock; the chance clock runs on.
        game.Seconds(20 - game.Host.Loop.Time);
        Policy.ShowPopAdDirectly();
        Assert.Equal((1, 1), (stats.PopAdsRealShowCount, stats.PopAdsRequestCount));
        game.CloseCard();

        // At 31 s the spacing since the display is not over, but the chance clock has passed 30 s.
        game.Seconds(31 - game.Host.Loop.Time);
        Policy.ShowInterstitial("other");
        Assert.Null(Card);
        Assert.Equal((1, 2), (stats.PopAdsRealShowCount, stats.PopAdsRequestCount));

        // Asked again at once and every few seconds until the period is over: no chance more, no ad.
        for (int i = 0; i < 5; i++)
        {
            Policy.ShowInterstitial("other");
            game.Seconds(3);
        }
        Assert.Equal(2, stats.PopAdsRequestCount);
        Assert.Single(game.Named("fir_ads_popR"));
    }

    [Theory]
    [InlineData("levelStart")]
    [InlineData("levelEnd")]
    [InlineData("other")]
    [InlineData(null)]
    public void The_placement_reaches_every_record_of_the_impression(string? placement)
    {
        var game = Start(config: Spaced5).UntilReady(AdFormat.Interstitial);

        // A direct interstitial before any placement was set in the run keeps the first one.
        if (placement is null) Policy.ShowPopAdDirectly();
        else Policy.ShowInterstitial(placement);

        var expected = placement ?? "levelStar";
        Assert.Equal(expected, game.Named("ad_revenue").Single(e => e.Parameter("ad_type") == "interstitial").Parameter("placement_id"));
        Assert.Equal(expected, game.Named("ad_event").Single(e => e.Parameter("type") == "interstitial").Parameter("location"));
        Assert.Equal(expected, game.Named("bb_adImpr").Single(e => e.Parameter("AdType") == "pop").Parameter("Placement"));
        Assert.Equal(expected, game.Platform.Events.Events
            .Single(e => e is { Service: "tracker", Name: "ad_impression" } && e.Parameter("ad_format") == "INTER").Parameter("placement"));
    }
}
