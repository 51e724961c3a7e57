using System.Diagnostics.CodeAnalysis;
using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>
/// The run's event log: every event goes to the local log, and the events of a service that has an
/// endpoint are also sent there, in batches, from a thread of their own. A failing endpoint
/// costs one log line per streak and a bounded queue; the local log keeps every event regardless.
/// Owns the local log: disposing this disposes it, after a last, time-bounded send to each endpoint.
/// </summary>
public sealed class ForwardingAnalyticsEventLog : IAnalyticsEventLog, IDisposable
{
    private static readonly ILog FallbackLog = new ConsoleLog();

    private readonly Dictionary<string, HttpEventForwarder> forwarders;
    private readonly HttpClient? client;
    private readonly TimeSpan shutdownWait;
    private int disposed;

    private ForwardingAnalyticsEventLog(IAnalyticsEventLog local, Dictionary<string, HttpEventForwarder> forwarders,
        HttpClient? client, TimeSpan shutdownWait)
    {
        Local = local;
        this.forwarders = forwarders;
        this.client = client;
        this.shutdownWait = shutdownWait;
        if (forwarders.Count > 0) AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>
    /// The log over <paramref name="local"/>, sending to the endpoints named by service
    /// (<see cref="AnalyticsServices.EventServices"/>). A name that is no such service, or an address
    /// the game may not send to (not https, nor http to this computer: <see cref="ServiceAddress"/>),
    /// gets one log line and is ignored; the addresses themselves are never logged.
    /// </summary>
    /// <param name="log">Where trouble is reported; the platform's log when not given.</param>
    public static ForwardingAnalyticsEventLog Create(IAnalyticsEventLog local, IReadOnlyDictionary<string, string>? endpoints,
        ILog? log = null) => Create(local, endpoints, log, ForwarderTiming.Default);

    internal static ForwardingAnalyticsEventLog Create(IAnalyticsEventLog local, IReadOnlyDictionary<string, string>? endpoints,
        ILog? log, ForwarderTiming timing)
    {
        ILog Log() => log ?? (Platform.IsInstalled ? Platform.Log : FallbackLog);

        var accepted = new List<(string Service, Uri Endpoint)>();
        foreach (var (name, address) in endpoints ?? new Dictionary<string, string>())
        {
            var service = AnalyticsServices.EventServices.FirstOrDefault(s => string.Equals(s, name?.Trim(), StringComparison.OrdinalIgnoreCase));
            if (service is null)
                Log().Error($"analytics: '{name}' is not a service that sends events ({string.Join(", ", AnalyticsServices.EventServices)}); its endpoint is ignored");
            else if (ServiceAddress.Checked(address, out var problem) is not { } uri)
                Log().Error($"analytics: the endpoint of '{service}' is ignored: {problem}");
            else if (accepted.Any(a => a.Service == service))
                Log().Error($"analytics: '{service}' has more than one endpoint; only the first is used");
            else
                accepted.Add((service, uri));
        }
        if (accepted.Count == 0) return new ForwardingAnalyticsEventLog(local, new(), null, timing.ShutdownWait);

        var client = new HttpClient { Timeout = timing.Timeout };
        var forwarders = accepted.ToDictionary(a => a.Service, a => new HttpEventForwarder(a.Service, a.Endpoint, client, Log, timing),
            StringComparer.Ordinal);
        return new ForwardingAnalyticsEventLog(local, forwarders, client, timing.ShutdownWait);
    }

    /// <summary>True for an address events may be sent to: https, or http to this computer (<see cref="ServiceAddress"/>).</summary>
    public static bool TryParseEndpoint(string? text, [NotNullWhen(true)] out Uri? endpoint)
    {
        endpoint = ServiceAddress.Checked(text, out _);
        return endpoint is not null;
    }

    /// <summary>The log every event is recorded in.</summary>
    public IAnalyticsEventLog Local { get; }

    /// <summary>The services whose events are also sent to an endpoint.</summary>
    public IReadOnlyCollection<string> ForwardedServices => forwarders.Keys;

    internal HttpEventForwarder? ForwarderOf(string service) => forwarders.GetValueOrDefault(service);

    /// <summary>Records the event and queues it for its service's endpoint; waits for neither.</summary>
    public void Record(AnalyticsEvent e)
    {
        Local.Record(e);
        if (forwarders.TryGetValue(e.Service, out var forwarder)) forwarder.Enqueue(e);
    }

    /// <summary>Writes and sends what is waiting without waiting for it.</summary>
    public void SendBuffered()
    {
        Local.SendBuffered();
        foreach (var forwarder in forwarders.Values) forwarder.SendSoon();
    }

    /// <summary>Blocks until the local log has stored every event; sending is not waited for.</summary>
    public void Flush() => Local.Flush();

    /// <summary>Sends what is waiting (for at most a couple of seconds in all), then closes the local log.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        foreach (var forwarder in forwarders.Values) forwarder.BeginStop();
        (Local as IDisposable)?.Dispose();
        var deadline = DateTime.UtcNow + shutdownWait;
        foreach (var forwarder in forwarders.Values)
        {
            var left = deadline - DateTime.UtcNow;
            forwarder.WaitStopped(left > TimeSpan.Zero ? left : TimeSpan.Zero);
        }
        client?.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();
}
