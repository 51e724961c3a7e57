using Tenpath.Engine;
using Tenpath.Engine.Storage;

namespace Tenpath.Core;

/// <summary>
/// Reports stored records that cannot be read: one log line naming the key, and a copy of the text
/// kept aside (at most its first <see cref="SetAsideEntry.MaxValueLength"/> characters). The same
/// damaged text is reported once per run, however often it is read.
/// </summary>
internal sealed class DamagedRecords
{
    // The last text reported per key: the store hands back the same string each read, so the check is cheap.
    private readonly Dictionary<string, string> reported = new(StringComparer.Ordinal);

    public static DamagedRecords Instance => Singleton<DamagedRecords>.Instance;

    public void Report(string key, string text, string reason)
    {
        if (reported.TryGetValue(key, out var last) && (ReferenceEquals(last, text) || last == text)) return;
        reported[key] = text;

        Platform.Log.Error($"Stored record \"{key}\" is damaged and treated as absent: {reason}");

        var prefs = Platform.Prefs;
        // Only the store's own text is worth a copy, and one copy of it is enough across runs.
        if (prefs.GetString(key) != text) return;
        var kept = SetAsideEntry.Bounded(key, text, reason, default).Value;
        if (prefs.SetAsideEntries().Any(e => e.Key == key && e.Value == kept)) return;
        prefs.SetAside(key, reason);
    }
}
