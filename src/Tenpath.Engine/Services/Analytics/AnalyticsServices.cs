using System.Collections.Frozen;
using Tenpath.Engine.Timing;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>
/// The analytics services of a run, by name, all writing to one event log. Every service is made with
/// the table, before any worker of the run starts, and the table never changes after, so any thread
/// may look a service up.
/// </summary>
public sealed class AnalyticsServices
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

    /// <summary>Every service of a run.</summary>
    public static IReadOnlyList<string> AllServices { get; } = [.. EventServices, Attribution, Engine];

    private readonly FrozenDictionary<string, AnalyticsService> services;

    public AnalyticsServices(IAnalyticsEventLog log, MainThreadQueue mainThread, Func<DateTime>? utcNow = null)
    {
        EventLog = log;
        var clock = utcNow ?? (() => DateTime.UtcNow);
        services = AllServices.ToFrozenDictionary(name => name, name => new AnalyticsService(name, log, mainThread, clock), StringComparer.Ordinal);
    }

    public IAnalyticsEventLog EventLog { get; }

    /// <summary>The service of that name, one of <see cref="AllServices"/>.</summary>
    public AnalyticsService this[string name] =>
        services.TryGetValue(name, out var service)
            ? service
            : throw new KeyNotFoundException($"'{name}' is no analytics service ({string.Join(", ", AllServices)})");
}
