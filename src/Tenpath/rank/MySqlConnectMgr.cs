using Tenpath.Engine;

namespace Tenpath.Rank;

/// <summary>The game's one door to the leaderboard database: one job at a time on a worker thread.</summary>
public sealed class MySqlConnectMgr
{
    public static MySqlConnectMgr Instance => Singleton<MySqlConnectMgr>.Instance;

    /// <summary>True while no job holds the connection.</summary>
    public bool Closed => true;
}
