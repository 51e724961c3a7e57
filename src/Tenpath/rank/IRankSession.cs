using System.Data.Common;

namespace Tenpath.Rank;

/// <summary>
/// One database job's open connection and the four procedures called through it. Every call blocks;
/// a failed call throws <see cref="RankCallException"/>. Disposing closes the connection.
/// </summary>
internal interface IRankSession : IDisposable
{
    DbConnection Connection { get; }

    void InsertOrUpdateRank(string userId, string country, string nickname, int level, int score, int stars, int week);

    void UpdateNickname(string nickname, string userId);

    RankFetchResult GetTop(RankingKind kind, int week, int topCount, string userId);
}
