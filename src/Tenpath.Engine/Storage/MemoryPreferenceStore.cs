namespace Tenpath.Engine.Storage;

/// <summary>
/// The in-memory half of every store: typed values by key, with deferred strings produced once.
/// Used on its own by tests and by runs that keep nothing.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<SetAsideEntry> setAside = new();

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v switch
        {
            string s => s,
            Lazy<string> lazy => lazy.Value,
            _ => defaultValue,
        } : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");

    public void SetStringDeferred(string key, Func<string> produce) =>
        Put(key, new Lazy<string>(produce, LazyThreadSafetyMode.ExecutionAndPublication));

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<PreferenceEntry> Entries() =>
        values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => PreferenceEntry.Of(p.Key, p.Value is Lazy<string> l ? l.Value : p.Value))
            .ToList();

    public virtual void SetAside(string key, string reason)
    {
        if (!values.ContainsKey(key)) return;
        var entry = new SetAsideEntry(key, GetString(key, ToText(values[key])), reason, DateTime.UtcNow);
        setAside.Add(entry);
        OnSetAside(entry);
    }

    public virtual IReadOnlyList<SetAsideEntry> SetAsideEntries() => setAside.ToList();

    public virtual void Flush() { }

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
        OnChanged(key, value);
    }

    private static string ToText(object value) => value switch
    {
        Lazy<string> l => l.Value,
        _ => PreferenceEntry.Of("", value).Value,
    };
}
