using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>A social network's app events ("fb_" events); silent until its SDK is initialised.</summary>
public sealed class SocialEventMgr : AnalyticsSink
{
    public const string Prefix = "fb_";

    public static SocialEventMgr Instance => Singleton<SocialEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.Social;
    public override bool IsReady => Service.IsInitialized;

    public void LogEvent(string name) => Send(name);

    /// <summary>An event with a value the service sums.</summary>
    public void LogEvent(string name, float value) => Send(name, [], value);

    public void LogAd(AdInfo adInfo)
    {
        Send("fb_mobile_content_view", [P("ContentType", adInfo.AdFormat), P("Currency", "USD")], adInfo.Revenue);
        Send("viewAds", [P("adType", adInfo.AdFormat), P("currency", "USD")], adInfo.Revenue);
    }
}
