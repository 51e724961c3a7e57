using System.Diagnostics;
using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Storage;

/// <summary>
/// One background thread that takes queued changes to a file in batches. Callers only add to the
/// pending changes under a short lock; the thread gathers them for a batch window, takes them off the
/// lock and writes them. The file is opened ahead on the thread, before the first change arrives. A write
/// that fails is told once per failure streak; the file is dropped, and the batch put back and tried again
/// after a delay. At the stop, a write that only met another program's lock is tried again until
/// <see cref="StopRetryWindow"/> has passed: the changes were taken, and a lock passes.
/// Subclasses hold the pending changes; they call <see cref="Start"/> at the end of their constructor.
/// </summary>
internal abstract class BackgroundBatchWriter<TFile, TBatch> : IDisposable
    where TFile : class, IDisposable
{
    /// <summary>How long the last writes keep trying past another program's lock when the writer stops.</summary>
    internal static readonly TimeSpan StopRetryWindow = TimeSpan.FromSeconds(10);

    // Room for the retries and one more attempt's wait for a lock (at most SqliteFile.DefaultBusyTimeout).
    private static readonly TimeSpan StopTimeout = StopRetryWindow + TimeSpan.FromSeconds(10);
    private static readonly TimeSpan StopRetryPause = TimeSpan.FromMilliseconds(50);

    private readonly Func<ILog> log;
    private readonly TimeSpan batchWindow;
    private readonly TimeSpan retryDelay;
    private readonly Thread thread;

    private readonly object gate = new();
    private long pendingSince;
    private long stopRetryUntil;
    private long batchesTaken;
    private long batchesDone;
    private bool started;
    private bool writeRequested;
    private bool stopping;
    private bool finished;

    // Touched by the writer thread only.
    private TFile? file;
    private bool failing;
    private long retryAt;
    private bool gaveUp;

    /// <param name="file">A file the caller has opened already, or null to have the thread open it.</param>
    /// <param name="alreadyFailing">The caller has told the trouble already: the failure streak starts told.</param>
    protected BackgroundBatchWriter(string threadName, TFile? file, Func<ILog> log, TimeSpan batchWindow, TimeSpan retryDelay,
        bool alreadyFailing = false)
    {
        this.file = file;
        failing = alreadyFailing;
        this.log = log;
        this.batchWindow = batchWindow;
        this.retryDelay = retryDelay;
        thread = new Thread(Run) { IsBackground = true, Name = threadName };
    }

    /// <summary>Writes what is pending without waiting for the batch window; does not wait itself.</summary>
    public void WriteSoon()
    {
        lock (gate)
        {
            if (!HasPending) return;
            writeRequested = true;
            Monitor.PulseAll(gate);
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
            // A reader right after a flush must find the file opened ahead (or a damaged one moved aside).
            while (!started && !finished) Monitor.Wait(gate);
            // What is pending goes in the next batch; without it, only a batch in flight is waited for.
            long needed = HasPending ? batchesTaken + 1 : batchesTaken;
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
            if (!stopping) stopRetryUntil = Stopwatch.GetTimestamp() + Ticks(StopRetryWindow);
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread && !thread.Join(StopTimeout))
            Log.Error(StopTimedOutLine(StopTimeout));
    }

    protected ILog Log => log();

    /// <summary>Whether any change waits for a batch; asked under the lock.</summary>
    protected abstract bool HasPending { get; }

    /// <summary>Takes every pending change as one batch, under the lock.</summary>
    protected abstract TBatch Take();

    /// <summary>Readies a batch off the lock before its write; what it returns is written, and put back when that fails.</summary>
    protected virtual TBatch MakeReady(TBatch batch) => batch;

    /// <summary>Opens the file, on the thread; throws when it cannot.</summary>
    protected abstract TFile Open();

    /// <summary>Gets the file opened ahead ready for its first write, so that the first batch finds everything done.</summary>
    protected virtual void PrepareAhead(TFile file)
    {
    }

    /// <summary>Writes one batch, off the lock; throws when the file fails.</summary>
    protected abstract void Write(TFile file, TBatch batch);

    /// <summary>Queues a batch whose write failed again, under the lock.</summary>
    protected abstract void PutBack(TBatch batch);

    /// <summary>The one line told when writes start failing.</summary>
    protected abstract string WriteFailedLine(Exception e);

    /// <summary>The line told when writes work again after failing; null tells nothing.</summary>
    protected virtual string? RecoveredLine => null;

    /// <summary>The line told when the thread does not finish its last writes in time.</summary>
    protected abstract string StopTimedOutLine(TimeSpan timeout);

    /// <summary>The line told when the last writes fail at the stop and nothing more will try them.</summary>
    protected abstract string LostAtStopLine(Exception e);

    /// <summary>Starts the thread; called last in the subclass's constructor, once the fields the thread reads are set.</summary>
    protected void Start() => thread.Start();

    /// <summary>
    /// Runs <paramref name="add"/> under the lock unless the writer has stopped, and starts the batch
    /// window when it is the first change. The state argument lets callers pass a static lambda.
    /// </summary>
    protected void Enqueue<TState>(TState state, Action<TState> add)
    {
        lock (gate)
        {
            if (finished) return;
            bool wasIdle = !HasPending;
            add(state);
            if (wasIdle)
            {
                pendingSince = Stopwatch.GetTimestamp();
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Run()
    {
        try
        {
            try
            {
                file ??= Open();
                PrepareAhead(file);
            }
            catch (Exception)
            {
                // Met again, and told, at the first write.
                CloseFile();
            }
            lock (gate)
            {
                started = true;
                Monitor.PulseAll(gate);
            }
            while (true)
            {
                TBatch batch;
                lock (gate)
                {
                    if (!WaitForBatch()) return;
                    batch = Take();
                    batchesTaken++;
                    writeRequested = false;
                }

                batch = MakeReady(batch);
                var failure = TryWrite(batch);

                bool pause;
                lock (gate)
                {
                    if (failure is not null)
                    {
                        bool wasIdle = !HasPending;
                        PutBack(batch);
                        if (wasIdle) pendingSince = Stopwatch.GetTimestamp();
                        if (stopping && !(SqliteFile.IsBusy(failure) && Stopwatch.GetTimestamp() < stopRetryUntil))
                        {
                            gaveUp = true;
                            Log.Error(LostAtStopLine(failure));
                        }
                    }
                    batchesDone++;
                    pause = failure is not null && stopping && !gaveUp;
                    Monitor.PulseAll(gate);
                }
                // Another program's lock at the stop: a short pause, not a spin, before the next attempt.
                if (pause) Thread.Sleep(StopRetryPause);
            }
        }
        finally
        {
            CloseFile();
            lock (gate)
            {
                started = true;
                finished = true;
                Monitor.PulseAll(gate);
            }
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
            if (writeRequested) return true;
            long due = failing ? retryAt : pendingSince + Ticks(batchWindow);
            long wait = due - Stopwatch.GetTimestamp();
            if (wait <= 0) return true;
            Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        }
    }

    /// <summary>Null when the batch is written, else why it is not.</summary>
    private Exception? TryWrite(TBatch batch)
    {
        try
        {
            file ??= Open();
            Write(file, batch);
            if (failing && RecoveredLine is { } recovered) Log.Info(recovered);
            failing = false;
            return null;
        }
        catch (Exception e)
        {
            // Start from a fresh connection next time: the old one may be what broke.
            CloseFile();
            if (!failing) Log.Error(WriteFailedLine(e));
            failing = true;
            retryAt = Stopwatch.GetTimestamp() + Ticks(retryDelay);
            return e;
        }
    }

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}
