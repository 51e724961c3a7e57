using Microsoft.Data.Sqlite;

namespace Tenpath.Engine.Storage;

/// <summary>How the game's SQLite files are opened and journalled, shared by every store on disk.</summary>
internal static class SqliteFile
{
    /// <summary>
    /// How long a statement waits for another program's lock on the file before it fails as busy. Long
    /// enough for a store that a loaded machine holds up between two system calls; the main thread only
    /// waits this long when another program keeps the file locked at start.
    /// </summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>Whether the failure is only another connection holding the file locked: it passes once that one is done.</summary>
    public static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    /// <summary>
    /// Opens a connection to the file, creating an empty one when missing unless <paramref name="readOnly"/>;
    /// reads and writes nothing. <paramref name="immutable"/> (read-only) reads the file as it stands,
    /// with no locks and no write-ahead log, for a file with no log beside it (see <see cref="LookOnlyRead"/>).
    /// Throws <see cref="UnreadableStoreException"/> without opening anything when a folder or a
    /// special file stands at the path: opening a named pipe would wait for a writer forever.
    /// </summary>
    public static SqliteConnection Open(string path, TimeSpan busyTimeout, bool readOnly = false, bool immutable = false)
    {
        var kind = FileKind.Of(path);
        if (kind is PathKind.Folder or PathKind.Special)
            throw new UnreadableStoreException($"{FileKind.Describe(kind)} stands in its place");
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly || immutable ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, which stops it being moved aside.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// WAL with synchronous NORMAL: a committed batch survives the process being killed, and a
    /// write costs no sync of its own. A power cut may lose the last batches but never damages the file.
    /// </summary>
    public static void UseWriteAheadLog(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
