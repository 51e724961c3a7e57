namespace Tenpath.Rank;

/// <summary>The ranking the leaderboard shows: by daily challenge stars or by total score.</summary>
public enum GroupTap
{
    Star = 0,
    Score = 1,
}
