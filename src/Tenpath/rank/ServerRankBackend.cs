using System.Globalization;
using MySqlConnector;
using Tenpath.Engine.Logging;

namespace Tenpath.Rank;

/// <summary>
/// The shared leaderboard on a MariaDB or MySQL server. Each job opens a fresh connection (no pool),
/// so a connection that broke in one job is never handed to the next.
/// </summary>
internal sealed class ServerRankBackend(MySqlConnectionStringBuilder settings) : IRankBackend
{
    private readonly string connectionString = settings.ConnectionString;
    private readonly int commandTimeout = (int)settings.DefaultCommandTimeout;

    public bool IsLocal => false;

    public IRankSession Open()
    {
        var connection = new MySqlConnection(connectionString);
        try
        {
            connection.Open();
            return new ServerRankSession(connection, commandTimeout);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The connection settings, set through the library's builder so that no value can carry options
    /// of its own. A port or TLS mode that cannot be read gets one log line and the default; a mode that
    /// does not check the server's certificate gets one line saying so.
    /// </summary>
    public static MySqlConnectionStringBuilder Settings(string server, string port, string database, string uid, string password,
        int connectTimeoutSeconds, int commandTimeoutSeconds, string tlsMode, string? tlsCaFile, ILog log)
    {
        if (!uint.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var portNumber) || portNumber is 0 or > 65535)
        {
            log.Error($"leaderboard: the port \"{port}\" is not a port number; using {LeaderboardConnection.DefaultPort}");
            portNumber = LeaderboardConnection.DefaultPort;
        }
        if (!Enum.TryParse<MySqlSslMode>(tlsMode, ignoreCase: true, out var sslMode) || !Enum.IsDefined(sslMode))
        {
            log.Error($"leaderboard: the TLS mode \"{tlsMode}\" is not one of None, Preferred, Required, VerifyCA, VerifyFull; using {LeaderboardConnection.DefaultTlsMode}");
            sslMode = Enum.Parse<MySqlSslMode>(LeaderboardConnection.DefaultTlsMode);
        }
        if (Unchecked(sslMode) is { } risk)
            log.Error($"leaderboard: the TLS mode {sslMode} {risk}, so the game cannot tell the server from an impostor; VerifyFull (with tlsCaFile for a private authority) checks it");
        var builder = new MySqlConnectionStringBuilder
        {
            Server = server.Trim(),
            Port = portNumber,
            Database = database,
            UserID = uid,
            Password = password,
            ConnectionTimeout = (uint)Math.Max(connectTimeoutSeconds, 1),
            DefaultCommandTimeout = (uint)Math.Max(commandTimeoutSeconds, 1),
            // A timed-out call is cancelled on the server; this bounds the wait for that, too.
            CancellationTimeout = 1,
            SslMode = sslMode,
            Pooling = false,
            AllowLoadLocalInfile = false,
            AllowUserVariables = false,
        };
        if (!string.IsNullOrWhiteSpace(tlsCaFile)) builder.SslCa = tlsCaFile;
        return builder;
    }

    private static string? Unchecked(MySqlSslMode mode) => mode switch
    {
        MySqlSslMode.Required => "encrypts but does not check the server's certificate",
        MySqlSslMode.Preferred => "may not encrypt and does not check the server's certificate",
        MySqlSslMode.None => "does not encrypt",
        _ => null,
    };
}
