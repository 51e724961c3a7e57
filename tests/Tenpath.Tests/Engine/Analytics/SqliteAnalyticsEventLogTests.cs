/*
 * Tests the event log that keeps analytics events in a SQLite file: what is recorded must come
 * back complete and in order, also after a reopen, a burst from two threads, a lock or damage to
 * the file. Each test opens a log through Open on a path in a temporary folder, records events,
 * and reads them back with Latest on the open log or with the static ReadLatest on the file.
 * Writing is batched, so a test flushes or disposes the log before it turns to the file itself.
 * MemoryLog collects the messages, so a test can also demand silence.
 */
using Microsoft.Data.Sqlite;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Engine.Analytics;

public sealed class SqliteAnalyticsEventLogTests : IDisposable
{
    private static AnalyticsParameter P(string key, string value) => new(key, value);

    private static readonly DateTime T0 = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases share neither the
    /// folder nor the messages.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => folder.File(SqliteAnalyticsEventLog.FileName);

    /// <summary>
    /// The short window and retry delay keep the tests quick. The default limit of 100,000 lies far
    /// above the 8,000 events of the largest test, so trimming plays no part unless a test lowers
    /// it.
    /// </summary>
    private SqliteAnalyticsEventLog Open(TimeSpan? batchWindow = null, long maxStored = 100_000) =>
        new(LogPath, log, EventWriterTiming.Default with
        {
            BatchWindow = batchWindow ?? TimeSpan.FromMilliseconds(10),
            RetryDelay = TimeSpan.FromMilliseconds(50),
            MaxStored = maxStored,
        });

    /// <summary>
    /// Time moves on by 1.2345678 seconds per n, plus one tick, so Event(1) is at T0 + 1.2345679 s
    /// and a time needs all seven decimals to be kept exactly.
    /// </summary>
    private static AnalyticsEvent Event(int n, string service = AnalyticsServices.App, double? value = null,
        params AnalyticsParameter[] parameters) =>
        new(T0.AddTicks(n * 12_345_678L + 1), service, "e" + n, parameters, value);

    /// <summary>Everything an event carries, so two can be compared.</summary>
    private static string Full(AnalyticsEvent e) =>
        $"{AnalyticsEventJson.TimeText(e.TimeUtc)}|{e.TimeUtc.Kind}|{e.Service}|{e.Name}|{string.Join(";", e.Parameters)}|{e.Value?.ToString("R")}";

    /// <summary>
    /// Covers a missing value, a huge negative one and infinity, text with a line break and quotes,
    /// an empty key, and a key given twice with parameters out of alphabetical order. Other tests
    /// pick entries by position and rely on e0 and e2 being the two App events, so a change here
    /// changes their expected results.
    /// </summary>
    private static readonly AnalyticsEvent[] Samples =
    [
        Event(0),
        Event(1, AnalyticsServices.Revenue, null, P("default", "005")),
        Event(2, AnalyticsServices.App, 0.0123, P("value", "0.0123"), P("currency", "USD"), P("ad_format", "INTER")),
        Event(3, AnalyticsServices.Progress, -7.5e300),
        Event(4, AnalyticsServices.Social, 1, P("zeta", "last\nline \"quoted\""), P("alpha", "é ✓"), P("zeta", "again")),
        Event(5, AnalyticsServices.AdNetwork, double.PositiveInfinity, P("", "")),
    ];

