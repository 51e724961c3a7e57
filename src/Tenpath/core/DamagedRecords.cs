using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>
/// Reports stored records that cannot be read: one log line naming the key, and a copy of the text
/// kept aside. The same damaged text is reported once per run, however often it is read.
/// </summary>
internal sealed class DamagedRecords
{
    private readonly HashSet<(string Key, string Text)> reported = new();

    public static DamagedRecords Instance => Singleton<DamagedRecords>.Instance;

    public void Report(string key, string text, string reason)
    {
        if (!reported.Add((key, text))) return;

        Platform.Log.Error($"Stored record \"{key}\" is damaged and treated as absent: {reason}");

        var prefs = Platform.Prefs;
        // Only the store's own text is worth a copy, and one copy of it is enough across runs.
        if (prefs.GetString(key) != text) return;
        if (prefs.SetAsideEntries().Any(e => e.Key == key && e.Value == text)) return;
        prefs.SetAside(key, reason);
    }
}
