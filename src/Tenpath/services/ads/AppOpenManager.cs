using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;

namespace Tenpath.Services.Ads;

/// <summary>The app-open ad: shown when the player comes back to the game, if one is loaded.</summary>
public sealed class AppOpenManager
{
    public static AppOpenManager Instance => Singleton<AppOpenManager>.Instance;

    /// <summary>The app-open ad unit; the ad settings give it.</summary>
    public string AppOpenAdUnitId { get; set; } = AdSettings.HouseAppOpenAdUnitId;

    /// <summary>Counts a request, then shows the loaded app-open ad, or asks for one when none is loaded.</summary>
    public void ShowAdIfReady()
    {
        SessionStatsMgr.Instance.OpenAd_Request_Total();
        var ads = AdMediationMgr.Instance;
        if (ads.Sdk is { } sdk && sdk.IsAdReady(AdFormat.AppOpen, AppOpenAdUnitId))
            sdk.ShowAd(AdFormat.AppOpen, AppOpenAdUnitId, AdMediationMgr.OtherLocation);
        else LoadOpenAd();
    }

    public void LoadOpenAd() => AdMediationMgr.Instance.LoaderOf(AdFormat.AppOpen)?.Request();
}