    [Fact]
    public void Recorded_events_come_back_after_a_reopen_complete_and_in_order()
    {
        // An hour is far longer than the test, so the batch window never runs out: Flush has to
        // store the first three events and Dispose the last three.
        using (var events = Open(batchWindow: TimeSpan.FromHours(1)))
        {
            foreach (var e in Samples.Take(3)) events.Record(e);
            events.Flush();
            foreach (var e in Samples.Skip(3)) events.Record(e);
        }

        using var reopened = Open();
        var stored = reopened.Latest(100);
        Assert.Equal(Samples.Select(Full), stored.Events.Select(Full));
        Assert.Equal(0, stored.SkippedRows);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The service is picked out before the count is applied: App with a count of 1 gives e2,
    /// although the latest event in the file is e5.
    /// </summary>
    [Theory]
    [InlineData(3, null, "e3 e4 e5")]
    [InlineData(100, null, "e0 e1 e2 e3 e4 e5")]
    [InlineData(0, null, "")]
    [InlineData(2, AnalyticsServices.App, "e0 e2")]
    [InlineData(1, AnalyticsServices.App, "e2")]
    [InlineData(5, AnalyticsServices.Custom, "")]
    public void Reading_gives_the_latest_events_of_the_service_asked_for_oldest_first(int count, string? service, string names)
    {
        using (var events = Open())
            foreach (var e in Samples) events.Record(e);

        var stored = SqliteAnalyticsEventLog.ReadLatest(LogPath, count, service);
        Assert.Equal(names, string.Join(" ", stored.Events.Select(e => e.Name)));
    }

    [Fact]
    public void Reading_a_missing_file_finds_nothing_and_creates_nothing()
    {
        Assert.Empty(SqliteAnalyticsEventLog.ReadLatest(LogPath, 10).Events);
        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void A_burst_from_two_threads_loses_and_mixes_up_nothing()
    {
        const int PerThread = 4000;
        using (var events = Open(batchWindow: TimeSpan.FromMilliseconds(1)))
        {
            using var start = new Barrier(2);
            void Burst(string service)
            {
                // Each thread waits here for the other, so that the two loops overlap instead of
                // running one after the other.
                start.SignalAndWait();
                for (int i = 0; i < PerThread; i++)
                {
                    events.Record(new AnalyticsEvent(T0, service, "n" + i, [P("i", i.ToString())]));
                    // One thread flushes halfway, after n2000, so Flush is also tried while the
                    // other thread may still be recording.
                    if (i == PerThread / 2 && service == AnalyticsServices.App) events.Flush();
                }
            }
            var other = new Thread(() => Burst(AnalyticsServices.Custom));
            other.Start();
            Burst(AnalyticsServices.App);
            // The other thread must be done before the using block disposes the log it records
            // into.
            other.Join();
        }

        // Asking for 12,000 where 8,000 are expected lets duplicates show up in the count.
        var stored = SqliteAnalyticsEventLog.ReadLatest(LogPath, 3 * PerThread).Events;
        Assert.Equal(2 * PerThread, stored.Count);
        // The events all carry the time T0, so time cannot put them in order; each service must
        // keep its order of recording. How the two services interleave is left open.
        foreach (var service in new[] { AnalyticsServices.App, AnalyticsServices.Custom })
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => "n" + i), stored.Where(e => e.Service == service).Select(e => e.Name));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each text must match a case in Damage, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> DamageKinds =>
        ["random bytes", "truncated", "some other database", "wrong columns", "newer format", "a folder in its place"];

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_moved_aside_with_one_line_and_a_new_one_started(string damage)
    {
        Damage(damage);
        // File.Exists is false for a folder, so that case has no bytes to compare. For the others
        // the copy proves further down that the file was moved unchanged.
        var damagedBytes = File.Exists(LogPath) ? File.ReadAllBytes(LogPath) : null;
        Assert.ThrowsAny<IOException>(() => SqliteAnalyticsEventLog.ReadLatest(LogPath, 10));

        using (var events = Open())
        {
            events.Record(Samples[1]);
            events.Flush();
        }

        // SQLite's companion files, ending in -wal and -shm, would match the pattern too if moved
        // along, so they are left out. Entries are listed rather than files because the damaged
        // thing may be a folder.
        var movedTo = Assert.Single(Directory.GetFileSystemEntries(folder.Path, SqliteAnalyticsEventLog.FileName + ".damaged-*"),
            p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal));
        if (damagedBytes is not null) Assert.Equal(damagedBytes, File.ReadAllBytes(movedTo));
        var line = Assert.Single(log.Lines);
        Assert.Contains(LogPath, line);
        Assert.Contains(movedTo, line);
        Assert.Equal([Full(Samples[1])], SqliteAnalyticsEventLog.ReadLatest(LogPath, 10).Events.Select(Full));
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(LogPath, bytes);
                break;
            case "truncated":
                // The padding alone comes to 400,000 characters, so halving the file cuts away
                // real data. The log is disposed first, so that its events are written and the
                // file can be opened.
                using (var events = Open())
                    for (int i = 0; i < 2000; i++) events.Record(Event(i, AnalyticsServices.App, i, P("padding", new string('x', 200))));
                using (var file = new FileStream(LogPath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            case "some other database":
                Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "wrong columns":
                // The table name is right and the version is 1, but columns such as time_utc and
                // service are missing, so the version number alone must not be enough to accept
                // the file.
                Execute("CREATE TABLE events (id INTEGER PRIMARY KEY, text TEXT); PRAGMA user_version = 1");
                break;
            case "newer format":
                Execute("CREATE TABLE events (id INTEGER PRIMARY KEY); PRAGMA user_version = 2");
                break;
            case "a folder in its place":
                Directory.CreateDirectory(Path.Combine(LogPath, "inside"));
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    private SqliteConnection RawConnection()
    {
        // With pooling on, a disposed connection could stay open in the pool and keep hold of the
        // file. The caller owns the connection returned here.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = LogPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Without a connection the statement runs on one of its own, closed on return. A transaction
    /// belongs to its connection, so BEGIN and ROLLBACK must be given the same open one.
    /// </summary>
    private void Execute(string sql, SqliteConnection? on = null)
    {
        using var owned = on is null ? RawConnection() : null;
        using var command = (on ?? owned!).CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_file_that_stops_taking_writes_is_reported_once_and_gets_the_events_when_it_works_again()
    {
        using var events = Open();
        events.Record(Samples[0]);
        events.Flush();

        using (var blocker = RawConnection())
        {
            // The open exclusive transaction keeps the log's connection from writing. Both flushes
            // below run into it and must still return, and together they may log just one line.
            Execute("BEGIN EXCLUSIVE", blocker);
            events.Record(Samples[1]);
            events.Flush();
            events.Record(Samples[2]);
            events.Flush();

            var line = Assert.Single(log.Lines);
            Assert.Contains("cannot write", line);
            Assert.Contains(LogPath, line);
            Execute("ROLLBACK", blocker);
        }

        // The two events recorded during the lock must have been kept, in order and once each.
        // Recovery adds no line of its own.
        Assert.Equal(Samples.Take(3).Select(Full), events.Latest(10).Events.Select(Full));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Unreadable_rows_are_skipped_and_counted()
    {
        using (var events = Open())
            foreach (var e in Samples.Take(2)) events.Record(e);
        // Each row is wrong in one column only: a time that cannot be read, parameters that are an
        // array instead of an object, and a value that is text.
        Execute("""
            INSERT INTO events (time_utc, service, name, parameters, value) VALUES
                ('yesterday', 'app', 'bad_time', '{}', NULL),
                ('2026-03-05T10:00:00.0000000Z', 'app', 'bad_parameters', '[1, 2]', NULL),
                ('2026-03-05T10:00:00.0000000Z', 'app', 'bad_value', '{}', 'much')
            """);

        var stored = SqliteAnalyticsEventLog.ReadLatest(LogPath, 10);

        Assert.Equal(["e0", "e1"], stored.Events.Select(e => e.Name));
        Assert.Equal(3, stored.SkippedRows);
    }

    [Fact]
    public void The_oldest_events_are_trimmed_once_the_file_holds_well_past_its_limit()
    {
        // Five batches of five give e0 to e24. With a limit of 10 the last ten remain, e15 to e24,
        // and reading up to 100 would show any older event left behind.
        using (var events = Open(maxStored: 10))
        {
            for (int batch = 0; batch < 5; batch++)
            {
                for (int i = 0; i < 5; i++) events.Record(Event(batch * 5 + i));
                events.Flush();
            }
        }

        var kept = SqliteAnalyticsEventLog.ReadLatest(LogPath, 100).Events;
        Assert.Equal(Enumerable.Range(15, 10).Select(i => "e" + i), kept.Select(e => e.Name));
    }
}
