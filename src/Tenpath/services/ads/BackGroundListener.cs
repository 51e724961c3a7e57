using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Services.Ads;

/// <summary>
/// After a day or more in the background (more than <see cref="LongAbsenceSeconds"/> whole seconds,
/// on the run's monotonic clock), the ads held since before are stale: a fresh interstitial, app-open
/// ad and rewarded video are asked for, and the absence is reported once per format.
/// </summary>
public sealed class BackGroundListener : Component
{
    public const int LongAbsenceSeconds = 86399;

    /// <summary>When the game last went to the background, in the run's real-time seconds; null while it is in front.</summary>
    public double? LostFocusTime { get; private set; }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            LostFocusTime = Platform.RealTime.Seconds;
            return;
        }
        if (LostFocusTime is not { } lost) return;
        if ((long)(Platform.RealTime.Seconds - lost) > LongAbsenceSeconds) RefreshAds();
        LostFocusTime = null;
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
