using System.Globalization;
using Microsoft.Data.Sqlite;
using Tenpath.Engine.Logging;

namespace Tenpath.Rank;

/// <summary>
/// The embedded leaderboard of this computer: an SQLite file in the data folder with the tables of
/// db/01-schema.sql, on which the four procedures run as the server's do. Without a file (a test, a
/// run given no data folder) the board lives in memory for the run.
/// </summary>
internal sealed class LocalRankBackend : IRankBackend
{
    /// <summary>The board's file in the data folder.</summary>
    public const string FileName = "leaderboard.db";

    private static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS rank_player (
          player_no INTEGER PRIMARY KEY AUTOINCREMENT,
          player_id TEXT NOT NULL UNIQUE,
          token TEXT NOT NULL,
          country TEXT NOT NULL DEFAULT '',
          nickname TEXT NOT NULL DEFAULT 'null')
        """,
        """
        CREATE TABLE IF NOT EXISTS rank_week_entry (
          year INTEGER NOT NULL,
          week INTEGER NOT NULL,
          player_no INTEGER NOT NULL,
          level INTEGER NOT NULL,
          score INTEGER NOT NULL,
          stars INTEGER NOT NULL,
          PRIMARY KEY (year, week, player_no))
        """,
        "CREATE INDEX IF NOT EXISTS week_by_score ON rank_week_entry (year, week, score DESC, player_no)",
        "CREATE INDEX IF NOT EXISTS week_by_stars ON rank_week_entry (year, week, stars DESC, player_no)",
    ];

    private readonly string connectionString;
    private readonly string? path;
    private readonly Func<DateTime> today;
    private readonly ILog log;
    private readonly int commandTimeout;

    // An in-memory board lasts while one connection to it stays open.
    private readonly SqliteConnection? keeper;

    public LocalRankBackend(string? path, Func<DateTime> today, ILog log, int commandTimeoutSeconds)
    {
        this.path = path;
        this.today = today;
        this.log = log;
        commandTimeout = Math.Max(commandTimeoutSeconds, 1);
        var builder = path is null
            ? new SqliteConnectionStringBuilder
            {
                DataSource = "tenpath-leaderboard-" + Guid.NewGuid().ToString("N"),
                Mode = SqliteOpenMode.Memory,
                Cache = SqliteCacheMode.Shared,
            }
            : new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        builder.DefaultTimeout = commandTimeout;
        connectionString = builder.ConnectionString;
        if (path is null)
        {
            keeper = new SqliteConnection(connectionString);
            keeper.Open();
        }
    }

    public bool IsLocal => true;

    public IRankSession Open()
    {
        try
        {
            return OpenPrepared();
        }
        catch (SqliteException e) when (path is not null && IsDamaged(e))
        {
            // A board that is no database any more is set aside once and started afresh: it holds
            // only this computer's weekly records, which the next upload writes again.
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            SqliteConnection.ClearAllPools();
            File.Move(path, aside);
            log.Error($"leaderboard: {path} cannot be read ({e.Message}); moved to {aside}, starting an empty board");
            return OpenPrepared();
        }
    }

    private LocalRankSession OpenPrepared()
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            foreach (var statement in Schema)
            {
                using var command = connection.CreateCommand();
                command.CommandText = statement;
                command.CommandTimeout = commandTimeout;
                command.ExecuteNonQuery();
            }
            return new LocalRankSession(connection, today, commandTimeout);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26).
    private static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is 11 or 26;
}
