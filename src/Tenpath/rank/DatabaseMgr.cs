using Tenpath.Engine;
using Tenpath.Progress;

namespace Tenpath.Rank;

/// <summary>
/// What the game tells the leaderboard database and when, and the rankings it sends back. Requests
/// are built on the main thread; results arrive on the database worker and are published with
/// release/acquire order: the rank before the list, so a list the screen sees comes with its rank.
/// </summary>
public sealed class DatabaseMgr
{
    private List<HighestLevel>? scoreList;
    private List<HighestLevel>? starList;
    private int playerRank = -1;
    private int failed;

    public static DatabaseMgr Instance => Singleton<DatabaseMgr>.Instance;

    /// <summary>The last fetched score ranking, until the screen takes it (sets it to none).</summary>
    public List<HighestLevel>? GetedScoreRankData
    {
        get => Volatile.Read(ref scoreList);
        set => Volatile.Write(ref scoreList, value);
    }

    /// <summary>The last fetched star ranking, until the screen takes it (sets it to none).</summary>
    public List<HighestLevel>? GetedStarRankData
    {
        get => Volatile.Read(ref starList);
        set => Volatile.Write(ref starList, value);
    }

    /// <summary>The last fetch was refused or failed; set by the screen's failure action, cleared when a fetch is admitted.</summary>
    public bool GetRankDataFailed
    {
        get => Volatile.Read(ref failed) != 0;
        set => Volatile.Write(ref failed, value ? 1 : 0);
    }

    /// <summary>
    /// The player's rank from the last fetch (0: not ranked in the week yet); -1 while a fetch is
    /// pending. Read it after the list.
    /// </summary>
    public int PlayerRank
    {
        get => Volatile.Read(ref playerRank);
        private set => Volatile.Write(ref playerRank, value);
    }

    /// <summary>Whether the leaderboard shows this computer's players only (no server configured).</summary>
    public bool IsLocalOnly => MySqlConnectMgr.Instance.IsLocalOnly;

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>
    /// Uploads the player's whole record (id, country, nickname, level, total score, daily stars,
    /// week). Refused while another job runs; the next trigger sends the then current record.
    /// </summary>
    public void UpdatePlayerInfo()
    {
        var prefs = Prefs;
        int level = prefs.GameShowingLv;
        int score = prefs.PlayerTotalScore;
        int week = prefs.PlayerCurrentWeek;
        string id = prefs.PlayerGuid;
        string country = prefs.PlayerCountry;
        string nickname = NicknameOrNone(prefs.PlayerNickname);
        int stars = prefs.PlayerDailyPlayStar;
        var client = MySqlConnectMgr.Instance;
        client.ConnectToMySql(() => client.InsertOrUpdate(id, country, nickname, level, score, stars, week), null);
    }

    private static string NicknameOrNone(string? nickname) =>
        NicknameRules.Normalise(nickname) is { Length: > 0 } name ? name : RankRules.NoNickname;

    /// <summary>Sends the profile's nickname; lost when refused, and then carried by the next upload.</summary>
    public void UpdateNickname()
    {
        var prefs = Prefs;
        string id = prefs.PlayerGuid;
        string nickname = NicknameOrNone(prefs.PlayerNickname);
        var client = MySqlConnectMgr.Instance;
        client.ConnectToMySql(() => client.UpdateNickmane(id, nickname), null);
    }

    /// <summary>
    /// Fetches the week's score ranking (the top <paramref name="p_topCount"/>) and the player's rank.
    /// Returns whether the fetch went out; when the client refuses it, <paramref name="failAct"/> has run.
    /// </summary>
    public bool GetTopScoreDataAndUserRank(int p_topCount, Action? failAct) => Fetch(RankingKind.Score, p_topCount, failAct);

    /// <summary>Fetches the week's daily-star ranking and the player's rank; returns whether the fetch went out.</summary>
    public bool GetTopStarDataAndUserRank(int p_topCount, Action? failAct) => Fetch(RankingKind.Star, p_topCount, failAct);

    // A refused request leaves a delivered ranking alone: the lists and the rank are reset only when
    // a job is admitted, before its worker starts.
    private bool Fetch(RankingKind kind, int topCount, Action? failAct)
    {
        var prefs = Prefs;
        int week = prefs.PlayerCurrentWeek;
        string id = prefs.PlayerGuid;
        var client = MySqlConnectMgr.Instance;
        Action<int, List<RankResultData>> deliver = (rank, rows) => Deliver(kind, rank, rows);
        return client.ConnectToMySql(
            kind == RankingKind.Score
                ? () => client.GetTopScoreDataAndUserRank(week, topCount, id, deliver)
                : () => client.GetTopStarDataAndUserRank(week, topCount, id, deliver),
            failAct,
            admitted: () =>
            {
                GetedScoreRankData = null;
                GetedStarRankData = null;
                PlayerRank = -1;
                GetRankDataFailed = false;
            });
    }

    private void Deliver(RankingKind kind, int rank, List<RankResultData> rows)
    {
        var list = rows.Select(row => new HighestLevel
        {
            UserId = row.UserId,
            County = row.Country,
            Nickname = row.Nickname,
            Level = row.Level,
            Score = row.Score,
            DailyPlayStar = row.DailyPlayStar,
        }).ToList();
        PlayerRank = rank;
        if (kind == RankingKind.Score) GetedScoreRankData = list;
        else GetedStarRankData = list;
    }
}
