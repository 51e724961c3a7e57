/*
 * Runs one set of tests against whichever board a derived class supplies through UseEmptyBoard and
 * StoredPlayers. The constructor installs a test platform and fixes the current week, and each
 * test then calls UseEmptyBoard before it touches the client. Uploads and fetches go through
 * RankJobs or DatabaseMgr to MySqlConnectMgr, whose jobs run on a worker thread. A test that
 * starts a job itself therefore waits for idle before it asserts, and passes a platform step where
 * the main thread has work to do.
 */
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>
/// What every leaderboard does, the shared server's and the embedded board alike: the four procedures
/// through the game's client, with the same order, tie rule, self id, tokens, ranks and caps.
/// </summary>
public abstract class LeaderboardContract
{
    /// <summary>
    /// The theory below picks these by index, so a new entry needs its own InlineData number. The
    /// last one has 600 letters and 400 emoji, which is 1000 runes but 1400 UTF-16 units, so a cap
    /// counted in units would give a different result from one counted in runes.
    /// </summary>
    private static readonly string[] HostileNicknames =
    [
        "Robert'); DROP TABLE rank_player;--",
        "' OR '1'='1",
        "\"quoted\" `tick` \\back\\",
        "😀🎉👍🏽",
        "مرحبا بالعالم",
        "a\u0000b\u0007c\u001b[31m",
        "\u202Eevil\u202C",
        new string('x', 600) + string.Concat(Enumerable.Repeat("😀", 400)),
    ];

    /// <summary>
    /// The platform comes first and InitDayWeek second, because the current week is read from the
    /// preferences that InitDayWeek fills. The real date is used since a board may place the week
    /// by its own clock.
    /// </summary>
    protected LeaderboardContract()
    {
        Platform = TestPlatform.Install(now: DateTime.Now);
        Prefs.InitDayWeek();
        Week = Prefs.PlayerCurrentWeek;
    }

    protected TestPlatform Platform { get; }

    /// <summary>The week of today, which the database places in today's year.</summary>
    protected int Week { get; }

    /// <summary>
    /// Asked for at each use and not kept in a field, since a derived test can install another
    /// platform part-way through.
    /// </summary>
    protected static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
    protected static MySqlConnectMgr Client => MySqlConnectMgr.Instance;

    /// <summary>Points the client at the board under test and empties it.</summary>
    protected abstract void UseEmptyBoard();

    /// <summary>How many players the board holds, shown in a ranking or not.</summary>
    protected abstract long StoredPlayers();

    [SkippableFact]
    public void Both_fetches_list_the_week_in_order_with_the_callers_id_and_others_tokens()
    {
        UseEmptyBoard();
        RankJobs.Upload("player-a", score: 300, stars: 2, Week, nickname: "Ann");
        RankJobs.Upload("player-b", score: 500, stars: 0, Week, nickname: "Bob");
        RankJobs.Upload("player-c", score: 500, stars: 7, Week, nickname: "Cy");
        // Uploaded without a nickname, so this player is listed with the text "null" below.
        RankJobs.Upload("player-d", score: 100, stars: 7, Week);

        var byScore = RankJobs.Fetch(RankingKind.Score, Week, "player-c");
        // By stars the order is Cy 7, player-d 7, Ann 2, Bob 0. With top 2 Ann falls outside the
        // list, yet her rank of 3 must still be delivered.
        var byStars = RankJobs.Fetch(RankingKind.Star, Week, "player-a", top: 2);
        var stranger = RankJobs.Fetch(RankingKind.Score, Week, "nobody-here");

        // Equal values stand in the order the players first uploaded.
        Assert.Equal(["Bob", "Cy", "Ann", "null"], byScore.Rows.Select(r => r.Nickname));
        Assert.Equal([500, 500, 300, 100], byScore.Rows.Select(r => r.Score));
        Assert.Equal("player-c", byScore.Rows[1].UserId);
        Assert.Equal(2, byScore.Rank);
        Assert.Equal(["Cy", "null"], byStars.Rows.Select(r => r.Nickname));
        Assert.Equal(3, byStars.Rank);
        Assert.Equal(0, stranger.Rank);

        // Row 1 is the caller's own and carries the real id. The other three must show a 32-digit
        // hexadecimal token in its place.
        var tokens = byScore.Rows.Where((_, i) => i != 1).Select(r => r.UserId).ToList();
        Assert.All(tokens, token => Assert.Matches("^[0-9a-f]{32}$", token));
        Assert.Equal(3, tokens.Distinct().Count());
        Assert.Equal(byScore.Rows[3].UserId, byStars.Rows[1].UserId); // player d's token is the same in both
        // The stranger gets the same four rows but owns none, so Cy's row holds a token there.
        // Skipping index 1 leaves the three rows that must look the same to both callers.
        Assert.Equal(tokens, stranger.Rows.Where((_, i) => i != 1).Select(r => r.UserId));
        Assert.Equal(("GBR", 1), (byScore.Rows[0].Country, byScore.Rows[0].Level));
    }

