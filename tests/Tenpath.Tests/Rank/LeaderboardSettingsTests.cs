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
        Assert.Equal(LeaderboardConnection.DefaultTlsMode, GameSettings.Parse("""{ "leaderboard": { "tlsMode": null } }""").Leaderboard.TlsMode);
    }

    [Theory]
    [InlineData("db;Port=1", "3306", "tenpath;User=root", "game\"=;x", "p;w=d'\"", "Required", 3306)]
    [InlineData("db", "70000", "tenpath", "game", "secret", "Sometimes", 3306)]
    [InlineData("db", "3310", "tenpath", "game", "secret", "verifyca", 3310)]
    public void Every_value_stays_itself_in_the_connection_string(string server, string port, string database, string user,
        string password, string tlsMode, int usedPort)
    {
        var log = new MemoryLog();
        var built = ServerRankBackend.Settings(server, port, database, user, password, 2, 4, tlsMode, null, log);
        var read = new MySqlConnectionStringBuilder(built.ConnectionString);

        Assert.Equal((server, (uint)usedPort, database, user, password), (read.Server, read.Port, read.Database, read.UserID, read.Password));
        Assert.Equal((2u, 4u, false), (read.ConnectionTimeout, read.DefaultCommandTimeout, read.Pooling));
        Assert.Equal(tlsMode == "verifyca" ? MySqlSslMode.VerifyCA : MySqlSslMode.Required, read.SslMode);
        Assert.Equal(usedPort != int.Parse(port, System.Globalization.CultureInfo.InvariantCulture) || tlsMode == "Sometimes" ? 2 : 0, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.DoesNotContain(password, line));
    }
}
