/*
 * Reads the newest events from the SQLite log in the data folder and prints them to stdout as
 * indented JSON or a text table. Run does the reading and picks the format, and WriteTable lays
 * out the columns. Problems go to stderr, so stdout holds only the result and can be piped.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Desktop;

/// <summary>The <c>events</c> command: the latest analytics events of the data folder, as a table or as JSON.</summary>
internal static class EventsCommand
{
    private const int NameWidth = 48;
    private const int ValueWidth = 16;
    private const int ParametersWidth = 72;

    private static readonly JsonWriterOptions JsonOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Prints the latest events, oldest first; 1 when the event log cannot be read.</summary>
    public static int Run(string dataFolder, LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        var path = Path.Combine(dataFolder, SqliteAnalyticsEventLog.FileName);
        StoredEvents stored;
        try
        {
            // Without a count from the options the default applies. Only an IOException becomes a
            // message and exit code 1; other exceptions reach the caller.
            stored = SqliteAnalyticsEventLog.ReadLatest(path, options.Count ?? LaunchOptions.DefaultEventCount, options.Service);
        }
        catch (IOException e)
        {
            stderr.WriteLine($"tenpath: cannot read the event log {path}: {e.Message}");
            return ExitCodes.Failed;
        }

        if (options.Json) stdout.WriteLine(System.Text.Encoding.UTF8.GetString(AnalyticsEventJson.ToUtf8Array(stored.Events, JsonOptions)));
        else WriteTable(stdout, stored.Events);
        // Skipped rows are only a warning: the readable events are already printed and the exit
        // code stays 0.
        if (stored.SkippedRows > 0)
            stderr.WriteLine($"tenpath: skipped {stored.SkippedRows} unreadable events in {path}");
        return ExitCodes.Done;
    }

    private static void WriteTable(TextWriter stdout, IReadOnlyList<AnalyticsEvent> events)
    {
        if (events.Count == 0)
        {
            stdout.WriteLine("No events.");
            return;
        }
        var table = new TextTable(("TIME (UTC)", 19), ("SERVICE", 9), ("NAME", NameWidth), ("VALUE", ValueWidth), ("PARAMETERS", ParametersWidth));
        foreach (var e in events)
        {
            // The time format yields exactly the 19 characters of its column. A null value leaves
            // an empty cell, while zero prints as 0.
            table.Add(e.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), e.Service, e.Name,
                e.Value is { } v ? v.ToString("R", CultureInfo.InvariantCulture) : "", string.Join(" ", e.Parameters));
        }
        table.WriteTo(stdout);
    }
}
