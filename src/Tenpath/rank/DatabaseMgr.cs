using Tenpath.Engine;

namespace Tenpath.Rank;

/// <summary>What the game tells the leaderboard database and when, and the rankings it sends back.</summary>
public sealed class DatabaseMgr
{
    public static DatabaseMgr Instance => Singleton<DatabaseMgr>.Instance;

    /// <summary>The last fetched score ranking, until the screen takes it.</summary>
    public List<HighestLevel>? GetedScoreRankData { get; set; }

    /// <summary>The last fetched star ranking, until the screen takes it.</summary>
    public List<HighestLevel>? GetedStarRankData { get; set; }

    /// <summary>The last fetch was refused or failed.</summary>
    public bool GetRankDataFailed { get; set; }

    /// <summary>The player's rank from the last fetch; -1 while a fetch is pending.</summary>
    public int PlayerRank { get; private set; } = -1;

    /// <summary>Whether the leaderboard shows this computer's players only (no server configured).</summary>
    public bool IsLocalOnly => true;

    public void UpdatePlayerInfo() { }

    public void UpdateNickname() { }

    public void GetTopScoreDataAndUserRank(int p_topCount, Action? failAct) => failAct?.Invoke();

    public void GetTopStarDataAndUserRank(int p_topCount, Action? failAct) => failAct?.Invoke();
}
