using System.Globalization;
using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Storage;

/// <summary>
/// The in-memory half of every store: typed values by key, with deferred strings produced once.
/// Used on its own by tests and by runs that keep nothing.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<SetAsideEntry> setAside = new();
    private readonly HashSet<string> wrongTypeReported = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) ? v is int i ? i : WrongType(key, v, "an int", defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) ? v is float f ? f : WrongType(key, v, "a float", defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v switch
        {
            string s => s,
            Lazy<string> lazy => lazy.Value,
            JsonFragmentStack array => array.ToJsonArray(),
            _ => WrongType(key, v, "a string", defaultValue),
        } : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");

    public void SetStringDeferred(string key, Func<string> produce) =>
        Put(key, new Lazy<string>(produce, LazyThreadSafetyMode.ExecutionAndPublication));

    public void SetJsonArray(string key, JsonFragmentStack items) => Put(key, items);

    public bool TryGetJsonArray(string key, out JsonFragmentStack items)
    {
        items = JsonFragmentStack.Empty;
        if (!values.TryGetValue(key, out var v) || v is not JsonFragmentStack stack) return false;
        items = stack;
        return true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<PreferenceEntry> Entries() =>
        values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => PreferenceEntry.Of(p.Key, p.Value is Lazy<string> l ? l.Value : p.Value))
            .ToList();

    public virtual void SetAside(string key, string reason)
    {
        if (!values.TryGetValue(key, out var value)) return;
        var entry = SetAsideEntry.Bounded(key, ToText(value), reason, DateTime.UtcNow);
        setAside.Add(entry);
        OnSetAside(entry);
    }

    public virtual IReadOnlyList<SetAsideEntry> SetAsideEntries() => setAside.ToList();

    public virtual void Flush() { }

    /// <summary>Where the store reports what it finds wrong; the platform's log when one is installed.</summary>
    protected virtual ILog? Log => Platform.IsInstalled ? Platform.Log : null;

    /// <summary>Called after every change; persistent stores queue the write here.</summary>
    protected virtual void OnChanged(string key, object value) { }

    /// <summary>Called after a copy has been set aside; persistent stores queue it here.</summary>
    protected virtual void OnSetAside(SetAsideEntry entry) { }

    /// <summary>Loads a value read back from storage without reporting it as a change.</summary>
    protected void Restore(string key, object value) => values[key] = value;

    protected void RestoreSetAside(SetAsideEntry entry) => setAside.Add(entry);

    private void Put(string key, object value)
    {
        values[key] = value;
        wrongTypeReported.Remove(key);
        OnChanged(key, value);
    }

    /// <summary>
    /// A key read as one type that holds another (a saved game stored as an int, a counter stored as
    /// text) reads as the default, as before, but no longer silently: one line per key and run, and a
    /// copy kept aside unless an identical one already is.
    /// </summary>
    private T WrongType<T>(string key, object stored, string wanted, T defaultValue)
    {
        if (!wrongTypeReported.Add(key)) return defaultValue;
        var (kind, text) = Describe(stored);
        Log?.Error($"prefs: the entry '{key}' holds {kind}, not {wanted}; it is read as unset and a copy is kept aside");
        if (!setAside.Any(e => e.Key == key && e.Value == SetAsideEntry.Bounded(key, text, "", default).Value))
            SetAside(key, $"holds {kind}, read as {wanted}");
        return defaultValue;
    }

    private static (string Kind, string Text) Describe(object value) => value switch
    {
        int i => ("an int", i.ToString(CultureInfo.InvariantCulture)),
        float f => ("a float", f.ToString("R", CultureInfo.InvariantCulture)),
        _ => ("a string", ToText(value)),
    };

    private static string ToText(object value) => value switch
    {
        Lazy<string> l => l.Value,
        _ => PreferenceEntry.Of("", value).Value,
    };
}
