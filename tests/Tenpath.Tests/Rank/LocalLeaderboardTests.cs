/*
 * Runs the shared leaderboard tests on the embedded SQLite board and adds those that depend on its
 * file. Each test instance has its own temporary folder, and the client is configured with no
 * server and a board file in that folder. Later calls of UseEmptyBoard in the same test reopen the
 * same file, which the test of separate runs relies on.
 */
using Microsoft.Data.Sqlite;
using Tenpath.Rank;
using Tenpath.Tests.Engine.Storage;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>The embedded board that serves when no server is set: a file in the data folder.</summary>
public sealed class LocalLeaderboardTests : LeaderboardContract, IDisposable
{
    private readonly TempFolder folder = new();

    private string BoardFile => Path.Combine(folder.Path, LocalRankBackend.FileName);

    public void Dispose()
    {
        // Pooled connections can keep the file open after use, and on Windows an open file cannot
        // be deleted, so the pools are cleared before the folder goes.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    /// <summary>
    /// Nothing is deleted here: the board is empty because the folder is new. Configure must come
    /// before Init so that Init finds the blank connection and the file path.
    /// </summary>
    protected override void UseEmptyBoard()
    {
        Client.Configure(new LeaderboardConnection(), BoardFile);
        Client.Init();
        Assert.True(Client.IsLocalOnly);
    }

    protected override long StoredPlayers()
    {
        // A separate unpooled connection reads the table directly and lets go of the file when
        // disposed.
        using var board = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = BoardFile, Pooling = false }.ConnectionString);
        board.Open();
        using var count = board.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM rank_player";
        return (long)count.ExecuteScalar()!;
    }

    [Fact]
    public void The_board_keeps_every_profile_that_played_on_this_computer_across_runs()
    {
        UseEmptyBoard();
        RankJobs.Upload("first-profile", 50, 1, Week, "One");
        // A fresh platform stands for the next run of the game, while the board file stays in
        // place.
        TestPlatform.Install(now: DateTime.Now);
        UseEmptyBoard();
        RankJobs.Upload("second-profile", 70, 0, Week, "Two");

        var rows = RankJobs.Fetch(RankingKind.Score, Week, "second-profile").Rows;
        Assert.Equal(["Two", "One"], rows.Select(r => r.Nickname));
        Assert.True(DatabaseMgr.Instance.IsLocalOnly);
    }

    [Fact]
    public void A_board_file_that_is_no_database_is_set_aside_once_and_started_afresh()
    {
        // Written before the client starts, so the first use of the board meets the unreadable
        // file.
        File.WriteAllText(BoardFile, "this is not an SQLite file, just some text that is long enough to be read as a header");
        UseEmptyBoard();
        RankJobs.Upload("player", 5, 5, Week);

        Assert.Single(Directory.GetFiles(folder.Path, LocalRankBackend.FileName + ".damaged-*"));
        Assert.Single(Platform.Log.Lines, l => l.Contains("cannot be read"));
        Assert.Equal(1, RankJobs.Fetch(RankingKind.Star, Week, "player").Rank);
    }

    [Fact]
    public void The_last_day_of_a_year_and_the_first_of_the_next_are_different_weeks_of_different_years()
    {
        // This platform replaces the one from the constructor, so the clock and the main-thread
        // steps go through the local variable and not the Platform property.
        var platform = TestPlatform.Install(now: new DateTime(2026, 12, 31, 23, 30, 0));
        Prefs.InitDayWeek();
        UseEmptyBoard();
        DatabaseMgr.Instance.UpdatePlayerInfo();
        RankJobs.WaitIdle();
        platform.Pass(TimeSpan.Zero);
        Assert.Equal((2026, 53, "2026_53", 1), (Prefs.PlayerCurrentYear, Prefs.PlayerCurrentWeek, Prefs.PlayerRankWeekSign, Prefs.PlayerUpdatedRankInfo));

        // One hour later the year, the week and the week sign have all changed, and the uploaded
        // mark is back at 0 for the new week.
        platform.Clock.Now = new DateTime(2027, 1, 1, 0, 30, 0);
        Prefs.InitDayWeek();
        Assert.Equal((2027, 1, "2027_1", 0), (Prefs.PlayerCurrentYear, Prefs.PlayerCurrentWeek, Prefs.PlayerRankWeekSign, Prefs.PlayerUpdatedRankInfo));
        Assert.Empty(RankJobs.Fetch(RankingKind.Score, 1, Prefs.PlayerGuid).Rows);
        Prefs.PlayerTotalScore = 99;
        DatabaseMgr.Instance.UpdatePlayerInfo();
        RankJobs.WaitIdle();

        Assert.Equal(99, RankJobs.Fetch(RankingKind.Score, 1, Prefs.PlayerGuid).Rows.Single().Score);
        // The first upload was made before any score was set, so its row holds 0. Finding 0 and
        // not 99 shows that the second upload did not overwrite it.
        Assert.Equal(0, RankJobs.Fetch(RankingKind.Score, 53, Prefs.PlayerGuid).Rows.Single().Score); // still 2026's week 53
    }
}
