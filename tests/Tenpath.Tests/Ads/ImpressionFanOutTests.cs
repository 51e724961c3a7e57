using Tenpath.Engine.Services.Ads;
using Tenpath.Progress;
using Tenpath.Services.Ads;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>
/// A paid impression of the house network, of each format, reaching every record: the revenue and
/// sink records, the profile's ad revenue, the format's counter, the impression event, and for the
/// full-screen formats the statistics of full-screen ads and the format's show counters.
/// </summary>
public class ImpressionFanOutTests
{
    private const double Revenue = 0.25;

    [Theory]
    [InlineData("interstitial", "BBEvent_PopAdCount", "interstitial", "levelStar", "pop", "fir_ads_pop fir_ads_popR")]
    [InlineData("rewarded", "BBEvent_RewardAdCount", "rewarded", "default", "rew", "fir_ads_rewS fir_ads_rewF")]
    [InlineData("appOpen", "BBEvent_OpenAdCount", "other", "other", "pop", "fir_ads_open fir_ads_openR")]
    [InlineData("banner", "BBEvent_BannerAdCount", "banner", "", "ban", "")]
    public void One_paid_impression_reaches_the_revenue_record_the_profile_the_counters_and_the_statistics(string formatName, string counterKey,
        string revenueType, string placement, string impressionType, string showEvents)
    {
        var format = AdSettings.FormatNames[formatName];
        var game = Start(ads: new AdSettings { RevenueUsd = new Dictionary<string, double> { [formatName] = Revenue } });
        if (format == AdFormat.Banner) game.Seconds(5);
        else game.UntilReady(format);

        if (format == AdFormat.Interstitial) Policy.ShowPopAdDirectly();
        if (format == AdFormat.Rewarded) Policy.ShowReward(null, null, null);
        if (format == AdFormat.AppOpen) AppOpenManager.Instance.ShowAdIfReady();
        if (format != AdFormat.Banner) game.Seconds(HouseAdCard.WatchSeconds + 0.1).CloseCard();

        Assert.Equal(1, game.Platform.Prefs.GetInt(counterKey, 0));
        Assert.Equal((float)Revenue, PlayerPrefsManager.Instance().PlayerTotalAdsValue);
        Assert.Equal("USD", PlayerPrefsManager.Instance().PlayerAdsCurrency);
        var record = game.Named("ad_revenue").Single(e => e.Parameter("amount") != "0");
        Assert.Equal((revenueType, placement, "USD", "publisher_defined"),
            (record.Parameter("ad_type"), record.Parameter("placement_id"), record.Parameter("currency"), record.Parameter("precision")));
        var impression = game.Named("bb_adImpr").Single(e => e.Parameter("AdType") == impressionType);
        Assert.Equal("1", impression.Parameter("AdTypeCount_" + impressionType));
        // Every sink heard of it: by its ad unit, and all but the custom sink of its revenue.
        string unit = UnitOf(format);
        Assert.Equal(["adnetwork", "app", "custom", "progress", "revenue", "tracker"], game.Platform.Events.Events
            .Where(e => e.Parameters.Any(p => p.Value == unit)).Select(e => e.Service).Distinct().Order());
        Assert.Equal(["adnetwork", "app", "progress", "revenue", "social", "tracker"], game.Platform.Events.Events
            .Where(e => e.Parameters.Any(p => p.Value == "0.25") || e.Value == Revenue).Select(e => e.Service).Distinct().Order());

        // The full-screen statistics: the days a full-screen ad reached; none for the banner.
        bool fullScreen = format != AdFormat.Banner;
        Assert.Equal(fullScreen, game.Named("fir_ads_fullS_endAt_Day0").Count == 1);
        // The format's request and show counters, each once (the plain event; the app-open revenue has its own of that name).
        foreach (var name in showEvents.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.Single(game.Named(name), e => !e.Parameters.Any());
    }
}
