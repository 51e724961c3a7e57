using System.Data.Common;
using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Timing;
using Tenpath.Progress;

namespace Tenpath.Rank;

/// <summary>
/// The game's one door to the leaderboard database: one job at a time, each on a worker thread of its
/// own with a fresh connection, so that the main thread never waits on the network. Results come back
/// through the engine's main-thread queue (<see cref="MySqlResultCommond"/>). With no server set it
/// runs the same procedures on the embedded board of this computer.
/// </summary>
public sealed class MySqlConnectMgr
{
    /// <summary>The log line of a job that failed, followed by the error (the colon is U+FF1A).</summary>
    public const string ConnectFailed = "Connect Failed：";

    /// <summary>The log line of a connection that could not be closed, followed by the error.</summary>
    public const string CloseFailed = "Close Failed：";

    private readonly object gate = new();
    private volatile bool closed = true;
    private IRankBackend? backend;
    private IRankSession? session;
    private MainThreadQueue? mainThread;
    private ILog? log;

    public static MySqlConnectMgr Instance => Singleton<MySqlConnectMgr>.Instance;

    /// <summary>Host address of the database server; empty for the embedded board.</summary>
    public string Server { get; set; } = "";

    public string Port { get; set; } = LeaderboardConnection.DefaultPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string Database { get; set; } = "";
    public string Uid { get; set; } = "";
    public string Password { get; set; } = "";
    public int ConnectTimeoutSeconds { get; set; } = LeaderboardConnection.DefaultConnectTimeoutSeconds;
    public int CommandTimeoutSeconds { get; set; } = LeaderboardConnection.DefaultCommandTimeoutSeconds;
    public string TlsMode { get; set; } = LeaderboardConnection.DefaultTlsMode;
    public string? TlsCaFile { get; set; }

    /// <summary>The embedded board's file (in the data folder); none keeps it in memory for the run.</summary>
    public string? LocalBoardFile { get; set; }

    /// <summary>The connection of the job now running; none between jobs.</summary>
    public DbConnection? Connection => Volatile.Read(ref session)?.Connection;

    /// <summary>The worker running the current job; none when idle.</summary>
    public Thread? DatabaseThread { get; private set; }

    /// <summary>True while no job holds the connection: false from the moment a job is admitted until it has ended.</summary>
    public bool Closed => closed;

    /// <summary>Whether <see cref="Init"/> has run; before it every request is refused.</summary>
    public bool IsInitialised => Volatile.Read(ref backend) is not null;

    /// <summary>Whether the leaderboard is the embedded board of this computer (no server set).</summary>
    public bool IsLocalOnly => Volatile.Read(ref backend)?.IsLocal ?? !LeaderboardConnectionNamed;

    private bool LeaderboardConnectionNamed => !string.IsNullOrWhiteSpace(Server);

    /// <summary>Takes the deployment's settings; called before <see cref="Init"/>.</summary>
    public void Configure(LeaderboardConnection settings, string? localBoardFile)
    {
        Server = settings.Server?.Trim() ?? "";
        Port = settings.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Database = settings.Database;
        Uid = settings.User;
        Password = settings.Password;
        ConnectTimeoutSeconds = settings.ConnectTimeoutSeconds;
        CommandTimeoutSeconds = settings.CommandTimeoutSeconds;
        TlsMode = settings.TlsMode;
        TlsCaFile = settings.TlsCaFile;
        LocalBoardFile = localBoardFile;
    }

    /// <summary>
    /// Prepares the client from the settings (nothing is opened yet) and makes it idle. Called once at
    /// start-up, on the main thread.
    /// </summary>
    public void Init()
    {
        var runLog = Platform.Log;
        IRankBackend made;
        if (LeaderboardConnectionNamed)
        {
            made = new ServerRankBackend(ServerRankBackend.Settings(Server, Port, Database, Uid, Password,
                ConnectTimeoutSeconds, CommandTimeoutSeconds, TlsMode, TlsCaFile, runLog));
        }
        else
        {
            var clock = Platform.Clock;
            made = new LocalRankBackend(LocalBoardFile, () => clock.Now, runLog, CommandTimeoutSeconds);
        }
        Init(made);
    }

    internal void Init(IRankBackend made)
    {
        lock (gate)
        {
            log = Platform.Log;
            // Results go to this run's queue; a job outliving its run hands them to a queue no one drains.
            mainThread = Platform.MainThread;
            backend = made;
            closed = true;
        }
    }

