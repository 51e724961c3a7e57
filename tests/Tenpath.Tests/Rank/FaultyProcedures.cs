using System.Diagnostics;
using MySqlConnector;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>
/// A second database on the private server whose procedures misbehave as an old or broken server's
/// would: the upload runs for minutes, the score fetch sends its rank as text and odd column types, the
/// star fetch sends no rank at all. Dropped again when disposed.
/// </summary>
public sealed class FaultyProcedures : IDisposable
{
    private const string Database = "tenpath_faulty";

    public FaultyProcedures()
    {
        PrivateMariaDb.Execute($"DROP DATABASE IF EXISTS {Database}; CREATE DATABASE {Database} CHARACTER SET utf8mb4;");
        foreach (var body in new[]
        {
            """
            CREATE PROCEDURE InsertOrUpdateRank_V1(IN p_user_id TEXT, IN p_country TEXT, IN p_nickname TEXT,
              IN p_level INT, IN p_score INT, IN p_stars INT, IN p_week INT)
            BEGIN
              DECLARE i INT DEFAULT 0;
              WHILE i < 1000000000 DO SET i = i + 1; END WHILE;
            END
            """,
            """
            CREATE PROCEDURE GetTopScoreDataAndUserRank(IN p_week INT, IN p_top_count INT, IN p_user_id TEXT)
            BEGIN
              SELECT 'token-1' AS user_id, 'USA' AS country, 'Amy' AS nickname, CAST(5 AS DECIMAL(10,0)) AS level, 100 AS score, 10 AS stars
              UNION ALL SELECT 'me', 'GBR', NULL, 3, 40, '12';
              SELECT '17' AS player_rank;
            END
            """,
            """
            CREATE PROCEDURE GetTopStarDataAndUserRank(IN p_week INT, IN p_top_count INT, IN p_user_id TEXT)
            BEGIN SELECT 'me', 'GBR', 'Me', 1, 2, 3; END
            """,
        })
        {
            PrivateMariaDb.Execute(body, Database);
        }
        var game = PrivateMariaDb.Game();
        using var admin = PrivateMariaDb.Admin();
        Connection = game with
        {
            Database = Database,
            User = Environment.GetEnvironmentVariable("TENPATH_TEST_MARIADB_ADMIN_USER")!,
            Password = Environment.GetEnvironmentVariable("TENPATH_TEST_MARIADB_ADMIN_PASSWORD")!,
        };
    }

    /// <summary>The client's settings for this database.</summary>
    public LeaderboardConnection Connection { get; }

    /// <summary>Waits for the upload's call and kills its connection, as a server going down would.</summary>
    public void KillTheEndlessCall()
    {
        using var admin = PrivateMariaDb.Admin();
        using var kill = new MySqlCommand($"KILL {WaitForTheEndlessCall()}", admin);
        kill.ExecuteNonQuery();
    }

    /// <summary>Waits until the upload's call runs on the server; returns the server's id of its connection.</summary>
    public long WaitForTheEndlessCall()
    {
        var watch = Stopwatch.StartNew();
        using var admin = PrivateMariaDb.Admin();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            using var find = new MySqlCommand(
                $"SELECT ID FROM information_schema.PROCESSLIST WHERE DB = '{Database}' AND COMMAND = 'Query' AND ID <> CONNECTION_ID()", admin);
            if (find.ExecuteScalar() is { } id and not DBNull) return Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException("the upload's call never reached the server");
    }

    public void Dispose() => PrivateMariaDb.Execute($"DROP DATABASE IF EXISTS {Database}");
}
