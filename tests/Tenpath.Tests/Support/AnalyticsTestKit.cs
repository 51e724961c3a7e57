using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Services;

namespace Tenpath.Tests.Support;

/// <summary>Brings every analytics sink up and reads back what reached the event log.</summary>
public static class AnalyticsTestKit
{
    /// <summary>Makes every sink ready, as a finished start-up would, then forgets the start-up's own events.</summary>
    public static void ReadyAllSinks(this TestPlatform platform)
    {
        new AnalyticsManager().InitializeAnalysis();
        RevenueEventMgr.Instance.Awake();
        CustomEventMgr.Instance.Start();
        new TrackerEventMgr().Awake("00000000000000000000");
        AdNetworkEventMgr.Instance.Awake("app", "tracking");
        new SocialAppLink().Awake();
        ProgressEventMgr.Instance.Initialize();
        Platform.MainThread.RunPending();
        platform.Events.Clear();
    }

    /// <summary>Each event as "service name key=value ... [value=v]", in the order sent.</summary>
    public static List<string> Sent(this TestPlatform platform) =>
        platform.Events.Events.Select(Describe).ToList();

    /// <summary>The names only, in the order sent.</summary>
    public static List<string> SentNames(this TestPlatform platform) =>
        platform.Events.Events.Select(e => e.Name).ToList();

    public static string Describe(AnalyticsEvent e) => e.ToString();
}
