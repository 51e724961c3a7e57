using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>
/// Forwards events to one analytics service while that service is ready; events sent before are dropped,
/// never queued or retried.
/// </summary>
public abstract class AnalyticsSink
{
    protected abstract string ServiceName { get; }

    /// <summary>Whether events reach the service now.</summary>
    public abstract bool IsReady { get; }

    protected AnalyticsService Service => Platform.Analytics[ServiceName];

    protected void Send(string name, params AnalyticsParameter[] parameters) => Send(name, parameters, null);

    protected void Send(string name, IReadOnlyList<AnalyticsParameter> parameters, double? value)
    {
        if (IsReady) Service.Log(name, parameters, value);
    }

    protected static AnalyticsParameter P(string key, string value) => new(key, value);
    protected static AnalyticsParameter P(string key, int value) => new(key, value.ToString(CultureInfo.InvariantCulture));
    protected static AnalyticsParameter P(string key, double value) => new(key, value.ToString("R", CultureInfo.InvariantCulture));
    protected static AnalyticsParameter P(string key, float value) => new(key, value.ToString("R", CultureInfo.InvariantCulture));
}
