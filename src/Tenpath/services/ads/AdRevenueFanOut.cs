using Tenpath.Engine.Services.Ads;
using Tenpath.Progress;

namespace Tenpath.Services.Ads;

/// <summary>
/// One paid impression, handed on in one fixed order: the revenue service's record, the custom, app,
/// social, ad-network and tracker sinks, the player's ad revenue totals, the statistics of full-screen
/// ads, the format's impression counter and the custom impression event.
/// </summary>
public static class AdRevenueFanOut
{
    /// <summary>The impression <paramref name="info"/> of <paramref name="format"/>, shown at <paramref name="location"/>.</summary>
    public static void Paid(AdFormat format, string adUnitId, AdInfo info, string location)
    {
        var ads = AdMediationMgr.Instance;
        double r = info.Revenue;
        ads.ReportAdRevenue(info, RevenueType(format));
        CustomEventMgr.Instance.LogAdEvent(CustomType(format), location, info);
        AppEventMgr.Instance.OnAdRevenuePaidEvent(adUnitId, info);
        if (format == AdFormat.AppOpen) AppEventMgr.Instance.LogValue("fir_ads_openR", r);
        SocialEventMgr.Instance.LogAd(info);
        if (format == AdFormat.Banner) AdNetworkEventMgr.Instance.LogEvent("tt_ads_openR", (float)r);
        TrackerEventMgr.StaticLogAdEvent(info);
        AddToProfile(r);
        CountFullScreen(format, r);
        AdNetworkEventMgr.Instance.AdImpr(info);
        CountAndLog(ads, format, location);
        AdNetworkEventMgr.Instance.NetworkAdEvent(info, ads.Sdk?.CountryCode ?? "ZZ");
    }

    /// <summary>The ad type of the revenue service's record.</summary>
    public static string RevenueType(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "other",
    };

    /// <summary>The custom sink's type: app-open ads count as interstitials there.</summary>
    public static string CustomType(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Rewarded => "reward",
        _ => "interstitial",
    };

    private static void AddToProfile(double r)
    {
        var prefs = PlayerPrefsManager.Instance();
        float revenue = (float)r;
        prefs.PlayerTotalAdsValue += revenue;
        prefs.PlayerAdsCurrency = "USD";
        prefs.PlayerStepAdsValueBaseFinish += revenue;
        prefs.PlayerStepAdsValueBaseMN += revenue;
        prefs.PlayerStepAdsValueBase1stPlayLv += revenue;
    }

    /// <summary>The full-screen statistics, each format in its own order; the banner has none.</summary>
    private static void CountFullScreen(AdFormat format, double r)
    {
        var stats = SessionStatsMgr.Instance;
        switch (format)
        {
            case AdFormat.AppOpen:
                stats.PopR_Count_LogStart();
                stats.FullScreenLTV(r);
                stats.FullScreenCountUntilDay();
                break;
            case AdFormat.Interstitial:
                stats.PopR_Count_LogStart();
                stats.FullScreenCountUntilDay();
                stats.Pop_Reward_LTV(r);
                stats.FullScreenLTV(r);
                break;
            case AdFormat.Rewarded:
                stats.PopR_Count_LogStart();
                stats.FullScreenLTV(r);
                stats.FullScreenCountUntilDay();
                stats.Pop_Reward_LTV(r);
                break;
        }
    }

    private static void CountAndLog(AdMediationMgr ads, AdFormat format, string location)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                ads.OpenAdCount += 1;
                ads.LogPopAdEvent(location);
                break;
            case AdFormat.Interstitial:
                ads.PopAdCount += 1;
                ads.LogPopAdEvent(location);
                break;
            case AdFormat.Rewarded:
                ads.RewardAdCount += 1;
                ads.LogRewardAdEvent();
                break;
            default:
                ads.BannerAdCount += 1;
                ads.LogBannerAdEvent();
                break;
        }
    }
}
