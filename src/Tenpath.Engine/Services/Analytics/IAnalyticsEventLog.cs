namespace Tenpath.Engine.Services.Analytics;

/// <summary>Where every analytics event of the run ends up, in the order sent.</summary>
public interface IAnalyticsEventLog
{
    /// <summary>Called on the main thread; must not wait for the disk or the network.</summary>
    void Record(AnalyticsEvent e);

    /// <summary>Asks the log to hand its buffered events on now (a service's "send buffer" call).</summary>
    void SendBuffered();

    /// <summary>Blocks until every recorded event is stored.</summary>
    void Flush();
}

/// <summary>Keeps events in memory; used by tests and by runs that store nothing.</summary>
public sealed class MemoryAnalyticsEventLog : IAnalyticsEventLog
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events { get { lock (events) return events.ToList(); } }

    public int SendBufferedCalls { get; private set; }

    public void Record(AnalyticsEvent e) { lock (events) events.Add(e); }
    public void SendBuffered() => SendBufferedCalls++;
    public void Flush() { }
    public void Clear() { lock (events) events.Clear(); }
}
