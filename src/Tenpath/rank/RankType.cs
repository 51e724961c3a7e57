namespace Tenpath.Rank;

/// <summary>What a leaderboard row shows: the level of the score, or the daily stars.</summary>
public enum RankType
{
    None = -1,
    Score = 0,
    Level = 1,
}
