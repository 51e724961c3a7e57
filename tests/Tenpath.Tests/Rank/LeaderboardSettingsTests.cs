/*
 * Checks how leaderboard settings travel from the JSON settings file to a MySqlConnector
 * connection string. The first test parses a file and looks at the values, the defaults and the
 * printed form. The second hands raw values to ServerRankBackend.Settings and reads the string
 * back with the library's own builder. Both also check that the password stays out of text meant
 * for people.
 */
using MySqlConnector;
using Tenpath.Engine.Logging;
using Tenpath.Rank;
using Tenpath.Shell;

namespace Tenpath.Tests.Rank;

public sealed class LeaderboardSettingsTests
{
    [Fact]
    public void The_settings_file_names_the_server_and_printing_never_shows_the_password()
    {
        // The spaces around the server name must be trimmed. The command timeout is left out, so
        // its default has to appear, and the password holds a separator that could start another
        // setting.
        var settings = GameSettings.Parse("""
            { "leaderboard": { "server": " db.example.org ", "port": 3307, "database": "tenpath", "user": "tenpath_game",
                               "password": "pa55-w0rd;Server=evil", "connectTimeoutSeconds": 2, "tlsMode": "VerifyFull",
                               "tlsCaFile": "/etc/tenpath/ca.pem" } }
            """);

        var leaderboard = settings.Leaderboard;
        Assert.Equal(("db.example.org", 3307, 2, LeaderboardConnection.DefaultCommandTimeoutSeconds, "VerifyFull"),
            (leaderboard.Server, leaderboard.Port, leaderboard.ConnectTimeoutSeconds, leaderboard.CommandTimeoutSeconds, leaderboard.TlsMode));
        var printed = settings.ToString();
        Assert.Contains("db.example.org", printed);
        Assert.Contains("Password = (set)", printed);
        Assert.DoesNotContain("pa55", printed);
        Assert.False(GameSettings.Parse("{}").Leaderboard.HasServer);
        // An explicit null counts as a missing value and gives the default mode.
        Assert.Equal(LeaderboardConnection.DefaultTlsMode, GameSettings.Parse("""{ "leaderboard": { "tlsMode": null } }""").Leaderboard.TlsMode);
    }

    /// <summary>
    /// Every value stays itself; a port or mode that cannot be read costs a line and its default, and a
    /// mode that does not check the server's certificate one line saying so.
    /// </summary>
    [Theory]
    [InlineData("db;Port=1", "3306", "tenpath;User=root", "game\"=;x", "p;w=d'\"", "Required", 3306, "Required", "does not check")]
    [InlineData("db", "70000", "tenpath", "game", "secret", "Sometimes", 3306, "VerifyFull", "not a port number|is not one of")]
    [InlineData("db", "3310", "tenpath", "game", "secret", "verifyca", 3310, "VerifyCA", "")]
    [InlineData("db", "3310", "tenpath", "game", "secret", "VerifyFull", 3310, "VerifyFull", "")]
    [InlineData("db", "3310", "tenpath", "game", "secret", "preferred", 3310, "Preferred", "may not encrypt")]
    [InlineData("db", "3310", "tenpath", "game", "secret", "None", 3310, "None", "does not encrypt")]
    public void Every_value_stays_itself_in_the_connection_string(string server, string port, string database, string user,
        string password, string tlsMode, int usedPort, string usedMode, string lines)
    {
        var log = new MemoryLog();
        var built = ServerRankBackend.Settings(server, port, database, user, password, 2, 4, tlsMode, null, log);
        // Parsing the string again proves the quoting. Without it, the database
        // "tenpath;User=root" would end at the semicolon and set a different user.
        var read = new MySqlConnectionStringBuilder(built.ConnectionString);

        Assert.Equal((server, (uint)usedPort, database, user, password), (read.Server, read.Port, read.Database, read.UserID, read.Password));
        // The 2 and 4 passed above must arrive as connect and command timeout in that order, and
        // pooling must be off.
        Assert.Equal((2u, 4u, false), (read.ConnectionTimeout, read.DefaultCommandTimeout, read.Pooling));
        Assert.Equal(Enum.Parse<MySqlSslMode>(usedMode), read.SslMode);
        // Expected fragments are split at the bar and matched to log lines in order. Port 70000,
        // above the limit of 65535, with mode "Sometimes" expects two lines, while an empty text
        // expects none.
        var expected = lines.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // The count is compared first because Zip stops at the shorter sequence and would pass
        // over surplus lines.
        Assert.Equal(expected.Length, log.Lines.Count);
        Assert.All(expected.Zip(log.Lines), pair => Assert.Contains(pair.First, pair.Second));
        Assert.All(log.Lines, line => Assert.DoesNotContain(password, line));
    }
}
