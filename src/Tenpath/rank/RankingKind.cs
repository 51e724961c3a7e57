namespace Tenpath.Rank;

/// <summary>Which of the two weekly rankings a fetch reads.</summary>
public enum RankingKind
{
    Score = 0,
    Star = 1,
}
