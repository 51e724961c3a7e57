namespace Tenpath.Engine.Storage;

/// <summary>
/// Key-value store of 32-bit ints, 32-bit floats and strings. Reads and writes are served from
/// memory on the calling thread; where and when the values reach the disk is the store's business.
/// A read of an unset key, or of a key that holds another type, returns the caller's default; a key
/// of another type is also reported once, in one line naming it, and a copy of it kept aside.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>
    /// Stores a string whose text is produced later, on first read or when it is persisted.
    /// The producer may run on another thread, so it must read only data that no longer changes.
    /// Lets large values (a long undo history) be written without building their text on the main thread.
    /// </summary>
    void SetStringDeferred(string key, Func<string> produce);

    /// <summary>
    /// Stores the JSON array of the stack's texts (oldest first). A store on disk keeps one row per
    /// text and writes only the texts pushed or popped since its last write, so a long undo history
    /// costs the same to save as a short one. <see cref="GetString"/> gives the array's text.
    /// </summary>
    void SetJsonArray(string key, JsonFragmentStack items);

    /// <summary>The texts of a value stored with <see cref="SetJsonArray"/>; false for any other value or none.</summary>
    bool TryGetJsonArray(string key, out JsonFragmentStack items);

    bool HasKey(string key);

    /// <summary>Every stored entry, sorted by key; deferred strings are produced.</summary>
    IReadOnlyList<PreferenceEntry> Entries();

    /// <summary>
    /// Keeps a copy of the key's current value apart from the live entries, with a reason, so that a
    /// damaged record can be looked at later even after the key is overwritten. A copy keeps at most
    /// the first <see cref="SetAsideEntry.MaxValueLength"/> characters; the reason then notes the full length.
    /// </summary>
    void SetAside(string key, string reason);

    /// <summary>Copies kept by <see cref="SetAside"/>, oldest first.</summary>
    IReadOnlyList<SetAsideEntry> SetAsideEntries();

    /// <summary>Blocks until every write made so far has been persisted.</summary>
    void Flush();
}

public enum PreferenceType { Int, Float, String }

/// <summary>One stored entry as the inspection tools see it.</summary>
public sealed record PreferenceEntry(string Key, PreferenceType Type, string Value)
{
    public static PreferenceEntry Of(string key, object value) => value switch
    {
        int i => new(key, PreferenceType.Int, i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        float f => new(key, PreferenceType.Float, f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        string s => new(key, PreferenceType.String, s),
        JsonFragmentStack a => new(key, PreferenceType.String, a.ToJsonArray()),
        _ => throw new ArgumentException($"unsupported preference value {value.GetType().Name}", nameof(value)),
    };
}

/// <summary>A copy of a value kept aside, with when and why.</summary>
public sealed record SetAsideEntry(string Key, string Value, string Reason, DateTime TimeUtc)
{
    /// <summary>How much of a value a copy keeps: the start of a damaged record is what tells what went wrong.</summary>
    public const int MaxValueLength = 64 * 1024;

    /// <summary>A copy of <paramref name="value"/> cut to <see cref="MaxValueLength"/>, the cut noted in the reason.</summary>
    public static SetAsideEntry Bounded(string key, string value, string reason, DateTime timeUtc) =>
        Bounded(key, value, value.Length, reason, timeUtc);

    /// <summary>
    /// The same from a text of which only the start is at hand (at least <see cref="MaxValueLength"/>
    /// characters of it, or all), with the full length.
    /// </summary>
    internal static SetAsideEntry Bounded(string key, string start, long length, string reason, DateTime timeUtc)
    {
        if (length <= MaxValueLength && start.Length == length) return new(key, start, reason, timeUtc);
        var kept = Math.Min(start.Length, MaxValueLength);
        if (kept > 0 && char.IsHighSurrogate(start[kept - 1])) kept--;
        return new(key, start[..kept],
            $"{reason} (the first {kept.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} of {length.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} characters kept)",
            timeUtc);
    }
}
