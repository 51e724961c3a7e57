namespace Tenpath.Rank;

/// <summary>One row of a fetched top list, as the database sent it (filled on the database worker).</summary>
public sealed record RankResultData
{
    /// <summary>The caller's own id on the caller's row; another player's opaque token on every other row.</summary>
    public string UserId { get; init; } = "";
    public string Country { get; init; } = "";
    public string Nickname { get; init; } = "";
    public int Level { get; init; }
    public int Score { get; init; }
    public int DailyPlayStar { get; init; }
}
