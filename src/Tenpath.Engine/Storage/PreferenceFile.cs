using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tenpath.Engine.Storage;

/// <summary>What a store file held when it was opened.</summary>
internal sealed record PreferenceFileContents(
    IReadOnlyList<(string Key, object Value)> Values,
    IReadOnlyList<SetAsideEntry> SetAside,
    IReadOnlyList<string> SkippedKeys);

/// <summary>A change waiting to be written: the latest value of some keys and new set-aside copies.</summary>
internal sealed record PreferenceBatch(
    IReadOnlyDictionary<string, object> Values,
    IReadOnlyList<SetAsideEntry> SetAside);

/// <summary>Raised when a store file exists but is not a preference store this build can read.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);

/// <summary>
/// The SQLite file behind a store: one table of key, type and value, one of set-aside copies.
/// Only ever used by one thread at a time.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    /// <summary>Marks a file as ours, in its own format version.</summary>
    private const int FormatVersion = 1;

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeString = "string";

    private readonly SqliteConnection connection;
    private bool prepared;

    private PreferenceFile(SqliteConnection connection) => this.connection = connection;

    public string Path => connection.DataSource;

    /// <summary>Opens the file (creating an empty one when missing), without reading or writing anything.</summary>
    public static PreferenceFile Open(string path, TimeSpan busyTimeout) => new(SqliteFile.Open(path, busyTimeout));

    /// <summary>
    /// Reads every entry. Throws <see cref="SqliteException"/> or <see cref="UnreadableStoreException"/>
    /// when the file is damaged or is some other database. Rows that cannot be read are skipped and named.
    /// </summary>
    public PreferenceFileContents ReadAll()
    {
        // Reading the rows would not touch a damaged key index, which would only break the first write later.
        var check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok") throw new UnreadableStoreException("integrity check failed: " + check);

        var version = Convert.ToInt64(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version == 0)
        {
            var tables = Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
            if (tables == 0) return new PreferenceFileContents([], [], []);
            throw new UnreadableStoreException("it is some other database");
        }
        if (version != FormatVersion)
            throw new UnreadableStoreException($"it has format version {version}, this build reads {FormatVersion}");

        var values = new List<(string, object)>();
        var skipped = new List<string>();
        using (var command = Command("SELECT key, type, value FROM entries"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var key = reader.IsDBNull(0) ? "" : reader.GetValue(0).ToString() ?? "";
                var value = ReadValue(reader.IsDBNull(1) ? null : reader.GetValue(1), reader.GetValue(2));
                if (value is null || key.Length == 0) skipped.Add(key);
                else values.Add((key, value));
            }
        }

        var setAside = new List<SetAsideEntry>();
        using (var command = Command("SELECT key, value, reason, time_utc FROM set_aside ORDER BY id"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var time = DateTime.TryParse(reader.GetValue(3).ToString(), CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : DateTime.MinValue;
                setAside.Add(new SetAsideEntry(reader.GetValue(0).ToString() ?? "", reader.GetValue(1).ToString() ?? "",
                    reader.GetValue(2).ToString() ?? "", DateTime.SpecifyKind(time, DateTimeKind.Utc)));
            }
        }
        return new PreferenceFileContents(values, setAside, skipped);
    }

    /// <summary>Writes one batch in one transaction; the deferred strings in it must already be produced.</summary>
    public void Write(PreferenceBatch batch)
    {
        Prepare();
        using var transaction = connection.BeginTransaction();
        using (var upsert = Command("INSERT OR REPLACE INTO entries (key, type, value) VALUES ($key, $type, $value)", transaction))
        {
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var type = upsert.Parameters.Add("$type", SqliteType.Text);
            var value = upsert.Parameters.AddWithValue("$value", DBNull.Value);
            foreach (var (k, v) in batch.Values)
            {
                key.Value = k;
                (type.Value, value.Value) = v switch
                {
                    int i => (TypeInt, (object)(long)i),
                    // As round-trip text: SQLite would turn NaN into NULL.
                    float f => (TypeFloat, f.ToString("R", CultureInfo.InvariantCulture)),
                    string s => (TypeString, s),
                    _ => throw new ArgumentException($"unsupported preference value {v.GetType().Name}"),
                };
                upsert.ExecuteNonQuery();
            }
        }
        if (batch.SetAside.Count > 0)
        {
            using var insert = Command("INSERT INTO set_aside (key, value, reason, time_utc) VALUES ($key, $value, $reason, $time)", transaction);
            var key = insert.Parameters.Add("$key", SqliteType.Text);
            var value = insert.Parameters.Add("$value", SqliteType.Text);
            var reason = insert.Parameters.Add("$reason", SqliteType.Text);
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            foreach (var entry in batch.SetAside)
            {
                key.Value = entry.Key;
                value.Value = entry.Value;
                reason.Value = entry.Reason;
                time.Value = entry.TimeUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
                insert.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// Sets the journal up and creates the tables of a new file; done once, before the first write,
    /// and ahead of it by the writer so that the first batch finds everything ready.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        SqliteFile.UseWriteAheadLog(connection);
        if (Convert.ToInt64(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture) != FormatVersion)
        {
            using var transaction = connection.BeginTransaction();
            Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)", transaction);
            Execute("""
                CREATE TABLE IF NOT EXISTS set_aside (id INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL,
                    value TEXT NOT NULL, reason TEXT NOT NULL, time_utc TEXT NOT NULL)
                """, transaction);
            Execute($"PRAGMA user_version = {FormatVersion}", transaction);
            transaction.Commit();
        }
        prepared = true;
    }

    private static object? ReadValue(object? type, object value) => (type as string, value) switch
    {
        (TypeInt, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (TypeFloat, string s) when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        (TypeFloat, double d) => (float)d,
        (TypeFloat, long l) => (float)l,
        (TypeString, string s) => s,
        _ => null,
    };

    private SqliteCommand Command(string sql, SqliteTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    private void Execute(string sql, SqliteTransaction? transaction = null)
    {
        using var command = Command(sql, transaction);
        command.ExecuteNonQuery();
    }
}
