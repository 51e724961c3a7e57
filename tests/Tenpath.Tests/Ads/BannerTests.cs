using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>The banner: asked for once per run, once its thresholds are met after the loading screen.</summary>
public class BannerTests
{
    [Fact]
    public void The_banner_is_asked_for_in_the_frame_play_time_reaches_its_threshold_and_shown_once_for_the_run()
    {
        // 7 s of loading bring the play time to 7; the threshold is 10.
        var game = Start(wins: 2, seconds: 0, config: new() { ["cfg_ban_on2_time_s"] = 10 });
        var counters = PlayTimeCounters.Instance;
        while (counters.RecordedSeconds < 9) game.Frames();
        while (counters.RecordedSeconds < 10)
        {
            Assert.False(Policy.CalledBanner);
            game.Frames();
        }
        Assert.True(Policy.CalledBanner);

        game.Seconds(3);
        var banner = Overlay.Banner;
        Assert.NotNull(banner);
        game.Seconds(200);
        Assert.Same(banner, Overlay.Banner);
        Assert.Equal(1, Mediation.BannerAdCount);
        Assert.Single(game.Named("bb_adImpr"), e => e.Parameter("AdType") == "ban");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_banner_waits_for_the_loading_screen_and_needs_the_wins(int wins, bool shows)
    {
        var game = Start(wins, seconds: 5000, pastLoading: false);
        while (!GameInit.GameEntered)
        {
            Assert.False(Policy.CalledBanner);
            game.Frames();
        }

        Assert.Equal(shows, Policy.CalledBanner);
        game.Seconds(60);
        Assert.Equal(shows, Overlay.Banner is not null);
    }

    [Theory]
    [InlineData(5, "#000000ff")]
    [InlineData(6, "#ffffffff")]
    [InlineData(18, "#ffffffff")]
    [InlineData(19, "#000000ff")]
    public void The_banner_is_white_from_6_to_18_and_black_otherwise_with_its_text_readable_on_it(int hour, string background)
    {
        Start(now: new DateTime(2026, 3, 5, hour, 30, 0)).Seconds(3);

        var banner = Overlay.Banner!;
        Assert.Equal(background, banner.Background.ToString());
        var line = banner.Node.Find("AdBannerLine")!.GetComponent<Text>()!;
        Assert.True(ColorContrast.Ratio(line.Color, banner.Background) >= 4.5);
    }

    [Fact]
    public void A_tap_on_the_banner_counts_a_banner_click_and_tells_every_sink()
    {
        var game = Start().Seconds(3);

        game.Tap("AdBanner");

        Assert.Equal(1, SessionStatsMgr.Instance.BannerAdsClickCount);
        var names = game.Platform.Events.Events.Select(e => e.Name).ToList();
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "am_ads_ban_click", "bb_ads_ban_click", "fir_ads_ban_click", "fb_ads_ban_click", "tt_ads_ban_click", "ad_click" });
        Assert.Equal(2, names.Count(n => n == "fir_ads_ban_click"));
    }
}
