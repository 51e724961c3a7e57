using System.Diagnostics;
using Tenpath.Rank;

namespace Tenpath.Tests.Support;

/// <summary>Runs leaderboard jobs to their end from a test, as the game's main thread starts them.</summary>
public static class RankJobs
{
    private static MySqlConnectMgr Client => MySqlConnectMgr.Instance;

    /// <summary>Waits until the running job has ended and the client is idle; fails the test after the limit.</summary>
    public static void WaitIdle(double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!(Client.Closed && Client.DatabaseThread is null))
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new Xunit.Sdk.XunitException($"the leaderboard job still runs after {seconds} s");
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs one job to its end; returns whether it failed (its failure action ran).</summary>
    public static bool Run(Action action)
    {
        bool failed = false;
        Assert.True(Client.ConnectToMySql(action, () => failed = true), "the job was refused");
        WaitIdle();
        return failed;
    }

    /// <summary>Uploads a record as the given player and fails the test when the upload fails.</summary>
    public static void Upload(string id, int score, int stars, int week, string nickname = "null", string country = "GBR", int level = 1) =>
        Assert.False(Run(() => Client.InsertOrUpdate(id, country, nickname, level, score, stars, week)), $"the upload of {id} failed");

    /// <summary>One fetch as the given player; fails the test when the fetch fails.</summary>
    public static RankFetchResult Fetch(RankingKind kind, int week, string id, int top = RankRules.MaxTopCount)
    {
        RankFetchResult? result = null;
        Action<int, List<RankResultData>> keep = (rank, rows) => result = new RankFetchResult(rank, rows);
        bool failed = Run(kind == RankingKind.Score
            ? () => Client.GetTopScoreDataAndUserRank(week, top, id, keep)
            : () => Client.GetTopStarDataAndUserRank(week, top, id, keep));
        Assert.False(failed, "the fetch failed");
        return result ?? throw new Xunit.Sdk.XunitException("the fetch delivered nothing");
    }
}
