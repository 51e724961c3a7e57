namespace Tenpath.Rank;

/// <summary>One leaderboard entry, as the screen shows it.</summary>
public sealed class HighestLevel
{
    public string UserId { get; set; } = "";
    public int Level { get; set; }
    public string County { get; set; } = "";
    public string Nickname { get; set; } = "";
    public float Score { get; set; }
    public int DailyPlayStar { get; set; }

    /// <summary>The entry's place in the list, from 1.</summary>
    public int PlayerRank { get; set; }

    /// <summary>The entry is the player.</summary>
    public bool IsPlayerSelf { get; set; }
}
