using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Progress;

namespace Tenpath.Services;

/// <summary>
/// The revenue analytics service ("am_" events). The service activates itself, so events always go
/// through; the sink only notes how long activation took on the very first run.
/// </summary>
public sealed class RevenueEventMgr : AnalyticsSink
{
    public const string Prefix = "am_";
    private const string FirstActivationKey = "VantorEvent_PlayerFirstActivation";

    private float clockUntilActivation;
    private bool activated;
    private bool? paused;

    public static RevenueEventMgr Instance => Singleton<RevenueEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.Revenue;
    public override bool IsReady => true;

    public static void StaticLogEvent(string name) => Instance.Send(name);

    /// <summary>Sends one parameter, which the service receives as a JSON object with one member.</summary>
    public void LogEvent(string name, string key, string value) => Send(name, P(key, value));

    public void LogPlayerAdsValueBaseMinutes(int minutes)
    {
        var prefs = PlayerPrefsManager.Instance();
        Send("am_playTimeV_mn_total_" + minutes, P("value", prefs.PlayerTotalAdsValue), P("currency", prefs.PlayerAdsCurrency));
    }

    /// <summary>
    /// The service's ad revenue record of one paid impression: amount and currency, the ad type
    /// ("banner", "interstitial", "rewarded", "other"), the network, the impression's placement and
    /// format as placement identifier and name, its ad unit as identifier and name, and the precision.
    /// </summary>
    public void LogAdRevenue(AdInfo adInfo, string adType) =>
        Send("ad_revenue", P("amount", adInfo.Revenue), P("currency", "USD"), P("ad_type", adType), P("network_name", adInfo.NetworkName),
            P("placement_id", adInfo.Placement), P("placement_name", adInfo.AdFormat), P("ad_unit_id", adInfo.AdUnitIdentifier),
            P("ad_unit_name", adInfo.AdUnitIdentifier), P("precision", adInfo.RevenuePrecision));

    /// <summary>Asks the service to send what it has buffered.</summary>
    public void SendEventBuff() => Service.SendBuffered();

    /// <summary>When the object is created: start the service and wait for its activation.</summary>
    public void Awake() => Service.Initialize(onInitialized: OnActivated);

    public void Start() => Service.Resume();

    /// <summary>Counts frame time until the service is active.</summary>
    public void Update(float dt)
    {
        if (!activated) clockUntilActivation += dt;
    }

    /// <summary>Pauses or resumes the service's usage tracking, only on a change of state.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (paused == pause) return;
        paused = pause;
        if (pause) Service.Pause();
        else Service.Resume();
    }

    private void OnActivated()
    {
        activated = true;
        if (Platform.Prefs.GetInt(FirstActivationKey, 0) != 0) return;
        Platform.Prefs.SetInt(FirstActivationKey, 1);
        int minutes = (int)(clockUntilActivation / 60f) + 1;
        Platform.Delays.After(1.0, () => AppEventMgr.Instance.LogAppEvent("fir_am1stReadyIn_mn_" + minutes));
    }
}
