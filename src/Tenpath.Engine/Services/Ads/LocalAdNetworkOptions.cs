namespace Tenpath.Engine.Services.Ads;

/// <summary>
/// How a <see cref="LocalAdNetwork"/> behaves: whether it serves ads at all, the share of load
/// requests it fills (0 to 1), and the revenue in US dollars it records per impression of a format
/// (a format not listed records 0 as an estimate).
/// </summary>
public sealed record LocalAdNetworkOptions
{
    public bool AdsOn { get; init; } = true;

    public double FillRate { get; init; } = 1.0;

    public IReadOnlyDictionary<AdFormat, double> RevenueUsd { get; init; } = new Dictionary<AdFormat, double>();
}
