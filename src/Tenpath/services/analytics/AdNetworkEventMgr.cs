/*
 * Turns calls from the ad and progress code into named events for one analytics service. The
 * public methods only choose a name and parameters; they all pass through Tagged, which hands over
 * to the base class's Send and so to the service's log. Awake supplies the service's ids, while
 * the rest of the class keeps no state of its own.
 */
using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>
/// An ad network's conversion tracking ("tt_" events). The service queues what it gets, so events
/// always go through; each carries the event identifier "FCEvent".
/// </summary>
public sealed class AdNetworkEventMgr : AnalyticsSink
{
    /// <summary>
    /// Callers put this in front of their own names; nothing here adds it, so fixed names such as
    /// "login" go out without it.
    /// </summary>
    public const string Prefix = "tt_";
    public const string EventId = "FCEvent";

    public static AdNetworkEventMgr Instance => Singleton<AdNetworkEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.AdNetwork;
    /// <summary>
    /// Being constantly true, this keeps the base class's readiness check from dropping an event,
    /// even one sent before Awake.
    /// </summary>
    public override bool IsReady => true;

    /// <summary>When the object is created: start the service with its application ids, verbose logging on.</summary>
    public void Awake(string applicationId, string trackingAppId) =>
        Service.Initialize(new Dictionary<string, string>
        {
            ["application_id"] = applicationId,
            ["tracking_app_id"] = trackingAppId,
            ["verbose"] = "true",
        });

    public void LogEvent(string name) => Tagged(name);
    public void LogEvent(string name, string key, string value) => Tagged(name, P(key, value));
    /// <summary>
    /// The number travels as invariant-culture text in the "value" parameter, not as the event's
    /// numeric value: a count of 10 arrives as "10".
    /// </summary>
    public void LogEvent(string name, float value) => Tagged(name, P("value", value));

    public void Login() => Tagged("login");
    public void LaunchApp() => Tagged("launch_app");
    public void InstallApp() => Tagged("install_app");
    public void Rate() => Tagged("rate");
    /// <summary>
    /// SessionStatsMgr sends this at the 2nd full-screen impression, CreateRole at the 5th and
    /// CompletedTutorial at the 10th, so these mark ad counts there.
    /// </summary>
    public void Regist() => Tagged("registration");
    public void CreateRole() => Tagged("create_role");
    public void CompletedTutorial() => Tagged("complete_tutorial");
    public void AchieveLevel() => Tagged("achieve_level");
    public void UnlockAch() => Tagged("unlock_achievement");
    public void AdClick() => Tagged("ad_click");
    public void CheckOut() => Tagged("Checkout");
    public void ViewContent() => Tagged("ViewContent");

    /// <summary>The service's in-app ad impression event.</summary>
    public void AdImpr(AdInfo adInfo) =>
        Tagged("in_app_ad_impression", P("value", adInfo.Revenue), P("currency", "USD"), P("ad_platform", AppEventMgr.AdPlatform),
            P("ad_source", adInfo.NetworkName), P("ad_unit_name", adInfo.AdUnitIdentifier), P("ad_format", adInfo.AdFormat));

    /// <summary>The ad network's own revenue record.</summary>
    public void NetworkAdEvent(AdInfo adInfo, string countryCode) =>
        Tagged("network_ad_revenue", P("revenue", adInfo.Revenue), P("country_code", countryCode), P("network_name", adInfo.NetworkName),
            P("ad_unit_id", adInfo.AdUnitIdentifier), P("ad_format", adInfo.AdFormat), P("placement", adInfo.Placement),
            P("network_placement", adInfo.NetworkPlacement), P("device_ad_mediation_platform", AppEventMgr.AdPlatform));

    /// <summary>
    /// The identifier goes last, after the caller's parameters, and the null leaves the numeric
    /// value unset.
    /// </summary>
    private void Tagged(string name, params AnalyticsParameter[] parameters) =>
        Send(name, [.. parameters, P("event_id", EventId)], null);
}
