using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>Tuning of the event file's writer; tests shorten the waits.</summary>
internal sealed record EventWriterTiming(TimeSpan BatchWindow, TimeSpan BusyTimeout, TimeSpan RetryDelay, int MaxPending, long MaxStored)
{
    public static EventWriterTiming Default { get; } = new(
        BatchWindow: TimeSpan.FromMilliseconds(200),
        BusyTimeout: SqliteFile.DefaultBusyTimeout,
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
internal sealed class AnalyticsEventWriter : BackgroundBatchWriter<AnalyticsEventFile, List<AnalyticsEvent>>
{
    private readonly string path;
    private readonly EventWriterTiming timing;

    private List<AnalyticsEvent> pending = new();

    public AnalyticsEventWriter(string path, Func<ILog> log, EventWriterTiming timing)
        : base("Event log writer", null, log, timing.BatchWindow, timing.RetryDelay)
    {
        this.path = path;
        this.timing = timing;
        Start();
    }

    /// <summary>Hands one event over; never waits for the disk.</summary>
    public void Queue(AnalyticsEvent e) => Enqueue((writer: this, e), static c => c.writer.Add(c.e));

    protected override bool HasPending => pending.Count > 0;

    protected override List<AnalyticsEvent> Take()
    {
        var batch = pending;
        pending = new List<AnalyticsEvent>();
        return batch;
    }

    /// <summary>Opens the file; a damaged one is moved aside, with one line, and a new one opened in its place.</summary>
    protected override AnalyticsEventFile Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            return AnalyticsEventFile.Open(path, timing.BusyTimeout, timing.MaxStored);
        }
        catch (Exception damage) when (AnalyticsEventFile.IsDamage(damage, path))
        {
            if (StoreFileClaim.IsClaimedElsewhere(path))
                throw new IOException($"the file cannot be read ({damage.Message}) while another program has it open; it is left alone", damage);
            string movedTo;
            try
            {
                movedTo = DamagedStoreFile.MoveAside(path, DateTime.UtcNow);
            }
            catch (Exception e)
            {
                throw new IOException($"the file is damaged or unreadable ({damage.Message}) and could not be moved aside ({e.Message})", e);
            }
            Log.Error($"events: the event log {path} is damaged or unreadable ({damage.Message}); moved it to {movedTo} and started a new one");
            return AnalyticsEventFile.Open(path, timing.BusyTimeout, timing.MaxStored);
        }
    }

    protected override void Write(AnalyticsEventFile file, List<AnalyticsEvent> batch) => file.Append(batch);

    /// <summary>Queues a failed batch again ahead of what came since, which is newer.</summary>
    protected override void PutBack(List<AnalyticsEvent> batch)
    {
        batch.AddRange(pending);
        if (batch.Count > timing.MaxPending) batch.RemoveRange(0, batch.Count - timing.MaxPending);
        pending = batch;
    }

    protected override string WriteFailedLine(Exception e) =>
        $"events: cannot write to {path} ({e.Message}); events wait in memory (up to {timing.MaxPending}) and are written when the file works again";

    protected override string StopTimedOutLine(TimeSpan timeout) =>
        $"events: the writer of {path} did not finish within {timeout.TotalSeconds:0} s; the last events may be lost";

    protected override string LostAtStopLine(Exception e) =>
        $"events: the last events could not be written to {path} before closing ({e.Message}); they are lost";

    private void Add(AnalyticsEvent e)
    {
        pending.Add(e);
        // Only a file that keeps failing lets the list grow this far; the oldest tenth goes at once.
        if (pending.Count > timing.MaxPending) pending.RemoveRange(0, Math.Max(1, timing.MaxPending / 10));
    }
}
