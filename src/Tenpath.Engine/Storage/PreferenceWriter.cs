using System.Diagnostics;
using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Storage;

/// <summary>
/// The one background thread that takes a store's changes to its file. Callers only hand changes
/// over (a dictionary insert under a short lock); the thread gathers them for a short window,
/// keeps the latest value of each key, produces deferred strings and writes the lot in one transaction.
/// When the file fails it says so once and keeps the changes for a later attempt.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly string path;
    private readonly Func<ILog> log;
    private readonly TimeSpan batchWindow;
    private readonly TimeSpan busyTimeout;
    private readonly TimeSpan retryDelay;
    private readonly Thread thread;

    private readonly object gate = new();
    private Dictionary<string, object> pendingValues = new(StringComparer.Ordinal);
    private List<SetAsideEntry> pendingSetAside = new();
    private long pendingSince;
    private long batchesTaken;
    private long batchesDone;
    private bool flushRequested;
    private bool stopping;
    private bool finished;

    // Touched by the writer thread only.
    private PreferenceFile? file;
    private bool failing;
    private long retryAt;
    private bool gaveUp;

    public PreferenceWriter(PreferenceFile file, Func<ILog> log, TimeSpan batchWindow, TimeSpan busyTimeout, TimeSpan retryDelay)
    {
        this.file = file;
        path = file.Path;
        this.log = log;
        this.batchWindow = batchWindow;
        this.busyTimeout = busyTimeout;
        this.retryDelay = retryDelay;
        thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        thread.Start();
    }

    public void Queue(string key, object value)
    {
        lock (gate)
        {
            if (finished) return;
            bool wasIdle = !HasPending;
            pendingValues[key] = value;
            if (wasIdle) Wake();
        }
    }

    public void Queue(SetAsideEntry entry)
    {
        lock (gate)
        {
            if (finished) return;
            bool wasIdle = !HasPending;
            pendingSetAside.Add(entry);
            if (wasIdle) Wake();
        }
    }

    /// <summary>
    /// Blocks until every change handed over so far has been written, or its write has failed
    /// (then it stays queued for the next attempt, and waiting longer would only stall the caller).
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            // What is pending goes in the next batch; without it, only a batch in flight is waited for.
            long needed = HasPending ? batchesTaken + 1 : batchesTaken;
            if (finished || batchesDone >= needed) return;
            flushRequested = true;
            Monitor.PulseAll(gate);
            while (batchesDone < needed && !finished) Monitor.Wait(gate);
        }
    }

    /// <summary>Writes what is pending and stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (finished) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread && !thread.Join(StopTimeout))
            log().Error($"prefs: the writer of {path} did not finish within {StopTimeout.TotalSeconds:0} s; the last changes may be lost");
    }

    private bool HasPending => pendingValues.Count > 0 || pendingSetAside.Count > 0;

    private void Wake()
    {
        pendingSince = Stopwatch.GetTimestamp();
        Monitor.PulseAll(gate);
    }

    private void Run()
    {
        try
        {
            PrepareAhead();
            while (true)
            {
                Dictionary<string, object> values;
                List<SetAsideEntry> setAside;
                lock (gate)
                {
                    if (!WaitForBatch()) return;
                    // Swap rather than copy, so callers never wait for more than the swap.
                    (values, pendingValues) = (pendingValues, new Dictionary<string, object>(StringComparer.Ordinal));
                    (setAside, pendingSetAside) = (pendingSetAside, new List<SetAsideEntry>());
                    batchesTaken++;
                    flushRequested = false;
                }

                var ready = Produce(values, setAside);
                bool written = TryWrite(ready);

                lock (gate)
                {
                    if (!written) PutBack(ready);
                    if (!written && stopping) gaveUp = true;
                    batchesDone++;
                    Monitor.PulseAll(gate);
                }
            }
        }
        finally
        {
            file?.Dispose();
            file = null;
            lock (gate)
            {
                finished = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Gets the file ready before the first change arrives; a failure here is met again, and told, at the first write.</summary>
    private void PrepareAhead()
    {
        try
        {
            file?.Prepare();
        }
        catch (Exception)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Waits, holding the gate, until a batch is due; false when the thread should end.</summary>
    private bool WaitForBatch()
    {
        while (true)
        {
            if (stopping) return HasPending && !gaveUp;
            if (!HasPending)
            {
                Monitor.Wait(gate);
                continue;
            }
            if (flushRequested) return true;
            long due = failing ? retryAt : pendingSince + Ticks(batchWindow);
            long wait = due - Stopwatch.GetTimestamp();
            if (wait <= 0) return true;
            Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        }
    }

    /// <summary>Produces the deferred strings; a producer that throws loses its own key, not the batch.</summary>
    private PreferenceBatch Produce(Dictionary<string, object> pending, List<SetAsideEntry> setAside)
    {
        var values = new List<(string Key, object Value)>(pending.Count);
        foreach (var (key, value) in pending)
        {
            if (value is not Lazy<string> deferred)
            {
                values.Add((key, value));
                continue;
            }
            try
            {
                values.Add((key, deferred.Value));
            }
            catch (Exception e)
            {
                log().Error($"prefs: the value of '{key}' could not be produced ({e.Message}); it is not saved");
            }
        }
        return new PreferenceBatch(values, setAside);
    }

    private bool TryWrite(PreferenceBatch batch)
    {
        try
        {
            file ??= PreferenceFile.Open(path, busyTimeout);
            file.Write(batch);
            failing = false;
            return true;
        }
        catch (Exception e)
        {
            // Start from a fresh connection next time: the old one may be what broke.
            file?.Dispose();
            file = null;
            if (!failing)
                log().Error($"prefs: cannot write to {path} ({e.Message}); changes are kept in memory and written when the file works again");
            failing = true;
            retryAt = Stopwatch.GetTimestamp() + Ticks(retryDelay);
            return false;
        }
    }

    /// <summary>Queues a failed batch again under whatever was written since, which is newer.</summary>
    private void PutBack(PreferenceBatch batch)
    {
        bool wasIdle = !HasPending;
        foreach (var (key, value) in batch.Values)
            pendingValues.TryAdd(key, value);
        pendingSetAside.InsertRange(0, batch.SetAside);
        if (wasIdle) pendingSince = Stopwatch.GetTimestamp();
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}
