/*
 * Runs leaderboard writes and fetches as stored procedure calls over one open connection, which
 * the session owns until it is disposed. Each public call builds its command with Procedure, binds
 * values with Add and executes it through Run, which turns database errors into RankCallException.
 * GetTop also passes through Read, which builds the list and the player's rank from consecutive
 * result sets.
 */
using System.Data;
using System.Data.Common;
using MySqlConnector;

namespace Tenpath.Rank;

/// <summary>
/// The four procedures on the server, each a parameterised call of the stored procedure by name
/// (never SQL text made from what a player typed); results are read by position.
/// </summary>
internal sealed class ServerRankSession(MySqlConnection connection, int commandTimeout) : IRankSession
{
    public DbConnection Connection => connection;

    public void InsertOrUpdateRank(string userId, string country, string nickname, int level, int score, int stars, int week)
    {
        using var command = Procedure("InsertOrUpdateRank_V1");
        Add(command, "p_user_id", MySqlDbType.Text, userId);
        Add(command, "p_country", MySqlDbType.Text, country);
        Add(command, "p_nickname", MySqlDbType.MediumText, nickname);
        Add(command, "p_level", MySqlDbType.Int32, level);
        Add(command, "p_score", MySqlDbType.Int32, score);
        Add(command, "p_stars", MySqlDbType.Int32, stars);
        Add(command, "p_week", MySqlDbType.Int32, week);
        // The three texts go along so that Run can have them redacted from an error message; the
        // numbers are not passed.
        Run(command, () => command.ExecuteNonQuery(), userId, nickname, country);
    }

    public void UpdateNickname(string nickname, string userId)
    {
        using var command = Procedure("UpdateNickname");
        Add(command, "p_nickname", MySqlDbType.MediumText, nickname);
        Add(command, "p_user_id", MySqlDbType.Text, userId);
        Run(command, () => command.ExecuteNonQuery(), userId, nickname);
    }

    public RankFetchResult GetTop(RankingKind kind, int week, int topCount, string userId)
    {
        // Any kind other than Score selects the star procedure.
        using var command = Procedure(kind == RankingKind.Score ? "GetTopScoreDataAndUserRank" : "GetTopStarDataAndUserRank");
        Add(command, "p_week", MySqlDbType.Int32, week);
        Add(command, "p_top_count", MySqlDbType.Int32, topCount);
        Add(command, "p_user_id", MySqlDbType.Text, userId);
        // Reading happens inside the delegate, so an error that arrives midway through the rows is
        // wrapped like one from the call itself.
        return Run(command, () => Read(command, topCount), userId);
    }

    public void Dispose() => connection.Dispose();

    private MySqlCommand Procedure(string name) => new(name, connection)
    {
        CommandType = CommandType.StoredProcedure,
        CommandTimeout = commandTimeout,
    };

    private static void Add(MySqlCommand command, string name, MySqlDbType type, object value) =>
        command.Parameters.Add(new MySqlParameter(name, type) { Value = value });

    // The first result set is the list, the second one row holding the rank. A server that sends
    // no rank (an older procedure) leaves the player unranked rather than failing the whole fetch.
    private static RankFetchResult Read(MySqlCommand command, int topCount)
    {
        using var reader = command.ExecuteReader();
        var rows = new List<RankResultData>();
        while (reader.Read())
        {
            // Surplus rows are read and dropped: with a topCount of 2 and five rows sent, two are
            // kept. A topCount of 0 gives an empty list.
            if (rows.Count >= topCount) continue;
            // Column order must match the procedure's select list; a missing or NULL nickname
            // becomes RankRules.NoNickname.
            rows.Add(new RankResultData
            {
                UserId = RankColumn.Text(reader, 0),
                Country = RankColumn.Text(reader, 1),
                Nickname = reader.FieldCount > 2 && !reader.IsDBNull(2) ? RankColumn.Text(reader, 2) : RankRules.NoNickname,
                Level = RankColumn.Int(reader, 3),
                Score = RankColumn.Int(reader, 4),
                DailyPlayStar = RankColumn.Int(reader, 5),
            });
        }
        // Stays 0, meaning unranked, when the second result set is missing or has no row.
        int rank = 0;
        if (reader.NextResult() && reader.FieldCount > 0 && reader.Read()) rank = RankColumn.Int(reader, 0);
        // Going through the remaining results lets an error sent after the rank surface here,
        // within Run's try.
        while (reader.NextResult()) { }
        return new RankFetchResult(rank, rows);
    }

    /// <summary>
    /// Only MySqlException and InvalidOperationException are wrapped, each kept as the inner
    /// exception; others reach the caller unchanged. Pass in values every text that must not show
    /// up in the message.
    /// </summary>
    private static T Run<T>(MySqlCommand command, Func<T> call, params string?[] values)
    {
        try
        {
            return call();
        }
        catch (MySqlException e)
        {
            throw new RankCallException(command.CommandText,
                $"{RankCallException.Redacted(e.Message, values)} (error {e.Number}, SQLSTATE {e.SqlState})", e);
        }
        catch (InvalidOperationException e)
        {
            throw new RankCallException(command.CommandText, RankCallException.Redacted(e.Message, values), e);
        }
    }
}
