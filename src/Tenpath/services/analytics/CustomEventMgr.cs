using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>The custom-event analytics service ("bb_" events); silent until the service says it is initialised.</summary>
public sealed class CustomEventMgr : AnalyticsSink
{
    public const string Prefix = "bb_";

    public static CustomEventMgr Instance => Singleton<CustomEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.Custom;
    public override bool IsReady => Service.IsInitialized;

    public static void StaticLogEvent(string name) => Instance.Send(name);

    public static void StaticLogEvent(string name, string key, string value) => Instance.Send(name, P(key, value));

    /// <summary>An event with several text parameters, in the order given.</summary>
    public static void StaticLogEvent(string name, IReadOnlyList<(string Key, string Value)> parameters) =>
        Instance.Send(name, [.. parameters.Select(p => P(p.Key, p.Value))]);

    public void LogAdEvent(string type, string location, AdInfo adInfo) =>
        Send("ad_event", P("type", type), P("location", location), P("ad_unit_id", adInfo.AdUnitIdentifier), P("network", adInfo.NetworkName));

    /// <summary>When the object starts: initialise the service.</summary>
    public void Start() => Service.Initialize();
}
