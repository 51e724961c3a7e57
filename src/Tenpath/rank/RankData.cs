using Tenpath.Progress;

namespace Tenpath.Rank;

/// <summary>A ranking as shown: at most 200 entries and the player's rank. Main thread only.</summary>
public sealed class RankData
{
    /// <summary>How many entries the leaderboard lists.</summary>
    public const int ShownCount = 200;

    /// <summary>The ranking the leaderboard screen shows now.</summary>
    public static RankData? Instance { get; set; }

    public List<HighestLevel> RankScores { get; private set; } = new();

    /// <summary>The player's rank: the place in the fetched list when the player is in it, else the database's (0: not ranked).</summary>
    public int PlayerRank { get; set; }

    public int RankCount => RankScores.Count;

    /// <summary>Loads a fetched list: numbered, the player marked and ranked, nameless entries named; keeps the first 200.</summary>
    public void GetRankScores(List<HighestLevel> rankData, int playerRank)
    {
        RankScores = new List<HighestLevel>();
        PlayerRank = playerRank;
        LoadTotalScores(rankData);
        RankScores = rankData.Take(ShownCount).ToList();
    }

    /// <summary>
    /// Numbers the whole fetched list from 1, marks the player's entry (whose place becomes the
    /// player's rank) and names every entry without a nickname "Player" and the first five
    /// characters of its id. A nickname is shown without control, direction-override or zero-width
    /// characters, whoever stored it.
    /// </summary>
    public void LoadTotalScores(List<HighestLevel> rankData)
    {
        string self = PlayerPrefsManager.Instance().PlayerGuid;
        for (int i = 0; i < rankData.Count; i++)
        {
            var entry = rankData[i];
            entry.PlayerRank = i + 1;
            entry.IsPlayerSelf = entry.UserId == self;
            if (entry.IsPlayerSelf) PlayerRank = i + 1;
            var shown = NicknameRules.Normalise(entry.Nickname);
            entry.Nickname = shown is "" or RankRules.NoNickname ? NamelessName(entry.UserId) : shown;
        }
    }

    /// <summary>"Player" and up to the first five characters of the id.</summary>
    public static string NamelessName(string userId) => "Player" + userId[..Math.Min(5, userId.Length)];
}
