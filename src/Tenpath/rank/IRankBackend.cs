namespace Tenpath.Rank;

/// <summary>Where the leaderboard's procedures run: the shared server, or the embedded board of this computer.</summary>
internal interface IRankBackend
{
    /// <summary>Whether this is the embedded board, holding only this computer's players.</summary>
    bool IsLocal { get; }

    /// <summary>Opens a fresh connection for one job (blocking, bounded by the connect timeout); throws when it cannot.</summary>
    IRankSession Open();
}
