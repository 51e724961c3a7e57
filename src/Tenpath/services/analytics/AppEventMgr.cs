using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Progress;

namespace Tenpath.Services;

/// <summary>The app analytics service ("fir_" events); silent until analytics has been enabled.</summary>
public sealed class AppEventMgr : AnalyticsSink
{
    public const string Prefix = "fir_";

    /// <summary>The mediation platform's name as the impression events carry it.</summary>
    public const string AdPlatform = "local_mediation";

    public static AppEventMgr Instance => Singleton<AppEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.App;
    public override bool IsReady => AnalyticsManager.AnalyticsInitialized;

    public void LogAppEvent(string name) => Send(name);

    public void LogAppEvent(string name, string key, string value) => Send(name, P(key, value));

    /// <summary>An integer in the service's standard value parameter, in US dollars.</summary>
    public void LogIntValue(string name, int value) => Send(name, P("value", value), P("currency", "USD"));

    public void LogAdStepValue(string name, double value, string currency) => Send(name, P("value", value), P("currency", currency));

    public void LogValue(string name, double value) => Send(name, P("value", value));

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        foreach (var name in (string[])["ad_impression", "ad_impression2"])
        {
            Send(name, P("ad_platform", AdPlatform), P("ad_source", adInfo.NetworkName), P("ad_unit_name", adUnitId),
                P("ad_format", adInfo.AdFormat), P("value", adInfo.Revenue), P("currency", "USD"));
        }
    }

    /// <summary>The ad revenue so far, reported at a play-time minute.</summary>
    public void LogPlayerAdsValueBaseMinutes(int minutes)
    {
        var prefs = PlayerPrefsManager.Instance();
        var name = "fir_playTimeV_mn_total_" + minutes;
        Send(name, P("value", prefs.PlayerTotalAdsValue), P("currency", prefs.PlayerAdsCurrency));
        Send(name);
    }

    /// <summary>Turns on collection in the service; called once analytics is enabled.</summary>
    public static void EnableCollection() => Platform.Analytics[AnalyticsServices.App].Initialize();

    /// <summary>The service's standard login event.</summary>
    public void LogLogin() => Send("login");
}
