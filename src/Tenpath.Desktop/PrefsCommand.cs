/*
 * Prints either the stored preferences or the set-aside copies, optionally limited to the keys
 * named in the options. Run filters the chosen list, remembers which keys turned up, and hands the
 * list to the WriteTable or WriteJson overload for its entry type. Both JSON overloads share
 * WriteJsonArray, which owns the buffer and the enclosing array. Afterwards Run compares the
 * requested keys with those found, which decides the stderr lines and the exit code.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tenpath.Engine.Storage;

namespace Tenpath.Desktop;

/// <summary>The <c>prefs</c> command: what the preference store holds, as a table or as JSON.</summary>
internal static class PrefsCommand
{
    private const int KeyWidth = 48;
    private const int ValueWidth = 60;
    private const int ReasonWidth = 40;

    // Stored values are often JSON themselves; the relaxed encoder keeps their quotes readable.
    private static readonly JsonWriterOptions JsonOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Prints the entries (or set-aside copies) asked for; 1 when a named key has none.</summary>
    public static int Run(IPreferenceStore store, LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        // Keys match by exact ordinal comparison, so "Coins" does not find "coins". An empty set
        // means no filter, and everything is listed.
        var wanted = options.Keys.ToHashSet(StringComparer.Ordinal);
        bool Wanted(string key) => wanted.Count == 0 || wanted.Contains(key);

        IReadOnlyCollection<string> found;
        if (options.SetAside)
        {
            var copies = store.SetAsideEntries().Where(e => Wanted(e.Key)).ToList();
            found = copies.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
            if (options.Json) WriteJson(stdout, copies);
            else WriteTable(stdout, copies, wanted.Count == 0);
        }
        else
        {
            var entries = store.Entries().Where(e => Wanted(e.Key)).ToList();
            found = entries.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
            if (options.Json) WriteJson(stdout, entries);
            else WriteTable(stdout, entries, wanted.Count == 0);
        }

        // This walks the option list rather than the set, so messages keep the order typed and a
        // key given twice is reported twice. With no keys named nothing can be missing, so an
        // empty store still returns 0.
        var missing = options.Keys.Where(k => !found.Contains(k)).ToList();
        foreach (var key in missing)
            stderr.WriteLine(options.SetAside ? $"tenpath: no set-aside copy of '{key}'" : $"tenpath: no stored entry '{key}'");
        return missing.Count == 0 ? ExitCodes.Done : ExitCodes.Failed;
    }

    /// <summary>
    /// Anything other than Int or Float is reported as "string".
    /// </summary>
    public static string TypeName(PreferenceType type) => type switch
    {
        PreferenceType.Int => "int",
        PreferenceType.Float => "float",
        _ => "string",
    };

    private static void WriteTable(TextWriter stdout, List<PreferenceEntry> entries, bool sayWhenEmpty)
    {
        if (entries.Count == 0)
        {
            // When keys were named, Run reports each missing one on stderr, so the table stays
            // silent here. JSON output prints an empty array instead.
            if (sayWhenEmpty) stdout.WriteLine("No stored entries.");
            return;
        }
        var table = new TextTable(("KEY", KeyWidth), ("TYPE", 6), ("VALUE", ValueWidth));
        foreach (var e in entries) table.Add(e.Key, TypeName(e.Type), e.Value);
        table.WriteTo(stdout);
    }

    private static void WriteTable(TextWriter stdout, List<SetAsideEntry> copies, bool sayWhenEmpty)
    {
        if (copies.Count == 0)
        {
            if (sayWhenEmpty) stdout.WriteLine("No set-aside copies.");
            return;
        }
        var table = new TextTable(("KEY", KeyWidth), ("TIME (UTC)", 20), ("REASON", ReasonWidth), ("VALUE", ValueWidth));
        foreach (var c in copies) table.Add(c.Key, c.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), c.Reason, c.Value);
        table.WriteTo(stdout);
    }

    private static void WriteJson(TextWriter stdout, List<PreferenceEntry> entries) => WriteJsonArray(stdout, json =>
    {
        foreach (var e in entries)
        {
            json.WriteStartObject();
            json.WriteString("key", e.Key);
            json.WriteString("type", TypeName(e.Type));
            json.WriteString("value", e.Value);
            json.WriteEndObject();
        }
    });

    private static void WriteJson(TextWriter stdout, List<SetAsideEntry> copies) => WriteJsonArray(stdout, json =>
    {
        foreach (var c in copies)
        {
            json.WriteStartObject();
            json.WriteString("key", c.Key);
            json.WriteString("value", c.Value);
            json.WriteString("reason", c.Reason);
            // The quoted T and Z are literal characters, so the time is converted to UTC first to
            // make the Z true. Seven fraction digits keep the full tick precision.
            json.WriteString("timeUtc", c.TimeUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
    });

    private static void WriteJsonArray(TextWriter stdout, Action<Utf8JsonWriter> writeItems)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposing flushes its
        // pending output; otherwise the end of the JSON would be lost.
        using (var json = new Utf8JsonWriter(buffer, JsonOptions))
        {
            json.WriteStartArray();
            writeItems(json);
            json.WriteEndArray();
        }
        stdout.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
