namespace Tenpath.Engine.Services.Ads;

/// <summary>The four kinds of ad a mediation network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>The format names an impression record carries.</summary>
public static class AdFormats
{
    public static readonly IReadOnlyList<AdFormat> All = [AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen];

    /// <summary>"BANNER", "INTER", "REWARDED" or "APPOPEN", as mediation networks name them in their records.</summary>
    public static string Label(this AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };
}
