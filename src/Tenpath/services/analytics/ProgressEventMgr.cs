using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>The progression analytics service: design events with a float value; always ready.</summary>
public sealed class ProgressEventMgr : AnalyticsSink
{
    public static ProgressEventMgr Instance => Singleton<ProgressEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.Progress;
    public override bool IsReady => true;

    public void DesignEvent(string name, float value) => Send(name, [], value);

    /// <summary>
    /// Takes the ad network's impression data: every paid impression of every format becomes an
    /// "ad_impression" event with its format, network, ad unit, revenue and precision. Once per network.
    /// </summary>
    public void TakeAdImpressions(IAdMediation network)
    {
        if (ReferenceEquals(impressionSource, network)) return;
        impressionSource = network;
        foreach (var format in AdFormats.All)
        {
            network.EventsOf(format).OnAdRevenuePaidEvent += (_, info) => Send("ad_impression",
                [P("ad_format", info.AdFormat), P("ad_network", info.NetworkName), P("ad_unit", info.AdUnitIdentifier),
                    P("revenue", info.Revenue), P("precision", info.RevenuePrecision)], null);
        }
    }

    private IAdMediation? impressionSource;

    /// <summary>Started by the start-up object.</summary>
    public void Initialize() => Service.Initialize();
}
