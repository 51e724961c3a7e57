using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>
/// The event log on disk: every event goes to one background writer that puts it in an SQLite file
/// (table <c>events</c>) within a fraction of a second, so recording never waits for the disk and may
/// happen on any thread. A damaged file is moved aside and a new one started; a file that stops
/// working is reported once while the events wait in memory. Nothing here throws to the caller.
/// </summary>
public sealed class SqliteAnalyticsEventLog : IAnalyticsEventLog, IDisposable
{
    /// <summary>The log's file name inside the player's data folder.</summary>
    public const string FileName = "events.db";

    private static readonly ILog FallbackLog = new ConsoleLog();

    private readonly ILog? log;
    private readonly AnalyticsEventWriter writer;
    private readonly TimeSpan busyTimeout;

    /// <summary>Opens the log file at <paramref name="filePath"/>, creating it (and its folder) when missing.</summary>
    /// <param name="log">Where the log reports trouble; the platform's log when not given.</param>
    public SqliteAnalyticsEventLog(string filePath, ILog? log = null) : this(filePath, log, EventWriterTiming.Default)
    {
    }

    internal SqliteAnalyticsEventLog(string filePath, ILog? log, EventWriterTiming timing)
    {
        this.log = log;
        busyTimeout = timing.BusyTimeout;
        FilePath = Path.GetFullPath(filePath);
        writer = new AnalyticsEventWriter(FilePath, () => Log, timing);
        // The end of Main and a polite termination both raise ProcessExit: whatever is queued gets written.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The log in a data folder, under <see cref="FileName"/>.</summary>
    public static SqliteAnalyticsEventLog InFolder(string folder, ILog? log = null) => new(Path.Combine(folder, FileName), log);

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    public void Record(AnalyticsEvent e) => writer.Queue(e);

    /// <summary>Writes what is waiting without the batch window's delay; does not wait for it.</summary>
    public void SendBuffered() => writer.WriteSoon();

    /// <summary>
    /// Blocks until every event recorded so far is in the file. When the file is failing it returns
    /// after the attempt: the events stay queued for the next one.
    /// </summary>
    public void Flush() => writer.Flush();

    /// <summary>The latest <paramref name="count"/> events (of one service when named), oldest first, after a <see cref="Flush"/>.</summary>
    public StoredEvents Latest(int count, string? service = null)
    {
        Flush();
        return ReadLatest(FilePath, count, service, busyTimeout);
    }

    /// <summary>
    /// The latest <paramref name="count"/> events of the log file at <paramref name="filePath"/> (of one
    /// service when named), oldest first, without changing the file; a missing file has none. Throws
    /// <see cref="IOException"/> when the file is not a readable event log.
    /// </summary>
    public static StoredEvents ReadLatest(string filePath, int count, string? service = null) =>
        ReadLatest(filePath, count, service, EventWriterTiming.Default.BusyTimeout);

    /// <summary>Writes everything still queued and stops the writer; later events are not kept.</summary>
    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        writer.Dispose();
    }

    private ILog Log => log ?? (Platform.IsInstalled ? Platform.Log : FallbackLog);

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private static StoredEvents ReadLatest(string filePath, int count, string? service, TimeSpan busyTimeout)
    {
        // SQLite reads a negative limit as none at all.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        try
        {
            return AnalyticsEventFile.ReadLatest(filePath, count, service, busyTimeout);
        }
        catch (Exception e) when (e is not IOException and not ArgumentException)
        {
            throw new IOException(e.Message, e);
        }
    }
}
