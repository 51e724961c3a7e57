using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tenpath.Engine.Storage;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>Events read back from an event file, oldest first, and how many rows could not be read.</summary>
public sealed record StoredEvents(IReadOnlyList<AnalyticsEvent> Events, int SkippedRows)
{
    public static StoredEvents None { get; } = new([], 0);
}

/// <summary>
/// The SQLite file behind the event log: one table of events in the order recorded, the oldest
/// trimmed once it holds far more than anyone reads. Only ever used by one thread at a time.
/// </summary>
internal sealed class AnalyticsEventFile : IDisposable
{
    /// <summary>Marks a file as ours, in its own format version.</summary>
    private const int FormatVersion = 1;

    private static readonly string[] Columns = ["id", "time_utc", "service", "name", "parameters", "value"];

    private readonly SqliteConnection connection;
    private readonly long maxStored;
    private StoreFileClaim? claim;
    private long oldestId;

    private AnalyticsEventFile(SqliteConnection connection, long maxStored)
    {
        this.connection = connection;
        this.maxStored = maxStored;
    }

    public string Path => connection.DataSource;

    /// <summary>
    /// Opens the file, creating it when missing, checks that it is a sound event file and makes it ready
    /// for writing. Throws <see cref="UnreadableStoreException"/> or <see cref="SqliteException"/> otherwise.
    /// </summary>
    public static AnalyticsEventFile Open(string path, TimeSpan busyTimeout, long maxStored)
    {
        var file = new AnalyticsEventFile(SqliteFile.Open(path, busyTimeout), maxStored);
        try
        {
            file.claim = StoreFileClaim.Take(path);
            file.Prepare();
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Whether an open failure means the file itself is bad, rather than the disk or another program.</summary>
    public static bool IsDamage(Exception e, string path) => StoreDamage.IsDamage(e, path);

    /// <summary>Appends the events in one transaction, then trims the oldest when the file has grown well past its limit.</summary>
    public void Append(IReadOnlyList<AnalyticsEvent> events)
    {
        using (var transaction = connection.BeginTransaction())
        {
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO events (time_utc, service, name, parameters, value) VALUES ($time, $service, $name, $parameters, $value)";
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            var service = insert.Parameters.Add("$service", SqliteType.Text);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var parameters = insert.Parameters.Add("$parameters", SqliteType.Text);
            var value = insert.Parameters.AddWithValue("$value", DBNull.Value);
            foreach (var e in events)
            {
                time.Value = AnalyticsEventJson.TimeText(e.TimeUtc);
                service.Value = e.Service;
                name.Value = e.Name;
                parameters.Value = AnalyticsEventJson.ParametersToJson(e.Parameters);
                value.Value = e.Value is { } v ? v : DBNull.Value;
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        TrimOldest();
    }

    /// <summary>
    /// The latest <paramref name="count"/> events of the file at <paramref name="path"/> (of one service
    /// when named), oldest first. A missing or still empty file has none. Opens the file read-only and
    /// leaves it as it is, its write-ahead log included; throws <see cref="UnreadableStoreException"/> or
    /// <see cref="SqliteException"/> when it is not a readable event file, <see cref="IOException"/> when
    /// it cannot be read now.
    /// </summary>
    public static StoredEvents ReadLatest(string path, int count, string? service, TimeSpan busyTimeout)
    {
        if (FileKind.Of(path) == PathKind.Missing) return StoredEvents.None;
        return LookOnlyRead.Read(path, (file, immutable) => ReadLatestOf(file, immutable, count, service, busyTimeout));
    }

    private static StoredEvents ReadLatestOf(string path, bool immutable, int count, string? service, TimeSpan busyTimeout)
    {
        using var connection = SqliteFile.Open(path, busyTimeout, readOnly: true, immutable: immutable);
        using var transaction = connection.BeginTransaction(deferred: true);
        if (!CheckFormat(connection, transaction)) return StoredEvents.None;

        using var query = connection.CreateCommand();
        query.CommandText = $"""
            SELECT time_utc, service, name, parameters, value FROM (
                SELECT id, time_utc, service, name, parameters, value FROM events
                {(service is null ? "" : "WHERE service = $service")} ORDER BY id DESC LIMIT $count)
            ORDER BY id
            """;
        query.Transaction = transaction;
        query.Parameters.AddWithValue("$count", count);
        if (service is not null) query.Parameters.AddWithValue("$service", service);

        var events = new List<AnalyticsEvent>();
        int skipped = 0;
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            if (TryRead(reader, out var e)) events.Add(e);
            else skipped++;
        }
        return new StoredEvents(events, skipped);
    }

    public void Dispose()
    {
        connection.Dispose();
        claim?.Dispose();
    }

    private void Prepare()
    {
        // Reading would not touch a damaged index, which would only break a write later.
        var check = SqliteFile.Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new UnreadableStoreException("integrity check failed: " + check);

        // Checked before the journal is switched, which would already change a file that is not ours.
        using (var look = connection.BeginTransaction(deferred: true))
        {
            CheckFormat(connection, look);
            look.Commit();
        }
        SqliteFile.UseWriteAheadLog(connection);
        // Checked again and created in one write transaction: another process starting on the same
        // new file at this moment finds it either empty or complete.
        using var transaction = connection.BeginTransaction(deferred: false);
        if (!CheckFormat(connection, transaction))
        {
            SqliteFile.Execute(connection, """
                CREATE TABLE events (id INTEGER PRIMARY KEY AUTOINCREMENT, time_utc TEXT NOT NULL, service TEXT NOT NULL,
                    name TEXT NOT NULL, parameters TEXT NOT NULL, value REAL NULL)
                """, transaction);
            SqliteFile.Execute(connection, "CREATE INDEX events_by_service ON events (service, id)", transaction);
            SqliteFile.Execute(connection, $"PRAGMA user_version = {FormatVersion}", transaction);
        }
        transaction.Commit();
        oldestId = Convert.ToInt64(SqliteFile.Scalar(connection, "SELECT coalesce(min(id), 0) FROM events"), CultureInfo.InvariantCulture);
    }

    /// <summary>True for an event file of this format, false for a new empty file; throws for anything else.</summary>
    private static bool CheckFormat(SqliteConnection connection, SqliteTransaction transaction)
    {
        // One statement, so both answers come from the same state of the file.
        long version, tables;
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "SELECT (SELECT user_version FROM pragma_user_version), (SELECT count(*) FROM sqlite_schema)";
            using var reader = command.ExecuteReader();
            reader.Read();
            version = reader.GetInt64(0);
            tables = reader.GetInt64(1);
        }
        if (version == 0)
        {
            if (tables == 0) return false;
            throw new UnreadableStoreException("it is some other database");
        }
        if (version != FormatVersion)
            throw new UnreadableStoreException($"it has format version {version}, this build reads {FormatVersion}");

        var columns = new HashSet<string>(StringComparer.Ordinal);
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "SELECT name FROM pragma_table_info('events')";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!Columns.All(columns.Contains)) throw new UnreadableStoreException("its events table has other columns");
        return true;
    }

    private static bool TryRead(SqliteDataReader reader, out AnalyticsEvent e)
    {
        e = null!;
        if (reader.GetValue(0) is not string timeText || !AnalyticsEventJson.TryParseTime(timeText, out var time)) return false;
        if (reader.GetValue(1) is not string service || reader.GetValue(2) is not string name) return false;
        if (reader.GetValue(3) is not string parametersText) return false;
        IReadOnlyList<AnalyticsParameter> parameters;
        try
        {
            parameters = AnalyticsEventJson.ParametersFromJson(parametersText);
        }
        catch (JsonException)
        {
            return false;
        }
        var rawValue = reader.GetValue(4);
        if (rawValue is not (DBNull or double or long)) return false;
        double? value = rawValue is DBNull ? null : Convert.ToDouble(rawValue, CultureInfo.InvariantCulture);
        e = new AnalyticsEvent(time, service, name, parameters, value);
        return true;
    }

    private void TrimOldest()
    {
        long newest = Convert.ToInt64(SqliteFile.Scalar(connection, "SELECT last_insert_rowid()"), CultureInfo.InvariantCulture);
        if (oldestId == 0) oldestId = newest;
        // Trimming in steps of a tenth keeps the delete rare.
        if (newest - oldestId + 1 <= maxStored + maxStored / 10) return;
        long keepFrom = newest - maxStored + 1;
        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM events WHERE id < $keepFrom";
        delete.Parameters.AddWithValue("$keepFrom", keepFrom);
        delete.ExecuteNonQuery();
        oldestId = keepFrom;
    }
}
