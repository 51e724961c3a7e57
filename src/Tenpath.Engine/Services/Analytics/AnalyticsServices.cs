/*
 * Gives each analytics service name one shared AnalyticsService, created on first request, so
 * whoever asks for that name sees the same readiness, pause state and identifiers.
 */
using Tenpath.Engine.Timing;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>The analytics services of a run, by name, all writing to one event log.</summary>
public sealed class AnalyticsServices(IAnalyticsEventLog log, MainThreadQueue mainThread, Func<DateTime>? utcNow = null)
{
    public const string App = "app";
    public const string Revenue = "revenue";
    public const string Custom = "custom";
    public const string Tracker = "tracker";
    public const string AdNetwork = "adnetwork";
    public const string Social = "social";
    public const string Progress = "progress";
    public const string Attribution = "attribution";
    public const string Engine = "engine";

    /// <summary>The services that take events; attribution and the engine's analytics only start.</summary>
    public static IReadOnlyList<string> EventServices { get; } = [App, Revenue, Custom, Tracker, AdNetwork, Social, Progress];

    /// <summary>
    /// Ordinal keys are case-sensitive: "App" and "app" would be two services. Lookups can add
    /// entries without a lock, so they must not overlap.
    /// </summary>
    private readonly Dictionary<string, AnalyticsService> services = new(StringComparer.Ordinal);
    /// <summary>
    /// A supplied clock should return UTC, because a time without a kind is later written as UTC
    /// unconverted.
    /// </summary>
    private readonly Func<DateTime> clock = utcNow ?? (() => DateTime.UtcNow);

    public IAnalyticsEventLog EventLog { get; } = log;

    public AnalyticsService this[string name]
    {
        get
        {
            // Names outside the constants are accepted too, and yield a new, unstarted service.
            if (!services.TryGetValue(name, out var service))
                services[name] = service = new AnalyticsService(name, EventLog, mainThread, clock);
            return service;
        }
    }
}