    /// <summary>
    /// Starts one database job: <paramref name="action"/> runs on a new worker once the connection is
    /// open. When the client is not initialised or a job is running, the request is refused and
    /// <paramref name="failAct"/> runs at once on the calling thread; when the job fails it runs on the
    /// worker. Returns whether the job was admitted.
    /// </summary>
    public bool ConnectToMySql(Action action, Action? failAct) => ConnectToMySql(action, failAct, admitted: null);

    /// <summary>As <see cref="ConnectToMySql(Action, Action?)"/>; <paramref name="admitted"/> runs when the job is admitted, before it starts.</summary>
    public bool ConnectToMySql(Action action, Action? failAct, Action? admitted)
    {
        Thread? worker = null;
        lock (gate)
        {
            if (backend is { } open && closed && DatabaseThread is not { IsAlive: true })
            {
                closed = false;
                admitted?.Invoke();
                worker = new Thread(() => RunJob(open, action, failAct)) { IsBackground = true, Name = "Leaderboard database" };
                DatabaseThread = worker;
            }
        }
        if (worker is null)
        {
            failAct?.Invoke();
            return false;
        }
        worker.Start();
        return true;
    }

    /// <summary>
    /// Ends the running job, on its worker: closes the connection and makes the client idle again.
    /// A connection that fails to close is logged and dropped; the client is idle all the same, and
    /// the next job opens a fresh one.
    /// </summary>
    public void CloseConnect()
    {
        if (!ReferenceEquals(Thread.CurrentThread, DatabaseThread)) return;
        var open = Interlocked.Exchange(ref session, null);
        if (open is not null)
        {
            try
            {
                open.Dispose();
            }
            catch (Exception e)
            {
                log?.Error(CloseFailed + e.Message);
            }
        }
        lock (gate)
        {
            DatabaseThread = null;
            closed = true;
        }
    }

    /// <summary>Uploads the player's record; on success "PlayerUpdatedRankInfo" becomes 1 on the main thread. Inside a job only.</summary>
    public void InsertOrUpdate(string guid, string country, string nickname, int lv, int score, int star, int week)
    {
        if (JobSession() is not { } current) return;
        current.InsertOrUpdateRank(guid, country, nickname, lv, score, star, week);
        mainThread?.Post(() => PlayerPrefsManager.Instance().PlayerUpdatedRankInfo = 1);
    }

    /// <summary>Stores a new nickname for the player. Inside a job only.</summary>
    public void UpdateNickmane(string guid, string nickname)
    {
        if (JobSession() is not { } current) return;
        current.UpdateNickname(nickname, guid);
    }

    /// <summary>Fetches the week's top list by score and the player's rank; <paramref name="callback"/> gets (rank, rows) on the worker. Inside a job only.</summary>
    public void GetTopScoreDataAndUserRank(int p_week, int p_topCount, string p_userId, Action<int, List<RankResultData>>? callback) =>
        GetTop(RankingKind.Score, p_week, p_topCount, p_userId, callback);

    /// <summary>Fetches the week's top list by daily stars and the player's rank, as <see cref="GetTopScoreDataAndUserRank"/>.</summary>
    public void GetTopStarDataAndUserRank(int p_week, int p_topCount, string p_userId, Action<int, List<RankResultData>>? callback) =>
        GetTop(RankingKind.Star, p_week, p_topCount, p_userId, callback);

    private void GetTop(RankingKind kind, int week, int topCount, string userId, Action<int, List<RankResultData>>? callback)
    {
        if (JobSession() is not { } current) return;
        var result = current.GetTop(kind, week, topCount, userId);
        callback?.Invoke(result.Rank, result.Rows);
    }

    // The connection belongs to the job's worker; from any other thread there is none to use.
    private IRankSession? JobSession() =>
        ReferenceEquals(Thread.CurrentThread, DatabaseThread) ? Volatile.Read(ref session) : null;

    private void RunJob(IRankBackend open, Action action, Action? failAct)
    {
        try
        {
            Volatile.Write(ref session, open.Open());
            action();
        }
        catch (Exception e)
        {
            // The worker must never die of an error: a failed job is logged, reported and ended.
            log?.Error(ConnectFailed + e.Message);
            try
            {
                failAct?.Invoke();
            }
            catch (Exception inner)
            {
                log?.Error(ConnectFailed + inner.Message);
            }
        }
        finally
        {
            CloseConnect();
        }
    }
}
