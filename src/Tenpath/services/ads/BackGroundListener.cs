namespace Tenpath.Services.Ads;

/// <summary>
/// After a day or more in the background (more than <see cref="LongAbsenceSeconds"/> whole seconds,
/// on the run's monotonic clock), the ads held since before are stale: a fresh interstitial, app-open
/// ad and rewarded video are asked for, and the absence is reported once per format.
/// </summary>
public sealed class BackGroundListener : FocusAwayListener
{
    public const int LongAbsenceSeconds = 86399;

    protected override void OnReturn(long secondsAway)
    {
        if (secondsAway > LongAbsenceSeconds) RefreshAds();
    }

    private static void RefreshAds()
    {
        var ads = AdMediationMgr.Instance;
        var app = AppEventMgr.Instance;
        ads.LoadInterstitial();
        ads.LoadOpenAd();
        app.LogAppEvent("fir_ads_abandon_pop");
        app.LogAppEvent("fir_ads_abandon_open");
        // The third report names the rewarded format, so the third request is for a rewarded video.
        ads.LoadRewardedAd();
        app.LogAppEvent("fir_ads_abandon_rew");
    }
}
