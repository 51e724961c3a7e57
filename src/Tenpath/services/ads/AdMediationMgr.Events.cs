/*
 * Subscribes handlers to the network's events, one method per format, turning them into reloads,
 * pending callbacks, statistics and revenue records. OnSdkInitialized calls each method once,
 * after Use has filled the loaders; a second call would add the handlers again and double every
 * count. Full-screen formats pass load results to their AdLoader and request the next ad on close,
 * while the banner has no loader. Paid impressions of all four formats go through AdRevenueFanOut.
 */
using Tenpath.Core;
using Tenpath.Engine.Services.Ads;
using Tenpath.Shell;

namespace Tenpath.Services.Ads;

// What the game does with each event of the network, per format.
public sealed partial class AdMediationMgr
{
    /// <summary>Where rewarded videos are reported as shown.</summary>
    public const string RewardedLocation = "default";

    /// <summary>Where banners and app-open ads are reported as shown.</summary>
    public const string OtherLocation = "other";

    private static SessionStatsMgr Stats => SessionStatsMgr.Instance;

    private void TakeInterstitialEvents(AdEvents events)
    {
        // The indexer throws when the format has no loader, so Use must have run first.
        var loader = loaders[AdFormat.Interstitial];
        events.OnAdLoadedEvent += (_, _) =>
        {
            loader.Loaded();
            AppEventMgr.Instance.LogAppEvent("fir_ads_backup_pop");
        };
        events.OnAdLoadFailedEvent += (_, _) => loader.Failed();
        events.OnAdDisplayFailedEvent += (_, _, _) => loader.Request();
        events.OnAdHiddenEvent += (_, _) => loader.Request();
        events.OnAdDisplayedEvent += (_, _) =>
        {
            Stats.Ads_Pop_Total_Real();
            // Restarts the spacing that AdsShowManager checks: with a spacing of 60, its
            // ShowInterstitial shows nothing until this clock reaches 60 again.
            // FakePopAdWaitedTime is left running, as it paces reports rather than displays.
            if (AdsShowManager.Instance is { } policy) policy.PopAdWaitedTime = 0;
            UIHome.ShowedFirstAd = true;
            UIPlay.PlayedSeconds = 0;
        };
        events.OnAdClickedEvent += (_, _) => AdNetworkEventMgr.Instance.AdClick();
        // AdPlacement is read when the payment event fires, not when the ad was shown, so a
        // placement set in between is the one recorded.
        events.OnAdRevenuePaidEvent += (unit, info) => AdRevenueFanOut.Paid(AdFormat.Interstitial, unit, info, AdPlacement);
    }

    private void TakeRewardedEvents(AdEvents events)
    {
        var loader = loaders[AdFormat.Rewarded];
        events.OnAdLoadedEvent += (_, _) =>
        {
            loader.Loaded();
            AppEventMgr.Instance.LogAppEvent("fir_ads_backup_rew");
        };
        events.OnAdLoadFailedEvent += (_, _) => loader.Failed();
        events.OnAdDisplayFailedEvent += (_, _, _) => loader.Request();
        events.OnAdDisplayedEvent += (_, _) =>
        {
            RunAndClear(EventRewardShow, () => EventRewardShow = null);
            Stats.Ads_Rew_Total_Show();
        };
        events.OnAdReceivedRewardEvent += (_, _, _) =>
        {
            // The callback set by ShowReward also cuts the wait clocks: with a spacing of 60 and a
            // cut of 20, a clock at 300 is capped to 60 and drops to 40.
            RunAndClear(EventRewarded, () => EventRewarded = null);
            Stats.Ads_Rew_Total_Finish();
        };
        events.OnAdHiddenEvent += (_, _) =>
        {
            loader.Request();
            // A reward that comes after the video was closed is lost.
            EventRewarded = null;
            // Runs after EventRewarded is cleared, so a close callback that starts another
            // rewarded video keeps the new reward callback.
            RunAndClear(EventClosedAd, () => EventClosedAd = null);
        };
        events.OnAdClickedEvent += (_, _) => AdNetworkEventMgr.Instance.AdClick();
        events.OnAdRevenuePaidEvent += (unit, info) => AdRevenueFanOut.Paid(AdFormat.Rewarded, unit, info, RewardedLocation);
    }

    private static void TakeBannerEvents(AdEvents events)
    {
        events.OnAdClickedEvent += (_, _) =>
        {
            Stats.BannerClick();
            RevenueEventMgr.StaticLogEvent("am_ads_ban_click");
            CustomEventMgr.StaticLogEvent("bb_ads_ban_click");
            AppEventMgr.Instance.LogAppEvent("fir_ads_ban_click");
            SocialEventMgr.Instance.LogEvent("fb_ads_ban_click");
            AdNetworkEventMgr.Instance.LogEvent("tt_ads_ban_click");
            AdNetworkEventMgr.Instance.AdClick();
        };
        events.OnAdRevenuePaidEvent += (unit, info) => AdRevenueFanOut.Paid(AdFormat.Banner, unit, info, OtherLocation);
    }

    private void TakeAppOpenEvents(AdEvents events)
    {
        var loader = loaders[AdFormat.AppOpen];
        events.OnAdLoadedEvent += (_, _) =>
        {
            loader.Loaded();
            AppEventMgr.Instance.LogAppEvent("fir_ads_backup_open");
        };
        events.OnAdLoadFailedEvent += (_, _) => loader.Failed();
        events.OnAdDisplayedEvent += (_, _) => Stats.OpenAd_Show_Total();
        events.OnAdHiddenEvent += (_, _) => loader.Request();
        events.OnAdClickedEvent += (_, _) => AdNetworkEventMgr.Instance.AdClick();
        events.OnAdRevenuePaidEvent += (unit, info) => AdRevenueFanOut.Paid(AdFormat.AppOpen, unit, info, OtherLocation);
    }

    /// <summary>Clears a pending callback before running it, so a callback that sets a new one keeps it.</summary>
    private static void RunAndClear(Action? callback, Action clear)
    {
        // The parameter still holds the delegate after the property is emptied, so the call below
        // works; a null callback only clears.
        clear();
        callback?.Invoke();
    }
}
