using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Storage;
using Tenpath.Services.Consent;

namespace Tenpath.Services.Ads;

/// <summary>
/// The game's side of the ad network: it starts the network once the consent flow has ended, with
/// the player's answer; keeps each full-screen format loaded; shows interstitials, rewarded videos
/// and the banner; runs the pending rewarded callbacks; and counts every paid impression. The
/// network and the ad settings are handed over when the game starts (<see cref="Use"/>); until then,
/// and until the network is initialised, no ad is ever ready.
/// </summary>
public sealed partial class AdMediationMgr
{
    /// <summary>The placement an interstitial reports before any other was set in the run.</summary>
    public const string StartPlacement = "levelStar";

    /// <summary>The local hours (inclusive) in which the banner's background is white; black otherwise.</summary>
    public const int DayFromHour = 6, DayToHour = 18;

    private readonly Dictionary<AdFormat, AdLoader> loaders = new();
    private AdSettings settings = AdSettings.Defaults;
    private bool initStarted;
    private bool bannerCreated;
    private bool bannerWanted;

    public static AdMediationMgr Instance => Singleton<AdMediationMgr>.Instance;

    /// <summary>The network in use; null before the game hands one over.</summary>
    public IAdMediation? Sdk { get; private set; }

    public string SdkKey => settings.SdkKey;
    public string PopAdUnitId => settings.InterstitialAdUnitId;
    public string RewardAdUnitId => settings.RewardedAdUnitId;
    public string BannerAdUnitId => settings.BannerAdUnitId;

    /// <summary>The placement of the current interstitial, for the records only.</summary>
    public string AdPlacement { get; set; } = StartPlacement;

    /// <summary>Runs when the next rewarded video is displayed.</summary>
    public Action? EventRewardShow { get; set; }

    /// <summary>Runs when the next rewarded video pays its reward; dropped unrun when the video is closed first.</summary>
    public Action? EventRewarded { get; set; }

    /// <summary>Runs when the next rewarded video is closed.</summary>
    public Action? EventClosedAd { get; set; }

    public int PopAdCount { get => Store.GetInt("BBEvent_PopAdCount", 0); set => Store.SetInt("BBEvent_PopAdCount", value); }
    public int OpenAdCount { get => Store.GetInt("BBEvent_OpenAdCount", 0); set => Store.SetInt("BBEvent_OpenAdCount", value); }
    public int RewardAdCount { get => Store.GetInt("BBEvent_RewardAdCount", 0); set => Store.SetInt("BBEvent_RewardAdCount", value); }
    public int BannerAdCount { get => Store.GetInt("BBEvent_BannerAdCount", 0); set => Store.SetInt("BBEvent_BannerAdCount", value); }

    private static IPreferenceStore Store => Platform.Prefs;

    /// <summary>The network to use and its account and ad units; the game calls it once, when it starts.</summary>
    public void Use(IAdMediation network, AdSettings adSettings)
    {
        Sdk = network;
        settings = adSettings;
        loaders.Clear();
        loaders[AdFormat.Interstitial] = new AdLoader(network, AdFormat.Interstitial, PopAdUnitId);
        loaders[AdFormat.Rewarded] = new AdLoader(network, AdFormat.Rewarded, RewardAdUnitId);
        loaders[AdFormat.AppOpen] = new AdLoader(network, AdFormat.AppOpen, adSettings.AppOpenAdUnitId);
        AppOpenManager.Instance.AppOpenAdUnitId = adSettings.AppOpenAdUnitId;
    }

    /// <summary>The load keeper of a full-screen format; null before <see cref="Use"/>.</summary>
    public AdLoader? LoaderOf(AdFormat format) => loaders.GetValueOrDefault(format);

