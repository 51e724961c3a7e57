namespace Tenpath.Services;

/// <summary>The analytics services' identifiers of one installation; empty where not set.</summary>
public sealed record AnalyticsIdentifiers(
    string TrackerAppId = "",
    string AttributionApiKey = "",
    string AdNetworkAppId = "",
    string AdNetworkTrackingAppId = "");
