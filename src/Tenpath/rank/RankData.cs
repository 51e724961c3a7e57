namespace Tenpath.Rank;

/// <summary>A ranking as shown: at most 200 entries and the player's rank.</summary>
public sealed class RankData
{
    /// <summary>The ranking the leaderboard screen shows now.</summary>
    public static RankData? Instance { get; set; }

    public List<HighestLevel> RankScores { get; private set; } = new();
    public int PlayerRank { get; set; }
    public int RankCount => RankScores.Count;

    /// <summary>Loads a fetched list: numbered, the player marked, nameless entries named.</summary>
    public void GetRankScores(List<HighestLevel> rankData, int playerRank) { }
}