    /// <summary>
    /// Starts the network, once: when the consent flow has ended, the network hears the player's
    /// answer (personalised ads, and the sale of data opted out of when not), then its key, and is
    /// initialised. No ad is asked for before that, and none at all in a run whose consent flow says
    /// ads may not be requested.
    /// </summary>
    public void Init()
    {
        if (Sdk is not { } sdk || initStarted) return;
        initStarted = true;
        ConsentMgr.WhenFlowFinished(outcome =>
        {
            if (!outcome.CanRequestAds)
            {
                Platform.Log.Info("ads: the player's consent is not known, so no ad is requested in this run");
                return;
            }
            sdk.SetHasUserConsent(outcome.PersonalisedAds);
            sdk.SetDoNotSell(!outcome.PersonalisedAds);
            sdk.SetSdkKey(SdkKey);
            sdk.InitializeSdk(OnSdkInitialized);
        });
    }

    /// <summary>Shows the ready interstitial at <see cref="AdPlacement"/>; with none ready, asks for a load and says false.</summary>
    public bool ShowInterstitial()
    {
        if (Sdk is { } sdk && sdk.IsAdReady(AdFormat.Interstitial, PopAdUnitId))
        {
            sdk.ShowAd(AdFormat.Interstitial, PopAdUnitId, AdPlacement);
            return true;
        }
        LoadInterstitial();
        return false;
    }

    public void LoadInterstitial() => LoaderOf(AdFormat.Interstitial)?.Request();

    /// <summary>Shows the banner, now or as soon as the network has made it.</summary>
    public void ShowBanner()
    {
        bannerWanted = true;
        if (bannerCreated) Sdk?.ShowBanner(BannerAdUnitId);
    }

    public void HideBanner()
    {
        bannerWanted = false;
        if (bannerCreated) Sdk?.HideBanner(BannerAdUnitId);
    }

    /// <summary>Shows the ready rewarded video; does nothing when none is ready.</summary>
    public void ShowRewardedAd()
    {
        if (IsRewardVideoReady()) Sdk!.ShowAd(AdFormat.Rewarded, RewardAdUnitId, RewardedLocation);
    }

    public bool IsRewardVideoReady() => Sdk?.IsAdReady(AdFormat.Rewarded, RewardAdUnitId) ?? false;

    public void LoadRewardedAd() => LoaderOf(AdFormat.Rewarded)?.Request();

    public void LoadOpenAd() => AppOpenManager.Instance.LoadOpenAd();

    /// <summary>The revenue service's ad revenue record of one paid impression.</summary>
    public void ReportAdRevenue(AdInfo adInfo, string adType) => RevenueEventMgr.Instance.LogAdRevenue(adInfo, adType);

    /// <summary>The custom impression event of an interstitial or app-open ad shown at <paramref name="placement"/>.</summary>
    public void LogPopAdEvent(string placement) => LogImpression(placement, "pop", "AdTypeCount_pop", PopAdCount + OpenAdCount);

    public void LogBannerAdEvent() => LogImpression(OtherLocation, "ban", "AdTypeCount_ban", BannerAdCount);

    public void LogRewardAdEvent() => LogImpression(RewardedLocation, "rew", "AdTypeCount_rew", RewardAdCount);

    private static void LogImpression(string placement, string adType, string countKey, int count) =>
        CustomEventMgr.StaticLogEvent("bb_adImpr", [("Placement", placement), ("AdType", adType),
            (countKey, count.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

    /// <summary>The network is ready: the events of each format are taken and every format is loaded.</summary>
    private void OnSdkInitialized()
    {
        if (Sdk is not { } sdk) return;
        TakeRewardedEvents(sdk.EventsOf(AdFormat.Rewarded));
        LoadRewardedAd();
        TakeInterstitialEvents(sdk.EventsOf(AdFormat.Interstitial));
        sdk.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        int hour = Platform.Clock.Now.Hour;
        sdk.SetBannerBackgroundColor(BannerAdUnitId, hour >= DayFromHour && hour <= DayToHour ? Rgba.White : Rgba.Black);
        TakeBannerEvents(sdk.EventsOf(AdFormat.Banner));
        bannerCreated = true;
        // The banner may have been asked for while the network was still starting.
        if (bannerWanted) sdk.ShowBanner(BannerAdUnitId);
        LoadInterstitial();
        TakeAppOpenEvents(sdk.EventsOf(AdFormat.AppOpen));
        LoadOpenAd();
    }
}
