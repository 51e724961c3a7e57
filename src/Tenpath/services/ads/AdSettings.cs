using System.Text;
using System.Text.RegularExpressions;
using Tenpath.Engine.Services.Ads;

namespace Tenpath.Services.Ads;

/// <summary>
/// The ad settings of an installation (the "ads" object of the settings file): the mediation
/// account's SDK key, the four ad unit identifiers, whether ads are on at all, and two values for
/// testing: the house network's fill rate and a revenue per format its impressions record. Without
/// them the house network's own identifiers serve, every request is filled and impressions record 0.
/// </summary>
public sealed partial record AdSettings
{
    /// <summary>The house network's own account key: 86 letters, digits and "_".</summary>
    public const string HouseSdkKey = "HouseAdsOfTenpath_local_network_key_ahovCJQX4bipwDKRY5cjqxELSZ6dkryFMT07elszGNU18fmtAH";

    public const string HouseInterstitialAdUnitId = "a1c3e5f7092b4d6e";
    public const string HouseRewardedAdUnitId = "b2d4f60819a3c5e7";
    public const string HouseBannerAdUnitId = "c3e5a7092b4d6f81";
    public const string HouseAppOpenAdUnitId = "d4f6b8103c5e7a92";

    public static AdSettings Defaults { get; } = new();

    /// <summary>False turns every ad off: nothing loads, so nothing is ever ready, as with no fill.</summary>
    public bool Enabled { get; init; } = true;

    public string SdkKey { get; init; } = HouseSdkKey;
    public string InterstitialAdUnitId { get; init; } = HouseInterstitialAdUnitId;
    public string RewardedAdUnitId { get; init; } = HouseRewardedAdUnitId;
    public string BannerAdUnitId { get; init; } = HouseBannerAdUnitId;
    public string AppOpenAdUnitId { get; init; } = HouseAppOpenAdUnitId;

    /// <summary>The share of ad requests the house network fills, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>
    /// US dollars an impression records, by format name ("interstitial", "rewarded", "banner",
    /// "appOpen"), for testing the revenue reports; a format not named records 0 as an estimate.
    /// </summary>
    public IReadOnlyDictionary<string, double> RevenueUsd { get; init; } = new Dictionary<string, double>();

    /// <summary>
    /// The most an impression may record: real ones earn a fraction of a cent, and a vast test value
    /// would overflow the lifetime sums the revenue reports keep.
    /// </summary>
    public const double MaxRevenueUsd = 100;

    /// <summary>The format names <see cref="RevenueUsd"/> takes.</summary>
    public static readonly IReadOnlyDictionary<string, AdFormat> FormatNames = new Dictionary<string, AdFormat>(StringComparer.OrdinalIgnoreCase)
    {
        ["interstitial"] = AdFormat.Interstitial,
        ["rewarded"] = AdFormat.Rewarded,
        ["banner"] = AdFormat.Banner,
        ["appOpen"] = AdFormat.AppOpen,
    };

    public static bool IsSdkKey(string? value) => value is not null && SdkKeyForm().IsMatch(value);

    public static bool IsAdUnitId(string? value) => value is not null && AdUnitIdForm().IsMatch(value);

    /// <summary>
    /// These settings with every value that is not of its form put back to the house network's own,
    /// and what was put back, by member name (the values themselves are never shown).
    /// </summary>
    public (AdSettings Settings, IReadOnlyList<string> Problems) Checked()
    {
        var problems = new List<string>();
        string Key(string? value, string member, string fallback, Func<string?, bool> valid, string form)
        {
            if (valid(value)) return value!;
            problems.Add($"{member} is not {form}");
            return fallback;
        }
        const string unitForm = "16 lower-case hex digits";
        var revenue = new Dictionary<AdFormat, double>();
        foreach (var (name, usd) in RevenueUsd ?? new Dictionary<string, double>())
        {
            if (!FormatNames.TryGetValue(name, out var format)) problems.Add($"revenueUsd has no format \"{name}\" (interstitial, rewarded, banner, appOpen)");
            else if (!double.IsFinite(usd) || usd < 0 || usd > MaxRevenueUsd) problems.Add($"revenueUsd.{name} is not a number of dollars from 0 to {MaxRevenueUsd}");
            else revenue[format] = usd;
        }
        var fill = FillRate;
        if (!double.IsFinite(fill) || fill < 0 || fill > 1)
        {
            problems.Add("fillRate is not a share from 0 to 1");
            fill = 1.0;
        }
        var checkedSettings = this with
        {
            SdkKey = Key(SdkKey, "sdkKey", HouseSdkKey, IsSdkKey, "86 letters, digits or \"_\""),
            InterstitialAdUnitId = Key(InterstitialAdUnitId, "interstitialAdUnitId", HouseInterstitialAdUnitId, IsAdUnitId, unitForm),
            RewardedAdUnitId = Key(RewardedAdUnitId, "rewardedAdUnitId", HouseRewardedAdUnitId, IsAdUnitId, unitForm),
            BannerAdUnitId = Key(BannerAdUnitId, "bannerAdUnitId", HouseBannerAdUnitId, IsAdUnitId, unitForm),
            AppOpenAdUnitId = Key(AppOpenAdUnitId, "appOpenAdUnitId", HouseAppOpenAdUnitId, IsAdUnitId, unitForm),
            FillRate = fill,
            RevenueUsd = revenue.ToDictionary(p => FormatNames.First(n => n.Value == p.Key).Key, p => p.Value),
        };
        return (checkedSettings, problems);
    }

    /// <summary>How the house network is to behave under these settings.</summary>
    public LocalAdNetworkOptions NetworkOptions() => new()
    {
        AdsOn = Enabled,
        FillRate = FillRate,
        RevenueUsd = (RevenueUsd ?? new Dictionary<string, double>())
            .Where(p => FormatNames.ContainsKey(p.Key))
            .ToDictionary(p => FormatNames[p.Key], p => p.Value),
    };

    // The key and the identifiers are the operator's account details: a printed record leaves them out.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"Enabled = {Enabled}, FillRate = {FillRate}, RevenueUsd = [{string.Join(", ", RevenueUsd.Keys)}]");
        return true;
    }

    [GeneratedRegex(@"^[A-Za-z0-9_]{86}\z")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex(@"^[0-9a-f]{16}\z")]
    private static partial Regex AdUnitIdForm();
}
