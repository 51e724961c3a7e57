namespace Tenpath.Engine.Services.Analytics;

/// <summary>One named parameter of an event, kept as text the way the services receive it.</summary>
public readonly record struct AnalyticsParameter(string Key, string Value)
{
    public override string ToString() => $"{Key}={Value}";
}

/// <summary>
/// One event as it reached an analytics service: when, which service, its full name, its parameters
/// in the order they were given, and the value some services take apart from the parameters.
/// </summary>
public sealed record AnalyticsEvent(
    DateTime TimeUtc,
    string Service,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    double? Value = null)
{
    public override string ToString() =>
        $"{Service} {Name}" + (Parameters.Count > 0 ? " " + string.Join(" ", Parameters) : "") + (Value is { } v ? $" value={v}" : "");
}
