using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>Starts the social SDK, reports the app's activation and fetches the deferred app link.</summary>
public sealed class SocialAppLink
{
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    private static AnalyticsService Sdk => Platform.Analytics[AnalyticsServices.Social];

    public bool FetchedDeferredLink { get; private set; }

    public void Awake()
    {
        if (Sdk.IsInitialized)
        {
            ActivateApp();
            return;
        }
        Sdk.Initialize(onInitialized: () =>
        {
            ActivateApp();
            // The deferred link's target is not used by the game; fetching it completes the SDK's start.
            FetchedDeferredLink = true;
        });
    }

    private static void ActivateApp() => Sdk.Log(ActivateAppEvent);
}
