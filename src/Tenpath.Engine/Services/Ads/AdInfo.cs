namespace Tenpath.Engine.Services.Ads;

/// <summary>
/// One ad impression as the mediation network reports it: the ad unit, the format's name, the
/// network that served it and its own name for the ad, the placement the game showed it at, the
/// revenue in US dollars and how that revenue is known ("exact", "estimated", "publisher_defined").
/// </summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    string RevenuePrecision = AdInfo.Estimated)
{
    /// <summary>The network's estimate of what the impression earned.</summary>
    public const string Estimated = "estimated";

    /// <summary>A value the publisher set for the impression.</summary>
    public const string PublisherDefined = "publisher_defined";
}
