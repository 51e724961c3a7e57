using MySqlConnector;
using Tenpath.Rank;

namespace Tenpath.Tests.Support;

/// <summary>
/// The private MariaDB server that test.sh starts for the leaderboard tests, with db/ applied and the
/// game's execute-only account, named by the TENPATH_TEST_MARIADB_* variables. Without them a
/// server test fails with the reason, unless test.sh was told to skip the server tests.
/// </summary>
public static class PrivateMariaDb
{
    private const string Prefix = "TENPATH_TEST_MARIADB_";

    /// <summary>The game's connection to the private server; skips or fails the test when there is none.</summary>
    public static LeaderboardConnection Game()
    {
        Require();
        return new LeaderboardConnection
        {
            Server = Variable("HOST"),
            Port = int.Parse(Variable("PORT"), System.Globalization.CultureInfo.InvariantCulture),
            Database = Variable("DATABASE"),
            User = Variable("USER"),
            Password = Variable("PASSWORD"),
            ConnectTimeoutSeconds = 3,
            CommandTimeoutSeconds = 5,
            TlsMode = "VerifyFull",
            TlsCaFile = Variable("CA"),
        };
    }

    /// <summary>An open connection with every right, to the given database (the leaderboard's by default).</summary>
    public static MySqlConnection Admin(string? database = null)
    {
        Require();
        var builder = new MySqlConnectionStringBuilder
        {
            Server = Variable("HOST"),
            Port = uint.Parse(Variable("PORT"), System.Globalization.CultureInfo.InvariantCulture),
            Database = database ?? Variable("DATABASE"),
            UserID = Variable("ADMIN_USER"),
            Password = Variable("ADMIN_PASSWORD"),
            SslMode = MySqlSslMode.VerifyFull,
            SslCa = Variable("CA"),
            Pooling = false,
            AllowUserVariables = true,
        };
        var connection = new MySqlConnection(builder.ConnectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Runs statements as the administrator.</summary>
    public static void Execute(string sql, string? database = null)
    {
        using var connection = Admin(database);
        using var command = new MySqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>A single value read as the administrator.</summary>
    public static object? Scalar(string sql)
    {
        using var connection = Admin();
        using var command = new MySqlCommand(sql, connection);
        return command.ExecuteScalar();
    }

    /// <summary>Empties the leaderboard's tables, so each test starts on a board of its own.</summary>
    public static void Empty() =>
        Execute("DELETE FROM rank_week_count; DELETE FROM rank_week_entry; DELETE FROM rank_player; ALTER TABLE rank_player AUTO_INCREMENT = 1;");

    private static void Require()
    {
        if (Environment.GetEnvironmentVariable(Prefix + "SKIP") is { Length: > 0 } reason)
            throw new SkipException($"no private MariaDB server: {reason}");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Prefix + "PORT")))
            throw new InvalidOperationException(
                "the leaderboard server tests need the private MariaDB server that ./test.sh starts " +
                "(TENPATH_TEST_MARIADB_* are not set); run them through ./test.sh, or TENPATH_SKIP_MARIADB=1 ./test.sh to skip them");
    }

    private static string Variable(string name) =>
        Environment.GetEnvironmentVariable(Prefix + name) ?? throw new InvalidOperationException($"{Prefix}{name} is not set");
}
