/*
 * Runs an upload, a rename or a ranking fetch, each as one SQLite transaction over rank_player
 * (who a player is) and rank_week_entry (that player's numbers per year and week). Week and id
 * checks come before the database is touched, so a refused argument leaves the board unchanged.
 * The SQL then runs inside Call, which turns SQLite's errors into the RankCallException that
 * IRankSession promises. The session owns the connection handed to it and closes it on Dispose;
 * the tables must already exist, which LocalRankBackend sees to before it creates a session.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Tenpath.Rank;

/// <summary>
/// The four procedures on the embedded board, with the server's rules (<see cref="RankRules"/>):
/// the same week years, caps, ranking order, tie rule, self id and tokens, and rank 0 for a player
/// without a row in the week. The board holds a few players, so a rank is a plain count.
/// </summary>
internal sealed class LocalRankSession(SqliteConnection connection, Func<DateTime> today, int commandTimeout) : IRankSession
{
    public DbConnection Connection => connection;

    public void InsertOrUpdateRank(string userId, string country, string nickname, int level, int score, int stars, int week)
    {
        const string procedure = "InsertOrUpdateRank_V1";
        int year = Year(procedure, week);
        CheckId(procedure, userId);
        Call(procedure, () =>
        {
            // If a statement throws, disposing the uncommitted transaction rolls it back, so a new
            // player is not left behind without the week's entry.
            using var transaction = connection.BeginTransaction();
            // Must come first: the two statements below find the player by player_id, and without
            // a row they would change nothing and raise no error.
            AddPlayer(userId, transaction);
            Execute(transaction, "UPDATE rank_player SET country = $country, nickname = $nickname WHERE player_id = $id",
                ("$country", RankRules.StoredCountry(country)), ("$nickname", RankRules.StoredNickname(nickname)), ("$id", userId));
            // The SELECT turns the id into its player_no. A second upload in the same week
            // overwrites the first, even with a lower score. The WHERE also keeps SQLite from
            // reading ON CONFLICT as a join condition.
            Execute(transaction, """
                INSERT INTO rank_week_entry (year, week, player_no, level, score, stars)
                SELECT $year, $week, player_no, $level, $score, $stars FROM rank_player WHERE player_id = $id
                ON CONFLICT (year, week, player_no) DO UPDATE SET level = excluded.level, score = excluded.score, stars = excluded.stars
                """,
                ("$year", year), ("$week", week), ("$id", userId), ("$level", RankRules.StoredValue(level)),
                ("$score", RankRules.StoredValue(score)), ("$stars", RankRules.StoredValue(stars)));
            transaction.Commit();
            return 0;
        });
    }

    public void UpdateNickname(string nickname, string userId)
    {
        const string procedure = "UpdateNickname";
        CheckId(procedure, userId);
        // An id that never uploaded has no row and gets none: a rename adds no player.
        Call(procedure, () =>
        {
            using var transaction = connection.BeginTransaction();
            Execute(transaction, "UPDATE rank_player SET nickname = $nickname WHERE player_id = $id",
                ("$nickname", RankRules.StoredNickname(nickname)), ("$id", userId));
            transaction.Commit();
            return 0;
        });
    }

    public RankFetchResult GetTop(RankingKind kind, int week, int topCount, string userId)
    {
        string procedure = kind == RankingKind.Score ? "GetTopScoreDataAndUserRank" : "GetTopStarDataAndUserRank";
        // A column name cannot be a parameter, so it is put into the SQL text; it is only ever one
        // of these two literals, while caller values go in as parameters.
        string column = kind == RankingKind.Score ? "score" : "stars";
        int year = Year(procedure, week);
        return Call(procedure, () =>
        {
            // One transaction spans the reads, so list and rank describe the same state of the
            // board; deferred starts it without taking the write lock.
            using var transaction = connection.BeginTransaction(deferred: true);
            long? self = null;
            long value = 0;
            using (var find = Command(transaction, $"""
                SELECT e.player_no, e.{column} FROM rank_player p
                JOIN rank_week_entry e ON e.year = $year AND e.week = $week AND e.player_no = p.player_no
                WHERE p.player_id = $id
                """, ("$year", year), ("$week", week), ("$id", userId)))
            using (var reader = find.ExecuteReader())
            {
                if (reader.Read())
                {
                    self = reader.GetInt64(0);
                    value = reader.GetInt64(1);
                }
            }
            var rows = new List<RankResultData>();
            // Only the player's own row carries the real id; the others carry their token. When
            // self is null, the comparison with NULL is never true, so every row gets its token.
            using (var list = Command(transaction, $"""
                SELECT CASE WHEN e.player_no = $self THEN p.player_id ELSE p.token END, p.country, p.nickname, e.level, e.score, e.stars
                FROM rank_week_entry e JOIN rank_player p ON p.player_no = e.player_no
                WHERE e.year = $year AND e.week = $week
                ORDER BY e.{column} DESC, e.player_no
                LIMIT $top
                """, ("$self", (object?)self ?? DBNull.Value), ("$year", year), ("$week", week), ("$top", RankRules.TopCount(topCount))))
            using (var reader = list.ExecuteReader())
            {
                while (reader.Read())
                {
                    rows.Add(new RankResultData
                    {
                        UserId = RankColumn.Text(reader, 0),
                        Country = RankColumn.Text(reader, 1),
                        Nickname = RankColumn.Text(reader, 2),
                        Level = RankColumn.Int(reader, 3),
                        Score = RankColumn.Int(reader, 4),
                        DailyPlayStar = RankColumn.Int(reader, 5),
                    });
                }
            }
            int rank = 0;
            if (self is { } me)
            {
                // Counts the entries ahead by the list's own order, so the rank also holds for a
                // player below the LIMIT. With values 90, 80, 80 for player_no 1, 2, 3, player 3
                // has one higher and one earlier equal entry ahead: rank 3.
                using var ahead = Command(transaction, $"""
                    SELECT COUNT(*) FROM rank_week_entry
                    WHERE year = $year AND week = $week AND ({column} > $value OR ({column} = $value AND player_no < $self))
                    """, ("$year", year), ("$week", week), ("$value", value), ("$self", me));
                rank = 1 + RankColumn.IntOf(ahead.ExecuteScalar());
            }
            transaction.Commit();
            return new RankFetchResult(rank, rows);
        });
    }

    public void Dispose() => connection.Dispose();

    private int Year(string procedure, int week) =>
        RankRules.YearOfWeek(week, today()) ?? throw new RankCallException(procedure, RankRules.WeekProblem);

    private static void CheckId(string procedure, string userId)
    {
        if (!RankRules.IsPlayerId(userId)) throw new RankCallException(procedure, RankRules.PlayerIdProblem);
    }

    /// <summary>
    /// For a known id the UNIQUE player_id makes the insert a no-op, so the existing player_no and
    /// token stay and the fresh token is dropped. A token is 16 random bytes as 32 hex digits.
    /// </summary>
    private void AddPlayer(string userId, SqliteTransaction transaction) =>
        Execute(transaction, "INSERT OR IGNORE INTO rank_player (player_id, token) VALUES ($id, $token)",
            ("$id", userId), ("$token", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))));

    private void Execute(SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(transaction, sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command. A null value has to be passed as DBNull.Value, as GetTop
    /// does for $self.
    /// </summary>
    private SqliteCommand Command(SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.CommandTimeout = commandTimeout;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// Only SqliteException is translated; anything else thrown by the call passes through
    /// unchanged.
    /// </summary>
    private static T Call<T>(string procedure, Func<T> call)
    {
        try
        {
            return call();
        }
        catch (SqliteException e)
        {
            throw new RankCallException(procedure, $"{e.Message} (SQLite error {e.SqliteErrorCode})", e);
        }
    }
}
