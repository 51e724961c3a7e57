namespace Tenpath.Rank;

/// <summary>What one fetch procedure returns: the top list in order and the caller's rank (0: not ranked this week).</summary>
public sealed record RankFetchResult(int Rank, List<RankResultData> Rows);
