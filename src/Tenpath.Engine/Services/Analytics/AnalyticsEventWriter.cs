using System.Diagnostics;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>Tuning of the event file's writer; tests shorten the waits.</summary>
internal sealed record EventWriterTiming(TimeSpan BatchWindow, TimeSpan BusyTimeout, TimeSpan RetryDelay, int MaxPending, long MaxStored)
{
    public static EventWriterTiming Default { get; } = new(
        BatchWindow: TimeSpan.FromMilliseconds(200),
        BusyTimeout: TimeSpan.FromSeconds(1),
        RetryDelay: TimeSpan.FromSeconds(5),
        MaxPending: 50_000,
        MaxStored: 100_000);
}

/// <summary>
/// The one background thread that takes recorded events to the event file. Callers only append to a
/// list under a short lock; the thread gathers events for a short window and writes them in one
/// transaction. A damaged file is moved aside and a new one started; a file that fails is told once
/// and the events wait in memory, up to a limit, for the next attempt.
/// </summary>
internal sealed class AnalyticsEventWriter : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly string path;
    private readonly Func<ILog> log;
    private readonly EventWriterTiming timing;
    private readonly Thread thread;

    private readonly object gate = new();
    private List<AnalyticsEvent> pending = new();
    private long pendingSince;
    private long batchesTaken;
    private long batchesDone;
    private bool started;
    private bool writeRequested;
    private bool stopping;
    private bool finished;

    // Touched by the writer thread only.
    private AnalyticsEventFile? file;
    private bool failing;
    private long retryAt;
    private bool gaveUp;

    public AnalyticsEventWriter(string path, Func<ILog> log, EventWriterTiming timing)
    {
        this.path = path;
        this.log = log;
        this.timing = timing;
        thread = new Thread(Run) { IsBackground = true, Name = "Event log writer" };
        thread.Start();
    }

    /// <summary>Hands one event over; never waits for the disk.</summary>
    public void Queue(AnalyticsEvent e)
    {
        lock (gate)
        {
            if (finished) return;
            bool wasIdle = pending.Count == 0;
            pending.Add(e);
            // Only a file that keeps failing lets the list grow this far; the oldest tenth goes at once.
            if (pending.Count > timing.MaxPending) pending.RemoveRange(0, Math.Max(1, timing.MaxPending / 10));
            if (wasIdle)
            {
                pendingSince = Stopwatch.GetTimestamp();
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Writes what is pending without waiting for the batch window; does not wait itself.</summary>
    public void WriteSoon()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            writeRequested = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks until every event handed over so far has been written, or its write has failed (then it
    /// stays queued for the next attempt, and waiting longer would only stall the caller).
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            while (!started && !finished) Monitor.Wait(gate);
            long needed = pending.Count > 0 ? batchesTaken + 1 : batchesTaken;
            if (finished || batchesDone >= needed) return;
            writeRequested = true;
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
            log().Error($"events: the writer of {path} did not finish within {StopTimeout.TotalSeconds:0} s; the last events may be lost");
    }

    private void Run()
    {
        try
        {
            OpenAhead();
            lock (gate)
            {
                started = true;
                Monitor.PulseAll(gate);
            }
            while (true)
            {
                List<AnalyticsEvent> batch;
                lock (gate)
                {
                    if (!WaitForBatch()) return;
                    (batch, pending) = (pending, new List<AnalyticsEvent>());
                    batchesTaken++;
                    writeRequested = false;
                }

                bool written = TryWrite(batch);

                lock (gate)
                {
                    if (!written) PutBack(batch);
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
                started = true;
                finished = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// Opens (and if need be replaces) the file before the first event arrives; any other failure
    /// here is met again, and told, at the first write.
    /// </summary>
    private void OpenAhead()
    {
        try
        {
            file = OpenOrStartOver();
        }
        catch (Exception)
        {
            file = null;
        }
    }

    /// <summary>Waits, holding the gate, until a batch is due; false when the thread should end.</summary>
    private bool WaitForBatch()
    {
        while (true)
        {
            if (stopping) return pending.Count > 0 && !gaveUp;
            if (pending.Count == 0)
            {
                Monitor.Wait(gate);
                continue;
            }
            if (writeRequested) return true;
            long due = failing ? retryAt : pendingSince + Ticks(timing.BatchWindow);
            long wait = due - Stopwatch.GetTimestamp();
            if (wait <= 0) return true;
            Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        }
    }

    private bool TryWrite(List<AnalyticsEvent> batch)
    {
        try
        {
            file ??= OpenOrStartOver();
            file.Append(batch);
            failing = false;
            return true;
        }
        catch (Exception e)
        {
            // Start from a fresh connection next time: the old one may be what broke.
            file?.Dispose();
            file = null;
            if (!failing)
                log().Error($"events: cannot write to {path} ({e.Message}); events wait in memory (up to {timing.MaxPending}) and are written when the file works again");
            failing = true;
            retryAt = Stopwatch.GetTimestamp() + Ticks(timing.RetryDelay);
            return false;
        }
    }

    /// <summary>Opens the file; a damaged one is moved aside, with one line, and a new one opened in its place.</summary>
    private AnalyticsEventFile OpenOrStartOver()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            return AnalyticsEventFile.Open(path, timing.BusyTimeout, timing.MaxStored);
        }
        catch (Exception damage) when (AnalyticsEventFile.IsDamage(damage, path))
        {
            string movedTo;
            try
            {
                movedTo = DamagedStoreFile.MoveAside(path, DateTime.UtcNow);
            }
            catch (Exception e)
            {
                throw new IOException($"the file is damaged or unreadable ({damage.Message}) and could not be moved aside ({e.Message})", e);
            }
            log().Error($"events: the event log {path} is damaged or unreadable ({damage.Message}); moved it to {movedTo} and started a new one");
            return AnalyticsEventFile.Open(path, timing.BusyTimeout, timing.MaxStored);
        }
    }

    /// <summary>Queues a failed batch again ahead of what came since, which is newer.</summary>
    private void PutBack(List<AnalyticsEvent> batch)
    {
        bool wasIdle = pending.Count == 0;
        batch.AddRange(pending);
        if (batch.Count > timing.MaxPending) batch.RemoveRange(0, batch.Count - timing.MaxPending);
        pending = batch;
        if (wasIdle) pendingSince = Stopwatch.GetTimestamp();
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}
