using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>
/// The one JSON shape of an event, used by the event file, the endpoints and the events command:
/// {"time", "service", "name", "parameters", "value"}, the parameters an object in the order given.
/// </summary>
public static class AnalyticsEventJson
{
    /// <summary>Compact, with quotes and non-ASCII text kept readable.</summary>
    public static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>An event's time as the JSON carries it: UTC, to the tick, with a "Z".</summary>
    public static string TimeText(DateTime time) =>
        AsUtc(time).ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    /// <summary>Reads <see cref="TimeText"/> back; false for anything else.</summary>
    public static bool TryParseTime(string text, out DateTime time)
    {
        bool parsed = DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time);
        time = DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return parsed;
    }

    /// <summary>Writes one event object. A value that JSON cannot hold (NaN, infinity) is written as null.</summary>
    public static void Write(Utf8JsonWriter json, AnalyticsEvent e)
    {
        json.WriteStartObject();
        json.WriteString("time", TimeText(e.TimeUtc));
        json.WriteString("service", e.Service);
        json.WriteString("name", e.Name);
        json.WritePropertyName("parameters");
        WriteParameters(json, e.Parameters);
        if (e.Value is { } v && double.IsFinite(v)) json.WriteNumber("value", v);
        else json.WriteNull("value");
        json.WriteEndObject();
    }

    /// <summary>The events as one JSON array, UTF-8 encoded.</summary>
    public static byte[] ToUtf8Array(IEnumerable<AnalyticsEvent> events, JsonWriterOptions options = default)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartArray();
            foreach (var e in events) Write(json, e);
            json.WriteEndArray();
        }
        return buffer.ToArray();
    }

    /// <summary>The parameters as a compact JSON object, members in the order given.</summary>
    public static string ParametersToJson(IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Readable))
            WriteParameters(json, parameters);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads <see cref="ParametersToJson"/> back in order; throws <see cref="JsonException"/> for anything else.</summary>
    public static IReadOnlyList<AnalyticsParameter> ParametersFromJson(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the parameters are not a JSON object");
        var parameters = new List<AnalyticsParameter>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
                throw new JsonException($"the parameter '{member.Name}' is not text");
            parameters.Add(new AnalyticsParameter(member.Name, member.Value.GetString()!));
        }
        return parameters;
    }

    private static void WriteParameters(Utf8JsonWriter json, IReadOnlyList<AnalyticsParameter> parameters)
    {
        json.WriteStartObject();
        foreach (var p in parameters) json.WriteString(p.Key, p.Value);
        json.WriteEndObject();
    }

    // The record says UTC; a time without a kind is taken as already being UTC.
    private static DateTime AsUtc(DateTime time) =>
        time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
}
