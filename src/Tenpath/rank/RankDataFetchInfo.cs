namespace Tenpath.Rank;

/// <summary>A ranking and whether a fetched list has been loaded into it and not yet drawn.</summary>
public sealed class RankDataFetchInfo
{
    public RankData RankData { get; } = new();
    public bool Completed { get; set; }
    public bool FetchCompleted => Completed;

    public void InitToUnfetched() => Completed = false;
}
