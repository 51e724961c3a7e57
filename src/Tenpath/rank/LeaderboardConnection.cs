using System.Text;

namespace Tenpath.Rank;

/// <summary>
/// Where the shared leaderboard lives and how to reach it: the deployment's "leaderboard" settings.
/// With no server the game keeps an embedded board of this computer's players instead. The password
/// is never logged or printed, not even by <see cref="ToString"/>.
/// </summary>
public sealed record LeaderboardConnection
{
    /// <summary>The MySQL and MariaDB standard port.</summary>
    public const int DefaultPort = 3306;

    /// <summary>
    /// Seconds to wait for a server to answer a connection. The leaderboard screen asks again every
    /// 10 s, so a silent server must free the one worker well before that.
    /// </summary>
    public const int DefaultConnectTimeoutSeconds = 3;

    /// <summary>Seconds one procedure call may take; a fetch of a million-player week takes milliseconds.</summary>
    public const int DefaultCommandTimeoutSeconds = 5;

    /// <summary>
    /// The longest either timeout may be: the library reads 0 as "wait for ever", and a minute is
    /// already far beyond any answer worth waiting for on the game's one database worker.
    /// </summary>
    public const int MaxTimeoutSeconds = 60;

    /// <summary>
    /// Every copy of the game holds the account's password, so it goes only to a server that proves
    /// it is the one named: "VerifyFull" checks the certificate and its name against <see cref="TlsCaFile"/>
    /// or the system's authorities ("VerifyCA" the certificate only). "Required" encrypts without
    /// checking, and "Preferred" or "None" may not even encrypt; each is logged as such when chosen.
    /// </summary>
    public const string DefaultTlsMode = "VerifyFull";

    /// <summary>Host name or address of the database server; none (or blank) plays on the embedded board.</summary>
    public string? Server { get; init; }

    public int Port { get; init; } = DefaultPort;

    /// <summary>The database (schema) holding the tables and the four procedures.</summary>
    public string Database { get; init; } = "";

    /// <summary>The game's account, which may only execute the four procedures.</summary>
    public string User { get; init; } = "";

    public string Password { get; init; } = "";

    public int ConnectTimeoutSeconds { get; init; } = DefaultConnectTimeoutSeconds;

    public int CommandTimeoutSeconds { get; init; } = DefaultCommandTimeoutSeconds;

    /// <summary>"None", "Preferred", "Required", "VerifyCA" or "VerifyFull" (any case).</summary>
    public string TlsMode { get; init; } = DefaultTlsMode;

    /// <summary>A PEM file of the certificate authority the server's certificate is checked against; none for the system's.</summary>
    public string? TlsCaFile { get; init; }

    /// <summary>
    /// These settings with every number outside its range (the port 1 to 65535, either timeout 1 to
    /// <see cref="MaxTimeoutSeconds"/>) put back to its default, and what was put back, by member name.
    /// </summary>
    public (LeaderboardConnection Settings, IReadOnlyList<string> Problems) Checked()
    {
        var problems = new List<string>();
        int InRange(int value, string member, int min, int max, int fallback)
        {
            if (value >= min && value <= max) return value;
            problems.Add($"{member} is not a whole number from {min} to {max}");
            return fallback;
        }
        var checkedSettings = this with
        {
            Port = InRange(Port, "port", 1, 65535, DefaultPort),
            ConnectTimeoutSeconds = InRange(ConnectTimeoutSeconds, "connectTimeoutSeconds", 1, MaxTimeoutSeconds, DefaultConnectTimeoutSeconds),
            CommandTimeoutSeconds = InRange(CommandTimeoutSeconds, "commandTimeoutSeconds", 1, MaxTimeoutSeconds, DefaultCommandTimeoutSeconds),
        };
        return (checkedSettings, problems);
    }

    /// <summary>Whether a shared server is named; otherwise the embedded board serves.</summary>
    public bool HasServer => !string.IsNullOrWhiteSpace(Server);

    // Record printing would show the password.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"Server = {Server}, Port = {Port}, Database = {Database}, User = {User}, ");
        builder.Append($"Password = {(Password.Length == 0 ? "(not set)" : "(set)")}, ");
        builder.Append($"ConnectTimeoutSeconds = {ConnectTimeoutSeconds}, CommandTimeoutSeconds = {CommandTimeoutSeconds}, ");
        builder.Append($"TlsMode = {TlsMode}, TlsCaFile = {TlsCaFile}");
        return true;
    }
}
