using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Rank;

namespace Tenpath.Bench;

/// <summary>
/// The leaderboard against a private MariaDB server holding a week of 1,000,000 players (see
/// bench/leaderboard-bench.sh): one whole job as the game runs it (worker thread, fresh TLS
/// connection, the procedure, close), and the main thread's part of starting one. The fetches are
/// made by a player in the middle of the ranking, ranked about 500,000th, asking for the top 1,000.
/// </summary>
[MedianColumn]
public class LeaderboardBenchmarks
{
    // Scores are (n * 7919) mod 2,000,000, all different: player 436,545 stands 500,000th.
    private const string Middle = "bench-0436545";

    private static readonly TimeSpan JobLimit = TimeSpan.FromSeconds(60);

    private MySqlConnectMgr client = null!;
    private int week;
    private int score;
    private RankFetchResult? fetched;

    [GlobalSetup]
    public void Setup()
    {
        BenchPlatform.Install();
        week = int.Parse(Variable("TENPATH_BENCH_WEEK"), System.Globalization.CultureInfo.InvariantCulture);
        client = MySqlConnectMgr.Instance;
        client.Configure(new LeaderboardConnection
        {
            Server = Variable("TENPATH_TEST_MARIADB_HOST"),
            Port = int.Parse(Variable("TENPATH_TEST_MARIADB_PORT"), System.Globalization.CultureInfo.InvariantCulture),
            Database = Variable("TENPATH_TEST_MARIADB_DATABASE"),
            User = Variable("TENPATH_TEST_MARIADB_USER"),
            Password = Variable("TENPATH_TEST_MARIADB_PASSWORD"),
            TlsMode = "VerifyFull",
            TlsCaFile = Variable("TENPATH_TEST_MARIADB_CA"),
        }, localBoardFile: null);
        client.Init();
        ScoreFetch();
        if (fetched is not { Rows.Count: 1000 } || fetched.Rank is < 400_000 or > 600_000)
            throw new InvalidOperationException($"the week does not hold the million players (rank {fetched?.Rank}, {fetched?.Rows.Count} rows)");
    }

    /// <summary>One upload of a player's record that moves it in both rankings.</summary>
    [Benchmark]
    public void Upload()
    {
        score = (score + 7919) % 2_000_000;
        int value = score;
        RunJob(() => client.InsertOrUpdate("bench-0123456", "GBR", "Bench", 12, value, value % 60, week));
    }

    /// <summary>The score ranking's top 1,000 and the player's rank.</summary>
    [Benchmark]
    public void ScoreFetch() =>
        RunJob(() => client.GetTopScoreDataAndUserRank(week, 1000, Middle, (rank, rows) => fetched = new RankFetchResult(rank, rows)));

    /// <summary>The star ranking's top 1,000 and the player's rank (most players share few stars).</summary>
    [Benchmark]
    public void StarFetch() =>
        RunJob(() => client.GetTopStarDataAndUserRank(week, 1000, Middle, (rank, rows) => fetched = new RankFetchResult(rank, rows)));

    /// <summary>What the main thread spends on a fetch request: admission and the worker's start, nothing more.</summary>
    [Benchmark]
    public bool FetchRequestOnTheMainThread() =>
        client.ConnectToMySql(() => client.GetTopScoreDataAndUserRank(week, 1000, Middle, null), null);

    [IterationCleanup(Target = nameof(FetchRequestOnTheMainThread))]
    public void WaitForTheRequestedJob() => WaitIdle();

    // A failed job is reported to its failure action on the worker; the benchmark stops on it here,
    // rather than measuring failures.
    private void RunJob(Action action)
    {
        bool failed = false;
        if (!client.ConnectToMySql(action, () => failed = true)) throw new InvalidOperationException("the client refused the job: another one still runs");
        WaitIdle();
        if (failed) throw new InvalidOperationException("the job failed: " + (Platform.Log as MemoryLog)?.Lines.LastOrDefault());
    }

    // Each job ends within the client's connect and command timeouts; one still running long after
    // them means the client is stuck, and the benchmark stops rather than spin.
    private void WaitIdle()
    {
        var spin = new SpinWait();
        long start = Stopwatch.GetTimestamp();
        while (!client.Closed || client.DatabaseThread is not null)
        {
            if (Stopwatch.GetElapsedTime(start) > JobLimit) throw new InvalidOperationException($"a leaderboard job still runs after {JobLimit.TotalSeconds} s");
            spin.SpinOnce();
        }
        Platform.MainThread.RunPending();
    }

    private static string Variable(string name) =>
        Environment.GetEnvironmentVariable(name) ?? throw new InvalidOperationException($"{name} is not set: run bench/leaderboard-bench.sh");
}
