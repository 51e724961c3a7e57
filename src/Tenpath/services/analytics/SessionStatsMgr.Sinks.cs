using Tenpath.Progress;

namespace Tenpath.Services;

// Fan-out of one base name to several sinks, each under its own prefix.
public sealed partial class SessionStatsMgr
{
    private enum Sink { Revenue, Custom, Tracker, Social, App, AdNetwork }

    /// <summary>The base name without parameters, to each sink in the order given.</summary>
    private static void Plain(string baseName, params Sink[] sinks)
    {
        foreach (var sink in sinks)
        {
            switch (sink)
            {
                case Sink.Revenue: RevenueEventMgr.StaticLogEvent(RevenueEventMgr.Prefix + baseName); break;
                case Sink.Custom: CustomEventMgr.StaticLogEvent(CustomEventMgr.Prefix + baseName); break;
                case Sink.Tracker: TrackerEventMgr.StaticLogEvent(TrackerEventMgr.Prefix + baseName); break;
                case Sink.Social: SocialEventMgr.Instance.LogEvent(SocialEventMgr.Prefix + baseName); break;
                case Sink.App: AppEventMgr.Instance.LogAppEvent(AppEventMgr.Prefix + baseName); break;
                case Sink.AdNetwork: AdNetworkEventMgr.Instance.LogEvent(AdNetworkEventMgr.Prefix + baseName); break;
            }
        }
    }

    /// <summary>The base name with the count text as its "default" parameter, when <paramref name="send"/> holds.</summary>
    private static void Counted(string baseName, string countText, bool send, params Sink[] sinks)
    {
        if (!send) return;
        foreach (var sink in sinks)
        {
            switch (sink)
            {
                case Sink.Revenue: RevenueEventMgr.Instance.LogEvent(RevenueEventMgr.Prefix + baseName, "default", countText); break;
                case Sink.Custom: CustomEventMgr.StaticLogEvent(CustomEventMgr.Prefix + baseName, "default", countText); break;
                case Sink.Tracker: TrackerEventMgr.StaticLogEvent(TrackerEventMgr.Prefix + baseName, "default", countText); break;
                case Sink.App: AppEventMgr.Instance.LogAppEvent(AppEventMgr.Prefix + baseName, "default", countText); break;
                case Sink.AdNetwork: AdNetworkEventMgr.Instance.LogEvent(AdNetworkEventMgr.Prefix + baseName, "default", countText); break;
                case Sink.Social: throw new InvalidOperationException("the social sink takes no count parameter");
            }
        }
    }

    /// <summary>A progression design event "base:detail" carrying the seconds played so far.</summary>
    private static void Design(string designBase, string detail) =>
        ProgressEventMgr.Instance.DesignEvent(designBase + ":" + detail, PlayTimeCounters.Instance.RecordedSeconds);
}
