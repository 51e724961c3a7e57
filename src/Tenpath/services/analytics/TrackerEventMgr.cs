using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>
/// The tracker service ("mt_" events). It exists from the moment its scene object is created; events
/// sent before that are dropped with an error line.
/// </summary>
public sealed class TrackerEventMgr : AnalyticsSink
{
    public const string Prefix = "mt_";

    public static TrackerEventMgr? Instance { get; private set; }

    protected override string ServiceName => AnalyticsServices.Tracker;
    public override bool IsReady => ReferenceEquals(Instance, this);

    static TrackerEventMgr() => Platform.Resetting += () => Instance = null;

    /// <summary>When the object is created: publish it and start the tracker with its application id, debug off.</summary>
    public void Awake(string applicationId)
    {
        Instance = this;
        Service.Initialize(new Dictionary<string, string> { ["application_id"] = applicationId, ["debug"] = "false" });
    }

    public void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static void StaticLogEvent(string name) => Forward(name, []);

    public static void StaticLogEvent(string name, string key, string value) => Forward(name, [P(key, value)]);

    /// <summary>An ad impression record: revenue in US dollars, network, placement, unit and format.</summary>
    public static void StaticLogAdEvent(AdInfo adInfo) =>
        Forward("ad_impression", [P("revenue", adInfo.Revenue), P("currency", "USD"), P("network", adInfo.NetworkName),
            P("placement", adInfo.Placement), P("ad_unit_id", adInfo.AdUnitIdentifier), P("ad_format", adInfo.AdFormat)]);

    private static void Forward(string name, AnalyticsParameter[] parameters)
    {
        if (Instance is null)
        {
            Platform.Log.Error($"TrackerEventMgr is not initialized; dropped \"{name}\"");
            return;
        }
        Instance.Send(name, parameters, null);
    }
}
