using System.Globalization;
using Microsoft.Data.Sqlite;
using static System.FormattableString;

namespace Tenpath.Engine.Storage;

/// <summary>What a store file held when it was opened.</summary>
internal sealed record PreferenceFileContents(
    IReadOnlyList<(string Key, object Value)> Values,
    IReadOnlyList<SetAsideEntry> SetAside,
    IReadOnlyList<string> SkippedKeys,
    IReadOnlyList<DamagedArray> DamagedArrays);

/// <summary>A change waiting to be written: the latest value of some keys and new set-aside copies.</summary>
internal sealed record PreferenceBatch(
    IReadOnlyDictionary<string, object> Values,
    IReadOnlyList<SetAsideEntry> SetAside);

/// <summary>
/// The SQLite file behind a store: one table of key, type and value, one of set-aside copies, and
/// one of the texts of JSON-array values, a row per text, so that pushing an undo step writes that
/// step and not the whole history. Only ever used by one thread at a time.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    /// <summary>Marks a file as ours, in its own format version; version 1 files had no array rows and are taken up as they are.</summary>
    private const int FormatVersion = 2;

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeString = "string";
    private const string TypeArray = "array";

    private static readonly string[] EntryColumns = ["key", "type", "value"];
    private static readonly string[] SetAsideColumns = ["key", "value", "reason", "time_utc"];
    private static readonly string[] ArrayColumns = ["key", "position", "item"];

    private readonly SqliteConnection connection;

    // The array each key holds in the file as far as this connection knows: pushes and pops since
    // then become row inserts and deletes. A key not known here is written whole.
    private readonly Dictionary<string, JsonFragmentStack> arraysOnDisk = new(StringComparer.Ordinal);
    // Arrays whose rows could not be put together: their rows go with the next value written.
    private readonly HashSet<string> damagedArrays = new(StringComparer.Ordinal);
    private bool prepared;
    private bool knowsEveryArray;

    private PreferenceFile(SqliteConnection connection) => this.connection = connection;

    public string Path => connection.DataSource;

    /// <summary>
    /// Opens the file, creating an empty one when missing unless <paramref name="readOnly"/>, without
    /// reading or writing anything. <paramref name="immutable"/> reads the file as it stands, without
    /// its write-ahead log and without locks: for a file with no log beside it, read without making
    /// SQLite's side files.
    /// </summary>
    public static PreferenceFile Open(string path, TimeSpan busyTimeout, bool readOnly = false, bool immutable = false) =>
        new(SqliteFile.Open(path, busyTimeout, readOnly, immutable));

    /// <summary>
    /// Reads every entry. Throws <see cref="SqliteException"/> or <see cref="UnreadableStoreException"/>
    /// when the file is damaged or is some other database. Rows that cannot be read are skipped and named.
    /// </summary>
    public PreferenceFileContents ReadAll()
    {
        // Reading the rows would not touch a damaged key index, which would only break the first write later.
        var check = SqliteFile.Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new UnreadableStoreException("integrity check failed: " + check);

        // One read transaction: another process creating the tables meanwhile is seen all or not at all.
        using var transaction = connection.BeginTransaction(deferred: true);
        var version = CheckFormat(transaction);
        if (version == 0)
        {
            knowsEveryArray = true;
            return new PreferenceFileContents([], [], [], []);
        }

        var skipped = new List<string>();
        var damaged = new List<(string Key, string Reason)>();
        var arrays = version >= 2 ? ArrayRows.ReadAll(connection, transaction) : new Dictionary<string, StoredArray>(StringComparer.Ordinal);
        var values = new List<(string, object)>();
        using (var command = Command("SELECT key, type, value FROM entries", transaction))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var key = reader.IsDBNull(0) ? "" : reader.GetValue(0).ToString() ?? "";
                var type = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
                object? value;
                if (type == TypeArray && key.Length > 0)
                {
                    value = ReadArray(key, reader.GetValue(2), arrays, out var problem);
                    if (problem is not null)
                    {
                        damaged.Add((key, problem));
                        continue;
                    }
                }
                else value = ReadValue(type, reader.GetValue(2));
                if (value is null || key.Length == 0) skipped.Add(key);
                else values.Add((key, value));
            }
        }
        var damagedArrays = damaged.Select(d => ArrayRows.CopyOf(connection, transaction, d.Key, d.Reason)).ToList();

        var setAside = new List<SetAsideEntry>();
        using (var command = Command("SELECT key, value, reason, time_utc FROM set_aside ORDER BY id", transaction))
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
        transaction.Commit();
        knowsEveryArray = true;
        return new PreferenceFileContents(values, setAside, skipped, damagedArrays);
    }

    /// <summary>Writes one batch in one transaction; the deferred strings in it must already be produced.</summary>
    public void Write(PreferenceBatch batch)
    {
        Prepare();
        var written = new List<(string Key, JsonFragmentStack? Array)>();
        using var transaction = connection.BeginTransaction();
        using (var upsert = Command("INSERT OR REPLACE INTO entries (key, type, value) VALUES ($key, $type, $value)", transaction))
        {
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var type = upsert.Parameters.Add("$type", SqliteType.Text);
            var value = upsert.Parameters.AddWithValue("$value", DBNull.Value);
            foreach (var (k, v) in batch.Values)
            {
                if (v is JsonFragmentStack array) WriteArray(k, array, transaction);
                // An emptied history is stored as a plain string: its rows go, as do a damaged one's.
                else if (damagedArrays.Contains(k) || (v is string && (arraysOnDisk.ContainsKey(k) || !knowsEveryArray))) DeleteArray(k, 0, transaction);
                written.Add((k, v as JsonFragmentStack));
                key.Value = k;
                (type.Value, value.Value) = v switch
                {
                    int i => (TypeInt, (object)(long)i),
                    // As round-trip text: SQLite would turn NaN into NULL.
                    float f => (TypeFloat, f.ToString("R", CultureInfo.InvariantCulture)),
                    string s => (TypeString, s),
                    JsonFragmentStack a => (TypeArray, (long)a.Count),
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

        // Only a committed batch says what the file holds.
        foreach (var (key, array) in written)
        {
            damagedArrays.Remove(key);
            if (array is null) arraysOnDisk.Remove(key);
            else arraysOnDisk[key] = array;
        }
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// Sets the journal up and creates the tables of a new file; done once, before the first write,
    /// and ahead of it by the writer so that the first batch finds everything ready. The format is
    /// checked and the tables created in one write transaction, so two processes starting on a new
    /// file at once cannot see each other's half-made file.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        SqliteFile.UseWriteAheadLog(connection);
        using var transaction = connection.BeginTransaction(deferred: false);
        var version = CheckFormat(transaction);
        if (version == 0)
        {
            Execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)", transaction);
            Execute("""
                CREATE TABLE set_aside (id INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL,
                    value TEXT NOT NULL, reason TEXT NOT NULL, time_utc TEXT NOT NULL)
                """, transaction);
        }
        if (version < 2)
        {
            Execute("CREATE TABLE array_items (key TEXT NOT NULL, position INTEGER NOT NULL, item TEXT NOT NULL, PRIMARY KEY (key, position))", transaction);
            Execute($"PRAGMA user_version = {FormatVersion}", transaction);
        }
        transaction.Commit();
        prepared = true;
    }

    /// <summary>0 for a new, empty file, else the format version of a file of ours; throws for anything else.</summary>
    private int CheckFormat(SqliteTransaction transaction)
    {
        // One statement, so both answers come from the same state of the file.
        long version, tables;
        using (var command = Command("SELECT (SELECT user_version FROM pragma_user_version), (SELECT count(*) FROM sqlite_schema)", transaction))
        using (var reader = command.ExecuteReader())
        {
            reader.Read();
            version = reader.GetInt64(0);
            tables = reader.GetInt64(1);
        }
        if (version == 0)
        {
            if (tables == 0) return 0;
            throw new UnreadableStoreException("it is some other database");
        }
        if (version is < 1 or > FormatVersion)
            throw new UnreadableStoreException($"it has format version {version}, this build reads up to {FormatVersion}");
        RequireColumns("entries", EntryColumns, transaction);
        RequireColumns("set_aside", SetAsideColumns, transaction);
        if (version >= 2) RequireColumns("array_items", ArrayColumns, transaction);
        return (int)version;
    }

    private void RequireColumns(string table, string[] wanted, SqliteTransaction transaction)
    {
        var columns = new HashSet<string>(StringComparer.Ordinal);
        using (var command = Command($"SELECT name FROM pragma_table_info('{table}')", transaction))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!wanted.All(columns.Contains))
            throw new UnreadableStoreException(columns.Count == 0 ? $"it has no {table} table" : $"its {table} table has other columns");
    }

    private object? ReadArray(string key, object count, Dictionary<string, StoredArray> arrays, out string? problem)
    {
        var array = arrays.GetValueOrDefault(key) ?? new StoredArray();
        problem = array.Problem
            ?? (count is not long n ? Invariant($"its count '{count}' is not a whole number")
                : n != array.Rows ? Invariant($"the entry counts {n} items, the file holds {array.Rows}") : null);
        if (problem is not null)
        {
            damagedArrays.Add(key);
            return null;
        }
        var stack = JsonFragmentStack.Of(array.Items);
        arraysOnDisk[key] = stack;
        return stack;
    }

    private void WriteArray(string key, JsonFragmentStack array, SqliteTransaction transaction)
    {
        int keep = arraysOnDisk.TryGetValue(key, out var onDisk) ? array.SharedCount(onDisk) : 0;
        if (onDisk is null || keep < onDisk.Count) DeleteArray(key, keep, transaction);
        if (array.Count == keep) return;

        var added = new string[array.Count - keep];
        var node = array;
        for (int i = added.Length - 1; i >= 0; i--)
        {
            added[i] = node.Top;
            node = node.Pop();
        }
        using var insert = Command("INSERT INTO array_items (key, position, item) VALUES ($key, $position, $item)", transaction);
        insert.Parameters.AddWithValue("$key", key);
        var position = insert.Parameters.Add("$position", SqliteType.Integer);
        var item = insert.Parameters.Add("$item", SqliteType.Text);
        for (int i = 0; i < added.Length; i++)
        {
            position.Value = (long)(keep + i);
            item.Value = added[i];
            insert.ExecuteNonQuery();
        }
    }

    private void DeleteArray(string key, int fromPosition, SqliteTransaction transaction)
    {
        using var delete = Command("DELETE FROM array_items WHERE key = $key AND position >= $from", transaction);
        delete.Parameters.AddWithValue("$key", key);
        delete.Parameters.AddWithValue("$from", (long)fromPosition);
        delete.ExecuteNonQuery();
    }

    private static object? ReadValue(string? type, object value) => (type, value) switch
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

    private void Execute(string sql, SqliteTransaction? transaction = null)
    {
        using var command = Command(sql, transaction);
        command.ExecuteNonQuery();
    }
}
