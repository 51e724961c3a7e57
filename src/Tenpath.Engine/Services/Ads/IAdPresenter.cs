using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Services.Ads;

/// <summary>What draws a local network's ads: full-screen cards and a banner strip.</summary>
public interface IAdPresenter
{
    /// <summary>
    /// Shows a full-screen ad of the format and reports what the player does with it; returns the
    /// name of what it shows, or null when it cannot show one now (another is on screen).
    /// </summary>
    string? ShowFullScreen(AdFormat format, FullScreenAdCallbacks callbacks);

    /// <summary>Shows (or replaces) the banner; returns the name of what it shows, or null when it cannot.</summary>
    string? ShowBanner(BannerPosition position, Rgba background, Action clicked);

    void HideBanner();
}

/// <summary>
/// What a full-screen ad reports back: a tap on it, a rewarded ad watched to its end (never for a
/// card closed early) and its closing.
/// </summary>
public sealed record FullScreenAdCallbacks(Action Clicked, Action RewardEarned, Action Closed);
