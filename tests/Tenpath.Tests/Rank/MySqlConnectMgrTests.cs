/*
 * Tests the client and the records with a scripted backend in place of a database. Closing the
 * backend's Gate holds a job on the worker, so a test can look at the state while it runs, and
 * opening it lets WaitIdle finish. Entered tells when a job has reached the backend. A refused
 * request reports failure at once on the calling thread, while an admitted one reports from its
 * job.
 */
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>The client's one-job-at-a-time rule, its failures and how the records publish a fetch.</summary>
public sealed class MySqlConnectMgrTests
{
    private readonly TestPlatform platform = TestPlatform.Install();
    private readonly ScriptedRankBackend backend = new();

    private static MySqlConnectMgr Client => MySqlConnectMgr.Instance;
    private static DatabaseMgr Records => DatabaseMgr.Instance;

    /// <summary>
    /// Rows get falling scores from 100, and the rank is free of the row count. Board(7, "a", "b")
    /// gives scores 100 and 99 with rank 7, so the two figures cannot be confused.
    /// </summary>
    private static RankFetchResult Board(int rank, params string[] ids) =>
        new(rank, ids.Select((id, i) => new RankResultData { UserId = id, Nickname = "n" + i, Score = 100 - i }).ToList());

    [Fact]
    public void Before_init_and_while_a_job_runs_a_request_is_refused_at_once_on_the_callers_thread()
    {
        int caller = Environment.CurrentManagedThreadId;
        var refusedOn = new List<int>();
        Assert.False(Client.ConnectToMySql(() => { }, () => refusedOn.Add(Environment.CurrentManagedThreadId)));

        Client.Init(backend);
        // Holds the upload inside the backend, so the client is certain to be busy when the rename
        // is requested.
        backend.Gate.Reset();
        Assert.True(Client.ConnectToMySql(() => Client.InsertOrUpdate("me", "GBR", "null", 1, 1, 1, 10), null));
        Assert.False(Client.Closed);
        Assert.False(Client.ConnectToMySql(() => Client.UpdateNickmane("me", "x"), () => refusedOn.Add(Environment.CurrentManagedThreadId)));
        // The gate must open before the wait, because the held job cannot end otherwise.
        backend.Gate.Set();
        RankJobs.WaitIdle();

        // Two entries, both with the caller's thread id: one refusal before Init and one while
        // busy. The refused rename never reached the backend, as the call list shows.
        Assert.Equal([caller, caller], refusedOn);
        Assert.Equal(["upload"], backend.Calls);
        Assert.True(Client.ConnectToMySql(() => { }, null));
        RankJobs.WaitIdle();
    }

    [Fact]
    public void A_connection_that_fails_to_close_is_logged_and_the_next_job_gets_a_fresh_one()
    {
        Client.Init(backend);
        backend.FailClose = true;
        Assert.False(RankJobs.Run(() => Client.UpdateNickmane("me", "x")));

        Assert.Equal([MySqlConnectMgr.CloseFailed + "the socket is gone"], platform.Log.Lines.Select(l => l.Replace("error: ", "")));
        // The client counts as closed even though closing failed. Otherwise the next job could not
        // open a connection of its own, which the count of 2 confirms.
        Assert.True(Client.Closed);
        Assert.False(RankJobs.Run(() => Client.UpdateNickmane("me", "y")));
        Assert.Equal(2, backend.Opened);
    }

    [Fact]
    public void An_operation_called_outside_a_job_does_nothing()
    {
        Client.Init(backend);
        bool called = false;
        // There is no session outside ConnectToMySql, so both calls must return without effect.
        // The platform step afterwards would bring out anything they had queued.
        Client.InsertOrUpdate("me", "GBR", "null", 1, 1, 1, 10);
        Client.GetTopScoreDataAndUserRank(10, 1000, "me", (_, _) => called = true);
        platform.Pass(TimeSpan.Zero);

        Assert.False(called);
        Assert.Empty(backend.Calls);
        Assert.Equal(0, PlayerPrefsManager.Instance().PlayerUpdatedRankInfo);
    }

    [Fact]
    public void A_refused_fetch_leaves_the_delivered_ranking_and_an_admitted_one_clears_it_until_it_arrives()
    {
        Client.Init(backend);
        backend.Result = Board(7, "a", "b");
        Records.GetTopScoreDataAndUserRank(1000, () => Records.GetRankDataFailed = true);
        RankJobs.WaitIdle();
        var delivered = Records.GetedScoreRankData;
        Assert.Equal((2, 7), (delivered?.Count, Records.PlayerRank));

        // An upload now occupies the client, so the star fetch below is refused. Its failure
        // action has already run when the call returns, so the flag can be checked without
        // waiting.
        backend.Gate.Reset();
        DatabaseMgr.Instance.UpdatePlayerInfo();
        backend.Entered.Reset();
        Records.GetTopStarDataAndUserRank(1000, () => Records.GetRankDataFailed = true);
        Assert.True(Records.GetRankDataFailed);
        // The same list object must remain, not an equal copy, since a refused request may not
        // touch what is on show.
        Assert.Same(delivered, Records.GetedScoreRankData);
        Assert.Equal(7, Records.PlayerRank);
        backend.Gate.Set();
        RankJobs.WaitIdle();

        backend.Gate.Reset();
        backend.Entered.Reset();
        backend.Result = Board(3, "c");
        Records.GetTopStarDataAndUserRank(1000, () => Records.GetRankDataFailed = true);
        // Waits until the fetch is inside the backend, where the closed gate holds it. Only then
        // are the cleared values visible: both lists null, rank -1, and the failure flag from the
        // earlier refusal lowered again.
        backend.Entered.Wait(TimeSpan.FromSeconds(10));
        Assert.Equal((null, null, -1, false), (Records.GetedScoreRankData, Records.GetedStarRankData, Records.PlayerRank, Records.GetRankDataFailed));
        backend.Gate.Set();
        RankJobs.WaitIdle();
        Assert.Equal((1, 3), (Records.GetedStarRankData?.Count, Records.PlayerRank));
        Assert.Equal(100f, Records.GetedStarRankData![0].Score);
    }

    [Fact]
    public void A_failed_fetch_runs_the_failure_action_on_the_worker_and_leaves_the_lists_empty()
    {
        Client.Init(new FailingOpen());
        Records.GetTopScoreDataAndUserRank(1000, () => Records.GetRankDataFailed = true);
        RankJobs.WaitIdle();

        // After a failure the list stays null and the rank -1, unlike a week without players,
        // which gives a list with no rows and rank 0.
        Assert.Equal((null, -1, true), (Records.GetedScoreRankData, Records.PlayerRank, Records.GetRankDataFailed));
        Assert.Equal([MySqlConnectMgr.ConnectFailed + "Unable to connect"], platform.Log.Lines.Select(l => l.Replace("error: ", "")));
    }

    /// <summary>
    /// Fails before any session exists, so the client has to handle an exception from Open itself.
    /// </summary>
    private sealed class FailingOpen : IRankBackend
    {
        public bool IsLocal => false;
        public IRankSession Open() => throw new InvalidOperationException("Unable to connect");
    }
}