    [SkippableFact]
    public void An_upload_marks_the_week_uploaded_on_the_main_thread_and_only_when_it_succeeds()
    {
        UseEmptyBoard();
        Prefs.PlayerTotalScore = 640;
        Prefs.PlayerCurrentWeek = 0; // no year has a week 0: the procedure refuses it
        DatabaseMgr.Instance.UpdatePlayerInfo();
        RankJobs.WaitIdle();
        // Lets the main thread run what the worker queued. Without this step the 0 below would
        // hold even if a failed upload had queued the mark.
        Platform.Pass(TimeSpan.Zero);
        Assert.Equal(0, Prefs.PlayerUpdatedRankInfo);
        var line = Assert.Single(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed));
        Assert.Contains("InsertOrUpdateRank_V1: " + RankRules.WeekProblem, line);
        Assert.DoesNotContain(Prefs.PlayerGuid, line);

        Prefs.PlayerCurrentWeek = Week;
        DatabaseMgr.Instance.UpdatePlayerInfo();
        RankJobs.WaitIdle();
        Assert.Equal(0, Prefs.PlayerUpdatedRankInfo); // not before the main thread has run the step
        Platform.Pass(TimeSpan.Zero);
        Assert.Equal(1, Prefs.PlayerUpdatedRankInfo);
        Assert.Equal(640, RankJobs.Fetch(RankingKind.Score, Week, Prefs.PlayerGuid).Rows.Single().Score);
    }

    [SkippableFact]
    public void A_rename_reaches_the_players_row_in_the_ranking()
    {
        UseEmptyBoard();
        DatabaseMgr.Instance.UpdatePlayerInfo();
        RankJobs.WaitIdle();
        // The stored form is "Zoé": the outer spaces and the zero-width space go, and the e and
        // its combining accent become one character.
        Prefs.PlayerNickname = "  Zoe\u0301 \u200B";
        DatabaseMgr.Instance.UpdateNickname();
        RankJobs.WaitIdle();

        var row = RankJobs.Fetch(RankingKind.Star, Week, Prefs.PlayerGuid).Rows.Single();
        Assert.Equal(("Zoé", Prefs.PlayerGuid), (row.Nickname, row.UserId));
    }

    [SkippableFact]
    public void A_rename_of_an_id_that_never_uploaded_adds_no_player()
    {
        UseEmptyBoard();
        RankJobs.Upload("player-a", 10, 1, Week, "Ann");
        Assert.False(RankJobs.Run(() => Client.UpdateNickmane("never-uploaded", "Ghost")));
        // A rename that matches no player is not a failure, so no line is logged for it.
        Assert.DoesNotContain(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed));
        // Counts stored players and not ranking rows, so a player added without a score would be
        // noticed too.
        Assert.Equal(1, StoredPlayers());

        // The id's first upload stands behind everyone who uploaded before it.
        RankJobs.Upload("player-b", 10, 1, Week, "Bob");
        // All three tie on 10, so first uploads alone decide the order. Had the rename already
        // created the player, the list would read Ann, null, Bob.
        RankJobs.Upload("never-uploaded", 10, 1, Week);
        Assert.Equal(["Ann", "Bob", "null"], RankJobs.Fetch(RankingKind.Score, Week, "player-a").Rows.Select(r => r.Nickname));
    }

    [SkippableFact]
    public void A_week_without_players_delivers_an_empty_list_and_rank_0()
    {
        UseEmptyBoard();
        // Puts a player in a neighbouring week, so the board is not empty as a whole. Week 1 takes
        // week 2 as its neighbour, because week 0 would be refused.
        RankJobs.Upload("someone-else", 10, 1, Week == 1 ? 2 : Week - 1);
        var mgr = DatabaseMgr.Instance;
        mgr.GetTopScoreDataAndUserRank(RankRules.MaxTopCount, () => mgr.GetRankDataFailed = true);
        RankJobs.WaitIdle();

        // The list must be present with no rows. A null list would mean that nothing was
        // delivered, and the failure flag must stay down.
        Assert.Equal(((int?)0, 0, false), (mgr.GetedScoreRankData?.Count, mgr.PlayerRank, mgr.GetRankDataFailed));
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_hostile_nickname_is_stored_as_sent_within_the_cap_and_breaks_nothing(int which)
    {
        UseEmptyBoard();
        string nickname = HostileNicknames[which];
        RankJobs.Upload("hostile-player", 5, 0, Week, nickname);
        // A second player with a lower score shows that the hostile text left the neighbouring row
        // alone, and it fixes the hostile row at index 0.
        RankJobs.Upload("plain-player", 4, 0, Week, "Plain");

        var rows = RankJobs.Fetch(RankingKind.Score, Week, "hostile-player").Rows;
        Assert.Equal([RankRules.StoredNickname(nickname), "Plain"], rows.Select(r => r.Nickname));
        Assert.True(rows[0].Nickname.EnumerateRunes().Count() <= RankRules.StoredNicknameLength);
    }

    [SkippableFact]
    public void A_failing_procedure_is_logged_by_name_without_the_players_texts_and_the_next_job_runs()
    {
        UseEmptyBoard();
        // This id is 77 characters long, which the procedure refuses. It is also distinctive
        // enough to search for in the log line.
        string tooLong = "player-" + new string('9', 70);
        bool failedOnWorker = false;
        int caller = Environment.CurrentManagedThreadId;
        // True means only that the job was admitted. The refusal comes later on the worker, so the
        // failure action compares its thread with the caller's and the result is read after the
        // wait.
        Assert.True(Client.ConnectToMySql(() => Client.UpdateNickmane(tooLong, "Secret Name"),
            () => failedOnWorker = Environment.CurrentManagedThreadId != caller));
        RankJobs.WaitIdle();

        Assert.True(failedOnWorker);
        var line = Assert.Single(Platform.Log.Lines, l => l.Contains(MySqlConnectMgr.ConnectFailed));
        Assert.Contains("UpdateNickname: " + RankRules.PlayerIdProblem, line);
        Assert.DoesNotContain(tooLong, line);
        Assert.DoesNotContain("Secret Name", line);
        RankJobs.Upload("player-after", 1, 1, Week);
        Assert.Equal(1, RankJobs.Fetch(RankingKind.Score, Week, "player-after").Rank);
    }

    /// <summary>Scores and stars that cross the bucket edges of the server's counts (4096, 2^24), with ties.</summary>
    public static TheoryData<int[]> Boards => new()
    {
        { [0, 0, 0, 4095, 4096, 4096, 4097, 16777215, 16777216, 16777216, 33554432, 1, 8191, 8192, 0, 4096] },
        { [7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7] },
    };

    [SkippableTheory]
    [MemberData(nameof(Boards))]
    public void Every_rank_is_the_place_in_the_whole_order(int[] values)
    {
        UseEmptyBoard();
        for (int i = 0; i < values.Length; i++)
            RankJobs.Upload($"player-{i:00}", score: values[i], stars: values[values.Length - 1 - i], Week);
        // Copies the reversed values before player 3 changes. Taken later, the copy would carry
        // player 3's new score into the stars of player 12 on the first board.
        var stars = Enumerable.Reverse(values).ToArray();
        // A second upload moves a player between buckets.
        RankJobs.Upload("player-03", score: 16777216, stars: 0, Week);
        // The expected columns follow the second upload, which replaces both values even where one
        // drops. On the first board player 3 goes from 4095 to 16777216 points and from 8191 stars
        // to 0. It then ranks second by score, ahead of players 8 and 9 with the same value,
        // because it first uploaded before them.
        values[3] = 16777216;
        stars[3] = 0;

        foreach (var (kind, column) in new[] { (RankingKind.Score, values), (RankingKind.Star, stars) })
        {
            // Works out the order independently of the board: highest value first, and ties by
            // index, which is the order of the first uploads.
            var order = Enumerable.Range(0, column.Length).OrderByDescending(i => column[i]).ThenBy(i => i).ToList();
            // Places count from 0 and ranks from 1. Top 0 asks for the rank without needing any
            // listed rows.
            for (int place = 0; place < order.Count; place++)
                Assert.Equal(place + 1, RankJobs.Fetch(kind, Week, $"player-{order[place]:00}", top: 0).Rank);
            Assert.Equal(order.Select(i => column[i]),
                RankJobs.Fetch(kind, Week, "nobody", top: 1000).Rows.Select(r => kind == RankingKind.Score ? r.Score : r.DailyPlayStar));
        }
    }
}
