using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Storage;

/// <summary>
/// The one background thread that takes a store's changes to its file. Callers only hand changes
/// over (a dictionary insert under a short lock); the thread gathers them for a short window,
/// keeps the latest value of each key, produces deferred strings and writes the lot in one transaction.
/// When the file fails it says so once and keeps the changes for a later attempt.
/// </summary>
internal sealed class PreferenceWriter : BackgroundBatchWriter<PreferenceFile, PreferenceBatch>
{
    private readonly string path;
    private readonly TimeSpan busyTimeout;

    private Dictionary<string, object> pendingValues = new(StringComparer.Ordinal);
    private List<SetAsideEntry> pendingSetAside = new();

    /// <param name="file">The file opened already, or null to have the thread open it.</param>
    /// <param name="alreadyFailing">The trouble has been told already: the next failure is not told again.</param>
    public PreferenceWriter(string path, PreferenceFile? file, Func<ILog> log, TimeSpan batchWindow, TimeSpan busyTimeout, TimeSpan retryDelay,
        bool alreadyFailing = false)
        : base("Preference writer", file, log, batchWindow, retryDelay, alreadyFailing)
    {
        this.path = path;
        this.busyTimeout = busyTimeout;
        Start();
    }

    public void Queue(string key, object value) =>
        Enqueue((writer: this, key, value), static c => c.writer.pendingValues[c.key] = c.value);

    public void Queue(SetAsideEntry entry) =>
        Enqueue((writer: this, entry), static c => c.writer.pendingSetAside.Add(c.entry));

    protected override bool HasPending => pendingValues.Count > 0 || pendingSetAside.Count > 0;

    protected override PreferenceBatch Take()
    {
        // Swap rather than copy, so callers never wait for more than the swap.
        var batch = new PreferenceBatch(pendingValues, pendingSetAside);
        pendingValues = new Dictionary<string, object>(StringComparer.Ordinal);
        pendingSetAside = new List<SetAsideEntry>();
        return batch;
    }

    /// <summary>Produces the deferred strings; a producer that throws loses its own key, not the batch.</summary>
    protected override PreferenceBatch MakeReady(PreferenceBatch batch)
    {
        var values = new Dictionary<string, object>(batch.Values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in batch.Values)
        {
            // Arrays go as they are: the file writes only the texts that changed.
            if (value is not Lazy<string> deferred)
            {
                values.Add(key, value);
                continue;
            }
            try
            {
                values.Add(key, deferred.Value);
            }
            catch (Exception e)
            {
                Log.Error($"prefs: the value of '{key}' could not be produced ({e.Message}); it is not saved");
            }
        }
        return batch with { Values = values };
    }

    protected override PreferenceFile Open() => PreferenceFile.Open(path, busyTimeout);

    protected override void PrepareAhead(PreferenceFile file) => file.Prepare();

    protected override void Write(PreferenceFile file, PreferenceBatch batch) => file.Write(batch);

    /// <summary>Queues a failed batch again under whatever was written since, which is newer.</summary>
    protected override void PutBack(PreferenceBatch batch)
    {
        foreach (var (key, value) in batch.Values)
            pendingValues.TryAdd(key, value);
        pendingSetAside.InsertRange(0, batch.SetAside);
    }

    protected override string WriteFailedLine(Exception e) =>
        $"prefs: progress cannot be saved to {path} ({e.Message}); the game plays on and saves again as soon as it can";

    protected override string RecoveredLine => $"prefs: saving to {path} again";

    protected override string StopTimedOutLine(TimeSpan timeout) =>
        $"prefs: the writer of {path} did not finish within {timeout.TotalSeconds:0} s; the last changes may be lost";

    protected override string LostAtStopLine(Exception e) =>
        $"prefs: the last changes could not be written to {path} before closing ({e.Message}); they are lost";
}
