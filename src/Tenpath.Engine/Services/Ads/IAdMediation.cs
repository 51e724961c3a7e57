using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Services.Ads;

/// <summary>
/// An ad-mediation network as the game talks to it: its account key and the player's consent flags,
/// initialisation with a callback, per format loading, readiness and showing by ad unit, a banner at
/// a screen position with a background colour, and the events of each format (<see cref="EventsOf"/>).
/// Everything happens on the main thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>The player's country as the network's configuration knows it ("ZZ" when it does not).</summary>
    string CountryCode { get; }

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Whether the player allows ads chosen for them (personalised ads).</summary>
    void SetHasUserConsent(bool hasUserConsent);

    /// <summary>Whether the player has opted out of the sale of their data.</summary>
    void SetDoNotSell(bool doNotSell);

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs on the main thread once it is ready.</summary>
    void InitializeSdk(Action onInitialized);

    AdEvents EventsOf(AdFormat format);

    /// <summary>Asks for a full-screen ad; the answer comes as a loaded or load-failed event.</summary>
    void LoadAd(AdFormat format, string adUnitId);

    bool IsAdReady(AdFormat format, string adUnitId);

    /// <summary>Shows the ready ad of the unit, at a placement the game names (for its records).</summary>
    void ShowAd(AdFormat format, string adUnitId, string? placement = null);

    /// <summary>Makes the unit's banner and starts loading it; it shows once asked to and loaded.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Rgba color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
