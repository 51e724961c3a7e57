/*
 * Plugs a MariaDB server into LeaderboardContract through two overrides and adds checks of account
 * rights, TLS, timeouts, lost connections and simultaneous uploads. Use points the shared Client
 * at a connection, RankJobs then runs work through it, and a failed job shows up as a true result
 * or a failure callback, together with a line in Platform.Log. Tests of broken calls use the
 * connection of a FaultyProcedures instead of the normal one. Rights and stored rows are read past
 * the client, over an admin connection. Client is shared state, so each test that goes through it
 * configures it first.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using MySqlConnector;
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>The shared leaderboard on the private MariaDB server, with db/ applied as an operator applies it.</summary>
public sealed class ServerLeaderboardTests : LeaderboardContract
{
    /// <summary>
    /// The table is emptied before its counter is set, because InnoDB does not move AUTO_INCREMENT
    /// below a number already in use. Starting at 4090, the seventh new player gets number 4096, so
    /// even a small test has players on both sides of the edge.
    /// </summary>
    protected override void UseEmptyBoard()
    {
        PrivateMariaDb.Empty();
        // Player numbers from here on cross a bucket edge of the counts (every 4096 players).
        PrivateMariaDb.Execute("ALTER TABLE rank_player AUTO_INCREMENT = 4090");
        Use(PrivateMariaDb.Game());
    }

    protected override long StoredPlayers() => Convert.ToInt64(PrivateMariaDb.Scalar("SELECT COUNT(*) FROM rank_player"),
        System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Passes no local board file and then asserts that the client is not local only, so a test
    /// cannot pass by quietly running against the embedded board.
    /// </summary>
    private static void Use(LeaderboardConnection connection)
    {
        Client.Configure(connection, localBoardFile: null);
        Client.Init();
        Assert.False(Client.IsLocalOnly);
    }

    [SkippableTheory]
    [InlineData("SELECT * FROM rank_player")]
    [InlineData("SELECT COUNT(*) FROM rank_week_entry")]
    [InlineData("UPDATE rank_week_entry SET score = 999999")]
    [InlineData("INSERT INTO rank_player (player_id, token) VALUES ('x', 'y')")]
    [InlineData("DELETE FROM rank_week_count")]
    [InlineData("CREATE TABLE stolen (x INT)")]
    [InlineData("CALL RankRebuildCounts(2026, 1)")]
    [InlineData("CALL RankGrantGameUser('me', '%', 'long enough password', 9)")]
    [InlineData("SELECT RankAhead(2026, 1, 0, 0, 1)")]
    public void The_game_account_can_only_call_the_four_procedures(string statement)
    {
        // Uses the game account's own settings but sends the statement directly, past the client,
        // so what refuses it is the server's rights and not a check in the game.
        var game = PrivateMariaDb.Game();
        var builder = ServerRankBackend.Settings(game.Server!, game.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Database, game.User, game.Password, 3, 5, game.TlsMode, game.TlsCaFile, Platform.Log);
        using var connection = new MySqlConnection(builder.ConnectionString);
        // Opening stays outside Assert.Throws: a failed login would otherwise also raise a
        // MySqlException and could be taken for the refused statement.
        connection.Open();
        using var command = new MySqlCommand(statement, connection);

        var refused = Assert.Throws<MySqlException>(() => command.ExecuteNonQuery());
        // 1142: no right on the table; 1370: none on the routine; 1044: none on the database.
        Assert.Contains(refused.Number, new[] { 1142, 1370, 1044 });
    }

    /// <summary>
    /// The private server's certificate is signed by no authority of this computer: by default the game
    /// refuses it and sends no password; naming its authority (tlsCaFile) lets the game in, and only
    /// a mode that checks nothing, said so in the log, connects without it.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, false, false, "")]
    [InlineData("VerifyCA", false, false, "")]
    [InlineData(null, true, true, "")]
    [InlineData("Required", false, true, "encrypts but does not check the server's certificate")]
    public void The_server_must_prove_itself_unless_the_mode_says_otherwise(string? mode, bool withAuthority, bool connects, string line)
    {
        var game = PrivateMariaDb.Game();
        var connection = new LeaderboardConnection
        {
            Server = game.Server,
            Port = game.Port,
            Database = game.Database,
            User = game.User,
            Password = game.Password,
            TlsCaFile = withAuthority ? game.TlsCaFile : null,
        };
        // With a null mode the record keeps its own TlsMode, so the rows without a mode test the
        // default. The third of them differs from the first only in naming the authority, which
        // shows that the certificate check alone decides.
        Use(mode is null ? connection : connection with { TlsMode = mode });

        // Run returns true when the job failed, hence the negation in the next assertion.
        bool failed = RankJobs.Run(() => Client.GetTopScoreDataAndUserRank(Week, 10, "me", null));

        Assert.Equal(!connects, failed);
        var lines = Platform.Log.Lines;
        // A mode warning is looked for among the lines that are not connect failures, and must be
        // the only such line.
        if (line.Length > 0) Assert.Contains(line, Assert.Single(lines, l => !l.Contains(MySqlConnectMgr.ConnectFailed)));
        // The log must hold nothing unexpected: one line for a connection with a warning (the
        // Required row), none for a checked connection, and exactly one connect failure for a
        // refused one.
        if (connects) Assert.Equal(line.Length > 0 ? 1 : 0, lines.Count);
        else Assert.Contains(MySqlConnectMgr.ConnectFailed, Assert.Single(lines));
    }

    [SkippableFact]
    public void Every_routine_runs_as_a_locked_owner_with_rights_on_the_leaderboards_tables_and_routines_only()
    {
        using var admin = PrivateMariaDb.Admin();
        string database = admin.Database;
        // DATABASE() is the default database of the admin connection, so the query sees the
        // leaderboard's routines and not those of other databases.
        var routines = Rows(admin, "SELECT ROUTINE_NAME, DEFINER, SECURITY_TYPE FROM information_schema.ROUTINES WHERE ROUTINE_SCHEMA = DATABASE()");

        // Assert.Subset takes the larger set first: the four game procedures must exist, while
        // further routines, such as RankGrantGameUser, may stand beside them.
        Assert.Subset(routines.Select(r => r[0]).ToHashSet(), GameProcedures.ToHashSet());
        // The operator's own procedure runs with the operator's rights; every other one with the owner's.
        Assert.All(routines.Where(r => r[0] != "RankGrantGameUser"), r => Assert.Equal(["tenpath_owner@localhost", "DEFINER"], r[1..]));
        // INVOKER means the procedure gives its caller no extra rights, so an account that may not
        // grant cannot grant through it.
        Assert.Equal("INVOKER", routines.Single(r => r[0] == "RankGrantGameUser")[2]);
        // No global right, no grant option anywhere, nothing beyond the leaderboard's database.
        Assert.Equal(["*.* usage", $"{database}.* delete", $"{database}.* execute", $"{database}.* insert", $"{database}.* select",
            $"{database}.* update"], Rights(admin, "tenpath_owner", "localhost"));
        // A locked account cannot log in, yet routines that name it as definer still run with its
        // rights, so the owner needs no usable password.
        Assert.Contains("ACCOUNT LOCK", Rows(admin, "SHOW CREATE USER 'tenpath_owner'@'localhost'").Single()[0]);
    }

    [SkippableFact]
    public void The_game_account_holds_execute_on_the_four_procedures_and_nothing_else()
    {
        using var admin = PrivateMariaDb.Admin();
        var game = PrivateMariaDb.Game();

        // USAGE is how the server reports an account without any global right, so that line is
        // expected and harmless. Both lists are lower case and sorted ordinally, because the
        // comparison depends on order; an extra right of any kind adds a line and fails it.
        Assert.Equal(GameProcedures.Select(p => $"{admin.Database}.{p} execute".ToLowerInvariant()).Append("*.* usage").Order(StringComparer.Ordinal),
            Rights(admin, game.User!, "%"));
    }

    [SkippableFact]
    public void The_game_account_cannot_log_in_without_TLS()
    {
        var game = PrivateMariaDb.Game();
        // Built by hand instead of through ServerRankBackend.Settings, so that TLS can be switched
        // off. Pooling is off so that each Open performs a real login.
        var builder = new MySqlConnectionStringBuilder
        {
            Server = game.Server,
            Port = (uint)game.Port,
            Database = game.Database,
            UserID = game.User,
            Password = game.Password,
            SslMode = MySqlSslMode.None,
            Pooling = false,
        };
        using (var plain = new MySqlConnection(builder.ConnectionString))
            Assert.Equal(MySqlErrorCode.AccessDenied, Assert.Throws<MySqlException>(plain.Open).ErrorCode);

        // Only the TLS mode changes here. That this login succeeds proves the refusal above came
        // from the missing encryption and not from a wrong name or password.
        builder.SslMode = MySqlSslMode.Required;
        using var encrypted = new MySqlConnection(builder.ConnectionString);
        encrypted.Open();
    }

    [SkippableFact]
    public void A_refused_login_fails_the_job_with_one_line_and_no_password()
    {
        PrivateMariaDb.Game();
        // Only the password differs from the working connection, so the server is reached and the
        // login itself is what fails.
        Use(PrivateMariaDb.Game() with { Password = "not-the-password-77" });
        Assert.True(RankJobs.Run(() => Client.InsertOrUpdate("player", "GBR", "null", 1, 1, 1, Week)));

        // Single fails on a second line as well, so one refused login may not fill the log with
        // repeats.
        var line = Assert.Single(Platform.Log.Lines);
        Assert.Contains(MySqlConnectMgr.ConnectFailed + "Access denied", line);
        Assert.DoesNotContain("not-the-password-77", line);
        Assert.True(Client.Closed);
    }

    [SkippableFact]
    public void A_server_that_accepts_and_never_answers_frees_the_worker_after_the_connect_timeout()
    {
        PrivateMariaDb.Game();
        // Port 0 lets the system choose a free port, which is read back from LocalEndpoint below.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var accepted = new List<Socket>();
        // Accepts connections and sends nothing. The TCP connect therefore succeeds while the
        // server's greeting never comes, and the connect timeout has to end the wait. The list
        // keeps the sockets referenced, and the loop ends when Stop makes the pending accept
        // throw.
        var accepting = Task.Run(async () => { while (true) accepted.Add(await silent.AcceptSocketAsync()); });
        Use(new LeaderboardConnection
        {
            Server = "127.0.0.1",
            Port = ((IPEndPoint)silent.LocalEndpoint).Port,
            Database = "tenpath",
            User = "tenpath_game",
            Password = "whatever-it-is",
            ConnectTimeoutSeconds = 1,
        });

        var watch = Stopwatch.StartNew();
        bool failed = RankJobs.Run(() => Client.InsertOrUpdate("player", "GBR", "null", 1, 1, 1, Week));

        Assert.True(failed);
        // The bound is far above the one-second timeout to allow for a slow machine, but still
        // fails if the setting is ignored for long.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(8), $"the job held the worker for {watch.Elapsed}");
        // One accepted socket means the job made one attempt and did not try again after the
        // timeout.
        Assert.Single(accepted);
        Assert.Contains(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed));
        silent.Stop();
    }

    [SkippableFact]
    public void A_call_that_takes_too_long_ends_at_the_command_timeout()
    {
        using var faulty = new FaultyProcedures();
        // The upload procedure of this connection does not return by itself, so the one-second
        // command timeout is what has to end the call.
        Use(faulty.Connection with { CommandTimeoutSeconds = 1 });

        var watch = Stopwatch.StartNew();
        Assert.True(RankJobs.Run(() => Client.InsertOrUpdate("player", "GBR", "null", 1, 1, 1, Week)));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"the call held the worker for {watch.Elapsed}");
        // The procedure's name in the line shows that the connection was made and the call failed,
        // not the login.
        Assert.Contains(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed + "InsertOrUpdateRank_V1: "));
    }

    [SkippableFact]
    public void A_connection_lost_in_the_middle_of_a_job_fails_it_and_the_next_job_runs()
    {
        using var faulty = new FaultyProcedures();
        // The command timeout is long on purpose: the killed call must be what ends the job, not
        // the timeout.
        Use(faulty.Connection with { CommandTimeoutSeconds = 30 });
        bool failed = false;
        // ConnectToMySql only starts the job and returns true once it is accepted. The second
        // callback reports failure later, so the flag may be read only after WaitIdle.
        Assert.True(Client.ConnectToMySql(() => Client.InsertOrUpdate("player", "GBR", "null", 1, 1, 1, Week), () => failed = true));
        faulty.KillTheEndlessCall();
        RankJobs.WaitIdle();

        Assert.True(failed);
        Assert.Contains(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed + "InsertOrUpdateRank_V1: "));
        // Points the client back at the normal connection and empties the board, so the player
        // uploaded next is alone on it and must be ranked first.
        UseEmptyBoard();
        RankJobs.Upload("player-after", 3, 0, Week);
        Assert.Equal(1, RankJobs.Fetch(RankingKind.Score, Week, "player-after").Rank);
    }

    [SkippableFact]
    public void A_server_that_stops_during_a_call_fails_the_job_and_serves_the_next_once_it_is_back()
    {
        using var faulty = new FaultyProcedures();
        // The client talks to the relay's port, so cutting the relay looks like a stopped server
        // to the game while the database itself keeps running.
        using var relay = new CuttableRelay(faulty.Connection.Server!, faulty.Connection.Port);
        Use(faulty.Connection with { Port = relay.Port, CommandTimeoutSeconds = 30 });
        bool failed = false, refused = false;
        Assert.True(Client.ConnectToMySql(() => Client.InsertOrUpdate("player", "GBR", "null", 1, 1, 1, Week), () => failed = true));
        // Without this wait the relay could go down while the client is still connecting, and the
        // test would cover a failed connect instead of a call cut in the middle.
        faulty.WaitForTheEndlessCall();
        // The first job is still in its endless call, so this one is turned away: the method
        // returns false and runs the failure callback, never the work.
        Assert.False(Client.ConnectToMySql(() => { }, () => refused = true)); // one job at a time, on the real server too

        relay.TakeDown();
        RankJobs.WaitIdle();
        Assert.Equal((true, true), (failed, refused));
        Assert.Contains(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed));
        Assert.True(RankJobs.Run(() => Client.GetTopScoreDataAndUserRank(Week, 10, "me", null))); // still down
        relay.BringBack();

        // 17 is the fixed rank that these faulty procedures answer with, so it shows that a new
        // connection reached the server through the restored relay.
        Assert.Equal(17, RankJobs.Fetch(RankingKind.Score, Week, "me").Rank);
        Platform.Pass(TimeSpan.Zero);
        // A start-up upload that succeeds leaves this flag at 1. The upload here failed, and the
        // later fetch must not count as one, so it stays 0.
        Assert.Equal(0, PlayerPrefsManager.Instance().PlayerUpdatedRankInfo);
        faulty.KillTheEndlessCall(); // the server's side of the cut call still runs
    }

    [SkippableFact]
    public void A_rank_sent_as_text_or_not_sent_at_all_still_delivers_the_list()
    {
        using var faulty = new FaultyProcedures();
        Use(faulty.Connection);

        // In this faulty set the score procedure sends its rank as text and the star procedure
        // sends none, so the two fetches cover both cases.
        var asText = RankJobs.Fetch(RankingKind.Score, Week, "me");
        var missing = RankJobs.Fetch(RankingKind.Star, Week, "me");

        Assert.Equal((17, 2), (asText.Rank, asText.Rows.Count));
        Assert.Equal((3, 40, 12), (asText.Rows[1].Level, asText.Rows[1].Score, asText.Rows[1].DailyPlayStar));
        Assert.Equal("null", asText.Rows[1].Nickname);
        // A missing rank reads as 0, and the one row sent with it still arrives.
        Assert.Equal((0, 1), (missing.Rank, missing.Rows.Count));
    }

    [SkippableFact]
    public void Two_hundred_players_uploading_at_once_through_their_own_connections_all_land_right()
    {
        UseEmptyBoard();
        var game = PrivateMariaDb.Game();
        // The sessions are opened on a backend directly, because the client takes one job at a
        // time and could not produce simultaneous uploads.
        var backend = new ServerRankBackend(ServerRankBackend.Settings(game.Server!, game.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Database, game.User, game.Password, 10, 30, game.TlsMode, game.TlsCaFile, Platform.Log));
        // The scores are meant to collide: 37 and 50 share no factor, so each of the 50 possible
        // scores falls to four players. Player 3 gets 111 % 50 * 100 = 1100 points and 3 stars.
        var players = Enumerable.Range(0, 200).Select(i => (Id: $"crowd-{i:000}", Score: (i * 37) % 50 * 100, Stars: i % 7)).ToList();

        // Twice: the second round moves every player to other counts.
        foreach (int round in new[] { 0, 1 })
        {
            // Each upload opens its connection first and then waits here, so the procedure calls
            // begin together instead of being spread out by the logins.
            using var start = new Barrier(players.Count);
            // LongRunning asks for a separate thread per player. On pool threads the waiting
            // uploads would hold up the start of the others, and the barrier would fill only
            // slowly.
            var uploads = players.Select(p => Task.Factory.StartNew(() =>
            {
                using var session = backend.Open();
                start.SignalAndWait();
                // Round 1 adds 4096 points and one star and makes the level 2. Player 3 goes from
                // 1100 to 5196 points, so the old count has to drop as the new one rises.
                session.InsertOrUpdateRank(p.Id, "FRA", "n" + p.Id[^3..], round + 1, p.Score + round * 4096, p.Stars + round, Week);
            }, TaskCreationOptions.LongRunning)).ToArray();
            Task.WaitAll(uploads);
        }

        // The user asked for is not on the board; this fetch only checks that all 200 rows are
        // there.
        var board = RankJobs.Fetch(RankingKind.Score, Week, "nobody");
        Assert.Equal(200, board.Rows.Count);
        // Which of two tied players was stored first depends on the race between threads, so the
        // numbers have to be read from the database and cannot be worked out from the index.
        var numbers = PlayerNumbers();
        foreach (var (kind, value) in new (RankingKind, Func<(string Id, int Score, int Stars), int>)[]
            { (RankingKind.Score, p => p.Score + 4096), (RankingKind.Star, p => p.Stars + 1) })
        {
            // The expected order is the highest value first and, on a tie, the lower player number
            // first.
            var order = players.OrderByDescending(value).ThenBy(p => numbers[p.Id]).ToList();
            var list = RankJobs.Fetch(kind, Week, order[150].Id);
            // Level 2 in each row shows that the second round replaced the first one's record.
            Assert.Equal(order.Select(p => ("n" + p.Id[^3..], value(p), 2)),
                list.Rows.Select(r => (r.Nickname, kind == RankingKind.Score ? r.Score : r.DailyPlayStar, r.Level)));
            // Index 150 counts from zero, so that player's rank is 151, although others may have
            // the same value.
            Assert.Equal(151, list.Rank);
            Assert.Equal(order[150].Id, list.Rows[150].UserId);
        }
        // The query counts the kinds whose bottom-tier player counts do not add up to 200. A
        // player lost or counted twice while moving between counts would make it more than 0.
        Assert.Equal(0L, Convert.ToInt64(PrivateMariaDb.Scalar(
            "SELECT COUNT(*) FROM (SELECT kind, SUM(players) AS n FROM rank_week_count WHERE tier = 0 GROUP BY kind) k WHERE n <> 200")));
    }

    /// <summary>The database's year of a week, on dates around the turn of the year, matches the embedded board's.</summary>
    [SkippableTheory]
    [InlineData("2026-12-31", 53, 2026)]
    [InlineData("2027-01-01", 1, 2027)]
    [InlineData("2027-01-01", 53, 2026)] // a game that has not renewed its week yet
    [InlineData("2026-12-31", 1, 2027)]  // a game already in the new year a time zone ahead
    [InlineData("2026-06-15", 25, 2026)]
    [InlineData("2026-01-02", 52, 2025)]
    [InlineData("2013-01-01", 54, 2012)]
    [InlineData("2026-06-15", 54, null)]
    [InlineData("2026-06-15", 0, null)]
    public void The_year_of_a_week_is_the_nearest_one(string today, int week, int? year)
    {
        // Both implementations get the same date and week and must agree. Week 53 on 1 January
        // 2027 belongs to 2026, just past, and not to 2027, whose week 53 is almost a year away;
        // week 54 is accepted for 2012 but gives null in 2026.
        var date = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        using var admin = PrivateMariaDb.Admin();
        // Setting the session's timestamp fixes what the server takes for the current time on this
        // connection only. SET returns no result set, so ExecuteScalar reads the value of the
        // SELECT.
        using var command = new MySqlCommand("SET timestamp = @at; SELECT RankWeekYear(@week);", admin);
        // Noon UTC keeps the calendar date the same for a server up to twelve hours behind or less
        // than twelve ahead.
        command.Parameters.AddWithValue("@at", new DateTimeOffset(date.AddHours(12), TimeSpan.Zero).ToUnixTimeSeconds());
        command.Parameters.AddWithValue("@week", week);
        var read = command.ExecuteScalar();

        Assert.Equal(year, read is DBNull or null ? null : Convert.ToInt32(read, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(year, RankRules.YearOfWeek(week, date));
    }

    /// <summary>
    /// The rights test demands exactly these names, so a procedure granted to the game account has
    /// to be added here too.
    /// </summary>
    private static readonly string[] GameProcedures =
        ["InsertOrUpdateRank_V1", "UpdateNickname", "GetTopScoreDataAndUserRank", "GetTopStarDataAndUserRank"];

    /// <summary>
    /// Every right an account holds, one "object privilege" line each in lower case, sorted: "*.*" for a
    /// global right, "db.*" for a database's, "db.table", "db.table.column" or "db.routine" below; a
    /// right the account may pass on ends in " grantable".
    /// </summary>
    private static List<string> Rights(MySqlConnection admin, string user, string host) =>
        Rows(admin, """
            SELECT CONCAT('*.* ', PRIVILEGE_TYPE, IF(IS_GRANTABLE = 'YES', ' grantable', ''))
              FROM information_schema.USER_PRIVILEGES WHERE GRANTEE = @grantee
            UNION ALL SELECT CONCAT(TABLE_SCHEMA, '.* ', PRIVILEGE_TYPE, IF(IS_GRANTABLE = 'YES', ' grantable', ''))
              FROM information_schema.SCHEMA_PRIVILEGES WHERE GRANTEE = @grantee
            UNION ALL SELECT CONCAT(TABLE_SCHEMA, '.', TABLE_NAME, ' ', PRIVILEGE_TYPE, IF(IS_GRANTABLE = 'YES', ' grantable', ''))
              FROM information_schema.TABLE_PRIVILEGES WHERE GRANTEE = @grantee
            UNION ALL SELECT CONCAT(TABLE_SCHEMA, '.', TABLE_NAME, '.', COLUMN_NAME, ' ', PRIVILEGE_TYPE, IF(IS_GRANTABLE = 'YES', ' grantable', ''))
              FROM information_schema.COLUMN_PRIVILEGES WHERE GRANTEE = @grantee
            UNION ALL SELECT CONCAT(Db, '.', Routine_name, ' ', REPLACE(REPLACE(Proc_priv, 'Grant', 'grantable'), ',', ' '))
              FROM mysql.procs_priv WHERE User = @user AND Host = @host
            """, ("@grantee", $"'{user}'@'{host}'"), ("@user", user), ("@host", host))
            .Select(r => r[0].ToLowerInvariant()).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Returns each value as culture-independent text, with a database null as an empty string. The
    /// rows are read in full before the reader is disposed, because a connection allows one open
    /// reader at a time and callers run several queries on the same one.
    /// </summary>
    private static List<string[]> Rows(MySqlConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = new MySqlCommand(sql, connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
            rows.Add(Enumerable.Range(0, reader.FieldCount)
                .Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "").ToArray());
        return rows;
    }

    /// <summary>
    /// Maps each player's id to the number the database gave it, which decides the order of tied
    /// players.
    /// </summary>
    private static Dictionary<string, long> PlayerNumbers()
    {
        using var admin = PrivateMariaDb.Admin();
        using var command = new MySqlCommand("SELECT player_id, player_no FROM rank_player", admin);
        using var reader = command.ExecuteReader();
        var numbers = new Dictionary<string, long>();
        while (reader.Read()) numbers[reader.GetString(0)] = Convert.ToInt64(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
