/*
 * Takes the game through a start-up, a won level and a won daily challenge, then reads the
 * player's own leaderboard row back and compares it with the stored preferences. Uploads run as
 * background jobs, so each test waits for RankJobs to go idle before it reads the row.
 */
using Tenpath.Core;
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>The game's own uploads: at start-up and after every won level or daily challenge.</summary>
public sealed class RankUploadTests
{
    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>
    /// Single throws if the player has no row or more than one, so a missing or doubled upload
    /// fails here before any value is compared.
    /// </summary>
    private static RankResultData MyRow() =>
        RankJobs.Fetch(RankingKind.Score, Prefs.PlayerCurrentWeek, Prefs.PlayerGuid).Rows.Single(r => r.UserId == Prefs.PlayerGuid);

    [Fact]
    public void The_start_up_uploads_the_record_to_the_embedded_board_when_no_server_is_set()
    {
        var game = GameHarness.Start();
        Assert.True(MySqlConnectMgr.Instance.IsInitialised);
        Assert.True(DatabaseMgr.Instance.IsLocalOnly);
        game.Frames();
        RankJobs.WaitIdle();
        game.Frames();

        Assert.Equal(1, Prefs.PlayerUpdatedRankInfo);
        Assert.Equal(("null", 1, 0), (MyRow().Nickname, MyRow().Level, MyRow().Score));
    }

    [Fact]
    public void A_won_level_and_a_won_daily_challenge_upload_the_raised_record()
    {
        var game = GameHarness.Start();
        game.Frames();
        RankJobs.WaitIdle();
        var play = PlayMgr.Instance!;
        play.Init(false);
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 8), 1, allClear: false, null);
        play.OnFinish();
        RankJobs.WaitIdle();
        Assert.Equal((Prefs.GameShowingLv, Prefs.PlayerTotalScore), (MyRow().Level, MyRow().Score));
        Assert.True(Prefs.PlayerTotalScore > 0);

        // The second win must lift the total above this value; otherwise a row left over from the
        // first upload would also satisfy the last comparison.
        int before = Prefs.PlayerTotalScore;
        play.Init(false);
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 8), 1, allClear: false, null);
        play.OnFinishDailyPlay();
        RankJobs.WaitIdle();
        Assert.True(Prefs.PlayerTotalScore > before);
        Assert.Equal(Prefs.PlayerTotalScore, MyRow().Score);
    }
}
